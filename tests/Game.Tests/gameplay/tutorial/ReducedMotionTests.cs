/*
 * Runs the tutorial hands, a scale tween, a kitchen merge and the map's stage unlock in headless
 * worlds, and compares their motion with the reduced-motion option off and on. Each test builds
 * its bed first and sets the option before the animation starts. It then steps frame by frame and
 * keeps the largest or smallest value seen, because a check at the end alone would miss a swell
 * that had already gone back. The map test covers only the reduced case.
 */
using System.Numerics;
using Game.Gameplay.Map;
using MergeBistro.App;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Game.Tests.Progression;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

public sealed class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheSwipingHandMovesByDefaultAndWithReducedMotionStandsAtTheSourceWithItsGhostAtTheTarget(bool reduced)
    {
        var bed = new OverlayTestBed();
        var view = TutorialOverlayBuilder.Build([]);
        var play = new GameObject("Play");
        play.AddComponent<Canvas>();
        var from = Thing("Slot", play.Transform, new Vector2(700f, 430f));
        var to = Thing("Client", play.Transform, new Vector2(500f, 880f));
        bed.Host.RunFrame();
        PlayerOptions.ReducedMotion = reduced;
        view.ShowFade();

        view.AnimateHandSwipe(from, to);
        var travelled = 0f;
        // At 60 frames a second this is two seconds, longer than one swipe cycle of a half-second
        // pause and a one-second move. The maximum is kept because the hand jumps back to its
        // source after each cycle.
        for (var frame = 0; frame < 120; frame++)
        {
            bed.Host.RunFrame();
            travelled = MathF.Max(travelled, Vector3.Distance(from.Transform.Position, view.SwipeHand.Transform.Position));
        }

        Assert.True(view.SwipeHand.ActiveSelf);
        Assert.Equal(reduced, view.SwipeGhost!.ActiveSelf);
        // The source and target lie about 492 units apart (200 across, 450 up), so a hand that
        // really swipes passes 400. The reduced case allows no tolerance: one frame of movement
        // fails it.
        if (reduced)
        {
            Assert.Equal(0f, travelled);
            Assert.Equal(to.Transform.Position, view.SwipeGhost.Transform.Position);
        }
        else Assert.True(travelled > 400f);
        view.HideHand();
        Assert.False(view.SwipeGhost.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTappingHandPressesByDefaultAndWithReducedMotionPointsStill(bool reduced)
    {
        var bed = new OverlayTestBed();
        var view = TutorialOverlayBuilder.Build([]);
        var button = Thing("Button", new GameObject("Play").Transform, new Vector2(300f, 90f));
        bed.Host.RunFrame();
        PlayerOptions.ReducedMotion = reduced;
        view.ShowFade();

        view.AnimateHandTap(button);
        var smallest = 1f;
        for (var frame = 0; frame < 60; frame++)
        {
            bed.Host.RunFrame();
            smallest = MathF.Min(smallest, view.TapHand.Transform.LocalScale.X);
        }

        Assert.Equal(reduced ? 1f : 0.85f, smallest, 2);
    }

    // The swell keeps its time, so that whatever is timed after it comes as before.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ASwellKeepsItsTimeAndWithReducedMotionStandsAtItsEndSizeThroughout(bool reduced)
    {
        var bed = new OverlayTestBed();
        var star = new GameObject("Star");
        star.Transform.LocalScale = new Vector3(2f);
        PlayerOptions.ReducedMotion = reduced;
        var ended = false;

        Tween.Sequence().Append(GentleMotion.ScaleTo(star.Transform, 1f, 0.5f, Ease.OutBack)).OnComplete(() => ended = true);
        var largest = 0f;
        // Half a second is 30 frames, so after 29 the sequence must still be running and after two
        // more it must have ended. A reduced tween that finished at once would fail the first
        // check.
        for (var frame = 0; frame < 29; frame++)
        {
            bed.Host.RunFrame();
            largest = MathF.Max(largest, star.Transform.LocalScale.X);
        }
        Assert.False(ended);
        bed.Host.RunFrames(2);

        Assert.True(ended);
        Assert.Equal(1f, star.Transform.LocalScale.X, 3);
        // The star starts at size 2, so shrinking by default leaves a sampled size above 1. With
        // reduced motion it must already stand at 1 on the first frame.
        Assert.Equal(reduced, largest <= 1f);
    }

    // The merge still brings the two items together and the cooked product still drops its clock when ready.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMergeAndAReadyProductSwellByDefaultAndKeepTheirSizeWithReducedMotion(bool reduced)
    {
        var bed = new MergeBistro.Game.Tests.Gameplay.Boards.KitchenTestBed(preparationSlots: 3, timerOn: true);
        bed.Preferences.SetInt(PlayerOptions.REDUCED_MOTION, reduced ? 1 : 0);
        var views = new List<global::Game.Gameplay.IngredientView>();
        var largest = 0f;

        bed.Host.Click(bed.ButtonCenter(1));
        bed.Settle(30);
        bed.Host.Click(bed.ButtonCenter(2));
        for (var frame = 0; frame < 60 * 5; frame++)
        {
            bed.Host.RunFrame();
            // The list is reused for each frame and keeps the views of the last one, which the
            // checks after the loop read through its first entry.
            views.Clear();
            bed.Preparation.GameObject.GetComponentsInChildren(views);
            foreach (var view in views) largest = MathF.Max(largest, view.Transform.LocalScale.X);
        }

        Assert.Equal([bed.P, null, null], MergeBistro.Game.Tests.Gameplay.Boards.KitchenTestBed.Shown(bed.Preparation, 3));
        Assert.True(views[0].IsCooked());
        Assert.False(views[0].CookClock.ActiveSelf);
        if (reduced) Assert.Equal(1f, largest, 3);
        else Assert.True(largest > 1.1f, $"largest {largest}");
    }

    [Fact]
    public void WithReducedMotionANewlyPlayableStageFadesInAtItsSizeWithoutShrinking()
    {
        var bench = new MapBench(stages: 3);
        bench.Game.Preferences.SetInt(PlayerOptions.REDUCED_MOTION, 1);
        bench.StoreStars(2);

        bench.Open();
        var group = bench.Button(1).GameObject.GetComponent<CanvasGroup>()!;
        Assert.Equal(Vector3.One, bench.Button(1).Transform.LocalScale);
        bench.Game.Run(1f);

        // The range leaves out both ends, so the fade must still be under way after one second:
        // reduced motion drops the shrinking, not the fade.
        Assert.InRange(group.Alpha, 0.3f, 0.95f);
        Assert.Equal(Vector3.One, bench.Button(1).Transform.LocalScale);
        // Pins the start size the stage would otherwise shrink from; were it 1, the two scale
        // checks above would prove nothing.
        Assert.Equal(MapView.UnlockStartScale, 1.3f);
    }

    private static GameObject Thing(string name, RectTransform parent, Vector2 position)
    {
        var thing = new GameObject(name, parent);
        // With the anchor at zero, positions count from the parent's corner instead of its middle.
        thing.Transform.Anchor = Vector2.Zero;
        thing.Transform.SizeDelta = new Vector2(80f, 60f);
        thing.Transform.AnchoredPosition = position;
        thing.AddComponent<Image>();
        return thing;
    }
}
