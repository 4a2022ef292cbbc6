/*
 * Drives the whole map scene through stored progress, pointer input and simulated time, then reads
 * the buttons, animations, analytics and road geometry. Each case stores its stars first and opens
 * the map afterwards, since opening works out which stages are playable. Cases that press a
 * playable stage also add the start-up objects before opening, because the play scene loads behind
 * the loading cover.
 */
using System.Numerics;
using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Game.Tests.Progression;

public sealed class MapViewTests
{
    /// <summary>
    /// Beaten stages are counted wherever they stand. Stars 0 and 2 make one beaten stage, so
    /// indexes 0 and 1 can be pressed although the first stage has no star. Five beaten stages open
    /// all five buttons, not a sixth.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 1, 3 }, 3)]
    [InlineData(new[] { 0, 2 }, 2)]
    [InlineData(new[] { 2, 1, 3, 1, 1 }, 5)]
    public void AStageCanBePressedOnceAsManyStagesAsItsIndexAreBeaten(int[] stars, int pressable)
    {
        var bench = new MapBench(stages: 5);
        bench.StoreStars(stars);

        bench.Open();

        for (var i = 0; i < 5; i++) Assert.Equal(i < pressable, bench.Button(i).AccessStageButton.IsInteractable());
        bench.Game.AssertNoErrors();
    }

    [Fact]
    public void ALockedButtonShowsItsLockedPictureAndPressingItOpensNothing()
    {
        var bench = new MapBench(stages: 3);
        bench.AddStartUpObjects();
        bench.Open();

        var locked = bench.Button(2).AccessStageButton;
        bench.Click(locked);
        // Gives a wrongly started load time to finish, so the zero below means that none began.
        bench.Game.Run(4f);

        Assert.Equal("stage_button_locked", ((Image)locked.TargetGraphic!).ActiveSprite!.Name);
        Assert.Equal(0, bench.GameSceneLoads);
        Assert.Null(GameDataTransfer.Instance.GetCurrentStage());
    }

    [Fact]
    public void EachButtonShowsTheBestStarsOfItsStageAndItsNumber()
    {
        var bench = new MapBench(stages: 4);
        bench.StoreStars(3, 1);

        bench.Open();

        // Stages past the stored list count as zero stars.
        int[] expected = [3, 1, 0, 0];
        for (var i = 0; i < 4; i++)
        {
            var button = bench.Button(i);
            Assert.Equal(expected[i], button.StarFills.FindAll(star => star.ActiveSelf).Count);
            Assert.Equal((i + 1).ToString(), button.GameObject.GetComponentInChildren<Label>()!.Text);
        }
    }

    [Fact]
    public void ANewlyPlayableStageFadesAndShrinksIntoPlaceOnlyTheFirstTimeTheMapShowsIt()
    {
        var bench = new MapBench(stages: 3);
        bench.StoreStars(2);

        bench.Open();
        var group = bench.Button(1).GameObject.GetComponent<CanvasGroup>()!;
        // Only one frame has run, so the fade is near 0 and the scale has barely left 1.3 on its
        // way to 1.
        Assert.InRange(group.Alpha, 0f, 0.05f);
        Assert.InRange(bench.Button(1).Transform.LocalScale.X, 1.28f, 1.3f);
        Assert.Equal(1f, bench.Button(0).GameObject.GetComponent<CanvasGroup>()!.Alpha);
        // The seen mark is stored as soon as the map opens, not when the animation ends, so
        // leaving the map halfway does not replay it.
        Assert.Contains("{\"NumberOfStars\":0,\"AlreadySeenUnlocked\":true}", bench.Game.Preferences.GetString(GameState.GAME_STATE));

        bench.Game.Run(1f);
        Assert.InRange(group.Alpha, 0.3f, 0.95f);
        // Brings the total to about 2.05 s, by which time alpha and scale must have landed exactly
        // on 1.
        bench.Game.Run(1.05f);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(Vector3.One, bench.Button(1).Transform.LocalScale);

        // Dropping the cached state makes the second opening read the stored text, as a new run
        // would.
        ProcessObjects.Current.GameState = null;
        bench.Open();
        Assert.Equal(1f, bench.Button(1).GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(Vector3.One, bench.Button(1).Transform.LocalScale);
    }

    [Fact]
    public void AFreshInstallShowsTheFirstStageFadingInAndTheOthersLocked()
    {
        var bench = new MapBench(stages: 3);

        bench.Open();

        Assert.InRange(bench.Button(0).GameObject.GetComponent<CanvasGroup>()!.Alpha, 0f, 0.05f);
        Assert.True(bench.Button(0).AccessStageButton.IsInteractable());
        Assert.False(bench.Button(1).AccessStageButton.IsInteractable());
        Assert.Equal(1f, bench.Button(1).GameObject.GetComponent<CanvasGroup>()!.Alpha);
        // Only the playable first stage gets a progress record; locked stages add none.
        Assert.Single(GameState.Instance.Stages);
    }

    [Fact]
    public void WithEveryStageUnlockedByTheTesterEachButtonShowsOneStarAndNothingAnimates()
    {
        var bench = new MapBench(stages: 4);
        // The stored records are already marked as seen, which is why no button fades.
        bench.StoreStars(1, 1, 1, 1);

        bench.Open();

        foreach (var button in bench.Map.MapView.Buttons)
        {
            Assert.True(button.AccessStageButton.IsInteractable());
            Assert.Single(button.StarFills, star => star.ActiveSelf);
            Assert.Equal(1f, button.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        }
    }

    /// <summary>
    /// The total adds the stars of the first N stages, N being the number beaten. Stars 1, 0, 3
    /// give N = 2 and a total of 1 + 0 = 1, leaving out the 3; stars 0, 2 give N = 1 and a total of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3, 2 }, "2", "5")]
    [InlineData(new[] { 0, 2 }, "1", "0")]
    [InlineData(new[] { 1, 0, 3 }, "2", "1")]
    public void TheMapReportsTheStagesBeatenAndTheStarsOfThatManyFirstStagesAsUserProperties(int[] stars, string beaten, string totalStars)
    {
        var bench = new MapBench(stages: 5);
        bench.StoreStars(stars);

        bench.Open();

        // Comparing whole arrays fixes the order and rules out further properties.
        Assert.Equal(
            new[] { new RecordedUserProperty("max_stage_reached", beaten), new RecordedUserProperty("total_stars", totalStars) },
            bench.Game.Analytics.UserProperties);
    }

    [Fact]
    public void PressingAPlayableStageStoresItAndOpensThePlaySceneBehindTheCover()
    {
        var bench = new MapBench(stages: 3);
        bench.StoreStars(2);
        bench.AddStartUpObjects();
        bench.Open();

        bench.Click(bench.Button(1).AccessStageButton);

        Assert.Same(bench.Content.Progression.Stages[1], GameDataTransfer.Instance.GetCurrentStage());
        Assert.Equal(1, GameDataTransfer.Instance.GetCurrentStageIndex());
        Assert.True(AnimatedLoadingView.Instance!.IsLoading);
        // The load waits for the cover, so frames are run until it happens, 600 at most.
        Assert.True(bench.Host.RunUntil(() => bench.GameSceneLoads == 1, 600));
    }

    [Fact]
    public void AStagePressedWhileGameTimeIsStoppedLoadsAndTheCoverOpensAndLetsTouchesThroughAgain()
    {
        var bench = new MapBench(stages: 3);
        bench.StoreStars(2);
        bench.AddStartUpObjects();
        bench.Open();
        // Set after the map has opened, so that only the press, the load and the cover run with
        // scaled time at a standstill. A cover waiting on scaled time would never finish.
        Time.TimeScale = 0f;

        bench.Click(bench.Button(1).AccessStageButton);

        Assert.True(bench.Host.RunUntil(() => bench.GameSceneLoads == 1, 600));
        // The scene has loaded by now, but the cover still needs time to open and release touches.
        bench.Game.Run(1f);
        var cover = AnimatedLoadingView.Instance!;
        var group = cover.GameObject.GetComponent<CanvasGroup>()!;
        Assert.False(cover.IsLoading);
        Assert.False(group.BlocksRaycasts);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void TheShippedSixteenStagesFitTheGridWithoutScrolling()
    {
        var bench = new MapBench(stages: 16);
        var scroll = bench.Open().StageScroll;
        bench.Host.RunFrame();

        Assert.Equal(0f, scroll.MaxOffset);
        Assert.True(scroll.Transform.WorldRect.Contains(bench.Button(15).Transform.WorldRect.Center));
    }

    [Fact]
    public void TheGridScrollsWhenItsStagesDoNotFit()
    {
        var bench = new MapBench(stages: 24);
        var scroll = bench.Open().StageScroll;
        bench.Host.RunFrame();
        // World Y grows upwards, so scrolling down towards later stages must raise this edge.
        var lastRowTop = bench.Button(23).Transform.WorldRect.YMax;

        bench.Host.Wheel(scroll.Transform.WorldRect.Center, -5f);
        bench.Host.RunFrames(2);

        Assert.True(scroll.MaxOffset > 0f);
        Assert.True(bench.Button(23).Transform.WorldRect.YMax > lastRowTop);
    }
    [Theory]
    [InlineData(16)]
    [InlineData(24)]
    public void TheRoadRunsFromEachStageToTheNextAndNothingCoversTheButtonsOrTheTitle(int stages)
    {
        var bench = new MapBench(stages);
        var map = bench.Open();
        bench.Host.RunFrame();
        // The road is expected as the grid's first child and the title, below, as the root's
        // second. Reordering either in the scene builder breaks these lookups.
        var road = map.MapView.GridLayout.Transform.GetChild(0);
        var pieces = Enumerable.Range(0, road.ChildCount).Select(i => road.GetChild(i).WorldRect).ToList();
        var title = map.Root.Transform.GetChild(1).WorldRect;
        var teaser = map.FakeDoor.Transform.WorldRect;

        for (var i = 0; i < stages; i++)
        {
            var button = bench.Button(i).AccessStageButton.Transform.WorldRect;
            Assert.False(Overlap(button, title), $"stage {i + 1} is under the title");
            Assert.False(Overlap(button, teaser), $"stage {i + 1} is under the teaser");
            // The last stage has no road onwards, but its overlap checks have already run.
            if (i + 1 == stages) continue;
            var from = button.Center;
            var to = bench.Button(i + 1).AccessStageButton.Transform.WorldRect.Center;
            // One single piece must reach both centres; two pieces meeting halfway would not
            // count.
            Assert.True(pieces.Any(piece => Holds(piece, from) && Holds(piece, to)), $"no road between stages {i + 1} and {i + 2}");
        }
        Assert.All(pieces, piece => Assert.False(Overlap(piece, teaser)));
    }

    /// <summary>
    /// Clamping gives the rectangle's nearest point, so a centre up to half a unit outside still
    /// counts. A point 0.3 past the right edge is held, one 0.6 past it is not.
    /// </summary>
    private static bool Holds(Rect rect, Vector2 point) => rect.Contains(point) || Vector2.Distance(Vector2.Clamp(point, rect.Min, rect.Max), point) < 0.5f;

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one ending at X = 10 does not overlap one
    /// starting there.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax && a.XMax > b.X && a.Y < b.YMax && a.YMax > b.Y;
}
