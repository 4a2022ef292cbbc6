namespace MergeBistro.Engine.Services;

/// <summary>
/// An analytics service that keeps the events of a run in memory, in order, for the process itself to read
/// (a headless run judges its outcome by what the game reported); nothing is written or sent.
/// </summary>
public sealed class MemoryAnalyticsService : IAnalyticsService
{
    private readonly List<AnalyticsEvent> events = new();

    public IReadOnlyList<AnalyticsEvent> Events => events;

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        // Copied, because a caller may reuse its list for the next event.
        events.Add(new AnalyticsEvent(name, parameters.ToArray()));
    }

    public void LogEvent(string name) => LogEvent(name, []);

    // User properties describe the player, not the run: there is nothing here to keep them for.
    public void SetUserProperty(string name, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(value);
    }
}
