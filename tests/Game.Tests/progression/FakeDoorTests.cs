/*
 * Checks the map's teaser, which counts beaten stages towards a goal, and the coming soon popup
 * that it opens once the goal is reached. A test builds a MapBench with a goal, stores stars, and
 * only then opens the map, so that the map starts from that progress. Popup tests begin with
 * OpenReached, click through the bench and read the recorded analytics events, opened addresses
 * and error log. Some replace Platform.UrlOpener with one of the nested openers to watch or break
 * the opening of the store page.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Progression;

public sealed class FakeDoorTests
{
    /// <summary>
    /// With 3 of 10 beaten, the bar's upper anchor is 3 / 10 = 0.3 and the label reads "3 / 10".
    /// Meeting the goal (10 of 10), passing it (6 of 4) or having a goal of 0 shows the reached
    /// holder instead. Those rows return early, so their fill and label values are not compared.
    /// </summary>
    [Theory]
    [InlineData(10, 3, true, 0.3f, "3 / 10")]
    [InlineData(10, 0, true, 0f, "0 / 10")]
    [InlineData(10, 9, true, 0.9f, "9 / 10")]
    [InlineData(10, 10, false, 0f, "")]
    [InlineData(4, 6, false, 0f, "")]
    [InlineData(0, 0, false, 0f, "")]
    public void TheTeaserShowsTheBeatenCountTowardsItsGoalUntilTheGoalIsReached(int goal, int beaten, bool inProgress, float fill, string label)
    {
        var bench = new MapBench(stages: 12, fakeDoorGoal: goal);
        bench.StoreStars(Enumerable.Repeat(1, beaten).ToArray());

        var door = bench.Open().FakeDoor;

        Assert.Equal(inProgress, door.InProgressHolder.ActiveSelf);
        Assert.Equal(!inProgress, door.ReachedHolder.ActiveSelf);
        if (!inProgress) return;
        Assert.Equal(fill, door.BarFillImageRect.AnchorMax.Y, 4);
        Assert.Equal(label, door.ProgressLabel.Text);
    }

    [Fact]
    public void TheBarFillsItsShareOfTheBarFromTheBottom()
    {
        var bench = new MapBench(stages: 10, fakeDoorGoal: 10);
        bench.StoreStars(1, 1, 1);

        var door = bench.Open().FakeDoor;
        // The world rectangles are read only after a frame, so that layout has placed the bar.
        bench.Host.RunFrame();

        var bar = door.BarFillImageRect.Parent!.WorldRect;
        var fill = door.BarFillImageRect.WorldRect;
        // An equal lower edge together with 0.3 of the height, for 3 of 10 stages, means that the
        // fill grows upwards from the bottom.
        Assert.Equal(bar.Y, fill.Y, 3);
        Assert.Equal(bar.Height * 0.3f, fill.Height, 3);
    }

    /// <summary>
    /// The popup is opened, dismissed and opened again. It must show both times, yet
    /// "fake_door_open" may be recorded only once.
    /// </summary>
    [Fact]
    public void TheReachedTeaserOpensTheComingSoonPopupWhichReportsItsFirstShowingOnly()
    {
        var bench = OpenReached();
        var map = bench.Map;
        Assert.False(map.ComingSoon.Fade.ActiveSelf);

        bench.Click(map.FakeDoorOpenButton);
        Assert.True(map.ComingSoon.Fade.ActiveSelf);
        map.ComingSoon.Dismiss();
        bench.Host.RunFrame();
        bench.Click(map.FakeDoorOpenButton);

        Assert.True(map.ComingSoon.Fade.ActiveSelf);
        Assert.Single(bench.Game.Analytics.Events, e => e.Name == "fake_door_open");
    }

    /// <summary>
    /// The full event list is compared, so both the order and the absence of further events are
    /// checked.
    /// </summary>
    [Fact]
    public void PressingRateOpensTheStorePageReportsItAndClosesThePopup()
    {
        var bench = OpenReached();
        bench.Click(bench.Map.FakeDoorOpenButton);

        bench.Click(Child(bench, "Rate"));

        Assert.Equal(new[] { "market://details?id=" + MapBench.AppId }, bench.UrlOpener.Opened);
        Assert.Equal(new[] { "fake_door_open", "went_to_rating" }, bench.Game.Analytics.Events.Select(e => e.Name));
        Assert.False(bench.Map.ComingSoon.Fade.ActiveSelf);
    }

    /// <summary>
    /// The opener notes, at the moment it is called, whether "went_to_rating" has been recorded.
    /// The single false means that it was called once, before the report; the last check shows that
    /// the report did follow.
    /// </summary>
    [Fact]
    public void TheStorePageIsOpenedBeforeTheRatingIsReported()
    {
        var bench = OpenReached();
        var reportedBeforeOpening = new List<bool>();
        Platform.UrlOpener = new WatchingOpener(() => reportedBeforeOpening.Add(bench.Game.Analytics.Events.Any(e => e.Name == "went_to_rating")));
        bench.Click(bench.Map.FakeDoorOpenButton);

        bench.Click(Child(bench, "Rate"));

        Assert.Equal([false], reportedBeforeOpening);
        Assert.Contains(bench.Game.Analytics.Events, e => e.Name == "went_to_rating");
    }

    /// <summary>
    /// The opener throws, and the exception must end as a log entry rather than cut short the steps
    /// after it: the event is still recorded and the popup still closes.
    /// </summary>
    [Fact]
    public void AStoreThatCannotBeOpenedIsLoggedAndTheReportAndClosingStillFollow()
    {
        var bench = OpenReached();
        Platform.UrlOpener = new FailingOpener();
        bench.Click(bench.Map.FakeDoorOpenButton);

        bench.Click(Child(bench, "Rate"));

        Assert.True(bench.Game.ErrorLog.Contains(LogLevel.Error, "Could not open market://details?id=" + MapBench.AppId));
        Assert.Contains(bench.Game.Analytics.Events, e => e.Name == "went_to_rating");
        Assert.False(bench.Map.ComingSoon.Fade.ActiveSelf);
    }

    /// <summary>
    /// Opening the popup records an event of its own, so this looks only for the absence of the
    /// rating event instead of expecting an empty list.
    /// </summary>
    [Fact]
    public void PressingLaterOnlyClosesThePopup()
    {
        var bench = OpenReached();
        bench.Click(bench.Map.FakeDoorOpenButton);

        bench.Click(Child(bench, "Later"));

        Assert.False(bench.Map.ComingSoon.Fade.ActiveSelf);
        Assert.Empty(bench.UrlOpener.Opened);
        Assert.DoesNotContain(bench.Game.Analytics.Events, e => e.Name == "went_to_rating");
    }

    /// <summary>
    /// Three stages with one, two and three stars meet a goal of 3, because a stage counts once
    /// however many stars it has. The map is open on return, but the popup is not.
    /// </summary>
    private static MapBench OpenReached()
    {
        var bench = new MapBench(stages: 3, fakeDoorGoal: 3);
        bench.StoreStars(1, 2, 3);
        bench.Open();
        return bench;
    }

    /// <summary>
    /// Looks only at the popup's direct children and takes the first with that name. Moving a
    /// button into a nested container would make this throw.
    /// </summary>
    private static MergeBistro.Engine.Ui.Widgets.Button Child(MapBench bench, string name)
    {
        var panel = bench.Map.ComingSoon.Transform;
        for (var i = 0; i < panel.ChildCount; i++)
            if (panel.GetChild(i).GameObject.Name == name) return panel.GetChild(i).GameObject.GetComponent<MergeBistro.Engine.Ui.Widgets.Button>()!;
        throw new InvalidOperationException($"The popup has no \"{name}\" button.");
    }

    private sealed class FailingOpener : IUrlOpener
    {
        public bool Open(string address) => throw new InvalidOperationException("no store application");
    }

    /// <summary>
    /// Runs the callback inside the call itself, so a test can observe what has happened up to that
    /// point, and then reports success.
    /// </summary>
    private sealed class WatchingOpener(Action onOpen) : IUrlOpener
    {
        public bool Open(string address)
        {
            onOpen();
            return true;
        }
    }
}
