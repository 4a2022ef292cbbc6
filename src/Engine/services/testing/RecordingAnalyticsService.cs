namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// An analytics service that keeps what it was sent, in order, for tests to read: the events as the memory
/// service keeps them, and the user properties beside them.
/// </summary>
public sealed class RecordingAnalyticsService : IAnalyticsService
{
    private readonly MemoryAnalyticsService events = new();
    private readonly List<RecordedUserProperty> userProperties = new();

    public IReadOnlyList<AnalyticsEvent> Events => events.Events;

    public IReadOnlyList<RecordedUserProperty> UserProperties => userProperties;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => events.LogEvent(name, parameters);

    public void LogEvent(string name) => events.LogEvent(name);

    public void SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
        userProperties.Add(new RecordedUserProperty(name, value));
    }
}
