/*
 * Checks that the timer switch starts off and that each write to it sends an analytics user
 * property.
 */
using Game.ConfigScripts;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.App;

public sealed class GlobalConfigsTests
{
    /// <summary>
    /// xUnit builds a new instance per test, so each test installs services and an empty recorder
    /// first.
    /// </summary>
    private readonly RecordingAnalyticsService analytics = TestServices.Install().Analytics;

    [Fact]
    public void AFreshSwitchIsOffAndReportsNothing()
    {
        Assert.False(GlobalConfigs.Instance.IsTimerOn);
        Assert.Empty(analytics.UserProperties);
    }

    [Theory]
    [InlineData(true, "True")]
    [InlineData(false, "False")]
    public void EverySetIsReportedAsTimerModeEvenWhenTheValueStaysTheSame(bool value, string text)
    {
        GlobalConfigs.Instance.IsTimerOn = value;
        // The repeated value must be reported again, giving two equal entries.
        GlobalConfigs.Instance.IsTimerOn = value;

        Assert.Equal(value, GlobalConfigs.Instance.IsTimerOn);
        Assert.Equal([new RecordedUserProperty("timer_mode", text), new RecordedUserProperty("timer_mode", text)], analytics.UserProperties);
    }
}
