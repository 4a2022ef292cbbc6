namespace MergeBistro.Engine.Services;

/// <summary>The analytics service: events with ordered parameters, events without, and text user properties.</summary>
public interface IAnalyticsService
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    void LogEvent(string name);

    void SetUserProperty(string name, string value);
}
