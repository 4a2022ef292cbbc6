/*
 * Picks recorded analytics events by name and reads their parameters for assertions.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests;

/// <summary>Reading the recorded analytics events by name and parameter.</summary>
internal static class AnalyticsRecords
{
    public static List<AnalyticsEvent> Named(this RecordingAnalyticsService analytics, string name) =>
        analytics.Events.Where(e => e.Name == name).ToList();

    /// <summary>
    /// Single makes a missing or repeated parameter throw, so an event that lacks it or sends it
    /// twice fails the test.
    /// </summary>
    public static long Integer(this AnalyticsEvent e, string parameter) =>
        e.Parameters.Single(p => p.Name == parameter).Integer;

    public static string? TextValue(this AnalyticsEvent e, string parameter) =>
        e.Parameters.Single(p => p.Name == parameter).Text;
}
