using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

/// <summary>Records like the fake it wraps, and lets a test look at the game at the moment each event is sent.</summary>
internal sealed class WatchingAnalytics(RecordingAnalyticsService inner, Action<string> onEvent) : IAnalyticsService
{
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        onEvent(name);
        inner.LogEvent(name, parameters);
    }

    public void LogEvent(string name)
    {
        onEvent(name);
        inner.LogEvent(name);
    }

    public void SetUserProperty(string name, string value) => inner.SetUserProperty(name, value);
}
