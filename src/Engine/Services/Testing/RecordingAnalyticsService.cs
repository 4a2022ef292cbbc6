namespace MergeBistro.Engine.Services.Testing;

/// <summary>An analytics service that keeps what it was sent, in order, for tests to read.</summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsEvent> events = new();
    private readonly List<RecordedUserProperty> userProperties = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public IReadOnlyList<RecordedUserProperty> UserProperties => userProperties;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        // Copied, because a caller may reuse its list for the next event.
        events.Add(new AnalyticsEvent(name, parameters.ToArray()));
    }

    public void LogEvent(string name) => LogEvent(name, []);

    public void SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        userProperties.Add(new RecordedUserProperty(name, value));
    }

    public void Clear()
    {
        events.Clear();
        userProperties.Clear();
    }
}
