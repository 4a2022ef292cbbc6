/*
 * Checks the tutorial overlay on its own, without a controller: the text box, the fade, the
 * lifting of highlighted objects, the tapping and swiping hands and the recipe panel. The
 * constructor builds the overlay and a separate play canvas in a headless world, and tests place
 * plain objects on that canvas as targets. Highlighting moves a target under the fade layer and
 * later back, so many checks compare parents and world positions. Animations are sampled by
 * running exact numbers of frames. Disposing resets process-wide state for later tests.
 */
using System.Numerics;
using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.App;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

public sealed class TutorialViewTests : IDisposable
{
    private const float Tolerance = 0.01f;

    // At the host's 60 frames a second: the swipe's half-second pause and its one-second move.
    private const int PauseFrames = 30;
    private const int MoveFrames = 60;
    /// <summary>
    /// Frame 89 of a cycle (30 + 60 - 1) is the last with the hand at the target; on frame 90 it is
    /// back at the start.
    /// </summary>
    private const int LastFrameOfTheMove = PauseFrames + MoveFrames - 1;

    /// <summary>
    /// Field initialisers run before the constructor body, so the services and the toolkit are
    /// installed by the time the overlay is built.
    /// </summary>
    private readonly OverlayTestBed bed = new();
    private readonly TutorialView view;
    private readonly RectTransform play;

    public TutorialViewTests()
    {
        view = TutorialOverlayBuilder.Build([]);
        var canvas = new GameObject("Play");
        canvas.AddComponent<Canvas>();
        play = canvas.Transform;
        bed.Host.RunFrame();
    }

    [Theory]
    [InlineData(Position.UP, 390f)]
    [InlineData(Position.MIDDLE, 0f)]
    [InlineData(Position.DOWN, -390f)]
    public void ShowTextPlacesTheBoxBy50UnitsFromTheLayersEdgeOrAtItsMiddle(Position position, float expected)
    {
        // The expected heights follow from these sizes: half the layer less the margin and half
        // the box is 540 - 50 - 100 = 390, negated at the bottom. The box starts at 7, so the
        // middle case must really write 0, while its 120 across must survive.
        view.Fade.Transform.SizeDelta = new Vector2(0f, 1080f);
        view.TextBox.Transform.SizeDelta = new Vector2(900f, 200f);
        view.TextBox.Transform.AnchoredPosition = new Vector2(120f, 7f);

        view.ShowText("tutorial.sauce.tap_tomato", position);

        Assert.Equal(1080f, view.Fade.Transform.Rect.Height, Tolerance);
        Assert.True(view.TextBox.ActiveSelf);
        Assert.Equal(new Vector2(120f, expected), view.TextBox.Transform.AnchoredPosition);
        Assert.Equal("Your first client! Two tomatoes make a sauce. Tap the tomato.", view.Text.Text!.Text);
    }

    [Fact]
    public void ShowTextWithAnUnknownPositionRefusesAndKeepsTheEarlierPlaceAndText()
    {
        view.ShowText("tutorial.sauce.tap_again", Position.DOWN);
        var placed = view.TextBox.Transform.AnchoredPosition;

        // The value 0 is not a known position. The refusal must come before the box or its text
        // changes, and the parameter name is checked too, so renaming it breaks this test.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => view.ShowText("tutorial.sauce.deliver", (Position)0));

        Assert.Equal("pos", error.ParamName);
        Assert.Equal(placed, view.TextBox.Transform.AnchoredPosition);
        Assert.Equal("Great! Tap the tomato once more.", view.Text.Text!.Text);
    }

    [Fact]
    public void ShowFadeFadesInFromNothingOverHalfASecondAndChangesNothingOnceShown()
    {
        Assert.False(view.Fade.GameObject.ActiveSelf);

        view.ShowFade();
        Assert.True(view.Fade.GameObject.ActiveSelf);
        Assert.Equal(0f, view.Fade.Alpha);
        bed.Host.RunSeconds(0.25f);
        Assert.InRange(view.Fade.Alpha, 0.2f, 0.95f);
        bed.Host.RunSeconds(0.25f);
        Assert.Equal(1f, view.Fade.Alpha, Tolerance);

        // A second call must not start the fade again from 0, which would make the darkness blink
        // between steps.
        view.ShowFade();
        Assert.Equal(1f, view.Fade.Alpha, Tolerance);
        bed.Host.RunFrame();
        Assert.Equal(1f, view.Fade.Alpha, Tolerance);
    }

    [Fact]
    public void HideFadeKeepsTheLayerDuringItsHalfSecondAndHidesItAtTheEnd()
    {
        ShowFully();

        view.HideFade();
        // At 0.45 of 0.5 seconds the layer must still be active and faintly visible; the next 0.1
        // seconds carry it past the end.
        bed.Host.RunSeconds(0.45f);
        Assert.True(view.Fade.GameObject.ActiveSelf);
        Assert.InRange(view.Fade.Alpha, 0.001f, 0.5f);
        bed.Host.RunSeconds(0.1f);

        Assert.False(view.Fade.GameObject.ActiveSelf);
        Assert.Equal(0f, view.Fade.Alpha, Tolerance);
    }

    [Fact]
    public void ShowFadeDuringAFadeOutKeepsTheLayerShown()
    {
        ShowFully();
        view.HideFade();
        bed.Host.RunSeconds(0.2f);

        view.ShowFade();
        // The interrupted fade-out had 0.3 seconds left. Running a full second passes that moment,
        // so a leftover hide at its end would be caught.
        bed.Host.RunSeconds(1f);

        Assert.True(view.Fade.GameObject.ActiveSelf);
        Assert.Equal(1f, view.Fade.Alpha, Tolerance);
    }

    [Fact]
    public void HideFadeInstantlyHidesTheLayerInTheSameCall()
    {
        ShowFully();

        // No frame runs after this call, so the layer must be hidden and clear without any tween.
        view.HideFadeInstantly();

        Assert.False(view.Fade.GameObject.ActiveSelf);
        Assert.Equal(0f, view.Fade.Alpha);
    }

    [Fact]
    public void AHighlightedObjectKeepsItsPlaceAboveTheDarknessAndGoesBackAsTheLastChild()
    {
        var parent = Thing("Row", play, new Vector2(600f, 500f));
        var target = Thing("Target", parent.Transform, new Vector2(30f, -20f));
        Thing("Sibling", parent.Transform, new Vector2(-30f, 0f));
        var place = target.Transform.Position;

        view.HighlightObject(target);
        Assert.Same(view.Fade.Transform, target.Transform.Parent);
        Assert.Equal(place, target.Transform.Position);
        Assert.Equal(new Vector2(80f, 60f), target.Transform.Size);

        view.StopHighlight();
        Assert.Same(parent.Transform, target.Transform.Parent);
        // The target was child 0 before the sibling was added, and returns as child 1: the parent
        // is restored but not the order among its children.
        Assert.Equal(1, target.Transform.GetSiblingIndex());
        Assert.Equal(place, target.Transform.Position);
    }

    [Fact]
    public void StopHighlightWithNothingLiftedChangesNothing()
    {
        var childCount = view.Fade.Transform.ChildCount;

        view.StopHighlight();

        Assert.Equal(childCount, view.Fade.Transform.ChildCount);
    }

    [Fact]
    public void ATapPutsTheHandOnTheLiftedTarget()
    {
        var button = Thing("Button", play, new Vector2(300f, 90f));

        view.AnimateHandTap(button);

        Assert.True(view.TapHand.ActiveSelf);
        Assert.False(view.SwipeHand.ActiveSelf);
        Assert.Same(view.Fade.Transform, button.Transform.Parent);
        Assert.Equal(button.Transform.Position, view.TapHand.Transform.Position);
    }

    [Fact]
    public void ASwipeToABoardEndsAtItsFirstSlotNotAtItsCentre()
    {
        var from = Thing("Slot", play, new Vector2(700f, 430f));
        var board = Board(new Vector2(960f, 250f));
        // The frame lets the layout group place the slots; their positions are read only after
        // that. The inequality below makes sure that slot and board centre can be told apart.
        bed.Host.RunFrame();
        var firstSlot = board.Slots[0].Transform.Position;
        Assert.NotEqual(board.Transform.Position, firstSlot);

        view.AnimateHandSwipe(from, board.GameObject);
        bed.Host.RunFrames(LastFrameOfTheMove);

        Assert.Same(view.Fade.Transform, board.Transform.Parent);
        AssertNear(firstSlot, view.SwipeHand.Transform.Position);
    }

    [Fact]
    public void ASwipeCycleWaitsHalfASecondMovesForOneSecondThenJumpsBackAndRepeats()
    {
        var from = Thing("Slot", play, new Vector2(700f, 430f));
        var to = Thing("Client", play, new Vector2(500f, 880f));
        var start = from.Transform.Position;

        view.AnimateHandSwipe(from, to);
        Assert.True(view.SwipeHand.ActiveSelf);
        Assert.Equal(start, view.SwipeHand.Transform.Position);
        bed.Host.RunFrames(PauseFrames);
        AssertNear(start, view.SwipeHand.Transform.Position);
        bed.Host.RunFrames(MoveFrames / 2);
        var moving = view.SwipeHand.Transform.Position;
        Assert.True(Vector3.Distance(start, moving) > 50f && Vector3.Distance(to.Transform.Position, moving) > 50f);
        // Runs the remaining 29 frames (89 - 30 - 30), which brings the cycle to the last frame of
        // its move.
        bed.Host.RunFrames(LastFrameOfTheMove - PauseFrames - MoveFrames / 2);
        AssertNear(to.Transform.Position, view.SwipeHand.Transform.Position);

        bed.Host.RunFrame();
        Assert.Equal(start, view.SwipeHand.Transform.Position);
        // Frames 120 and 150 match frames 30 and 60 of the first cycle, so the hand must be
        // resting and then back at the same halfway place.
        bed.Host.RunFrames(PauseFrames);
        AssertNear(start, view.SwipeHand.Transform.Position);
        bed.Host.RunFrames(MoveFrames / 2);
        AssertNear(moving, view.SwipeHand.Transform.Position);
    }

    [Fact]
    public void ATapAfterASwipePutsBothSwipeObjectsBackStopsTheSwipeAndLiftsOnlyTheNewTarget()
    {
        var from = Thing("Slot", play, new Vector2(700f, 430f));
        var to = Thing("Client", play, new Vector2(500f, 880f));
        var button = Thing("Button", play, new Vector2(300f, 90f));
        view.AnimateHandSwipe(from, to);
        // After 48 frames the hand is 18 frames into its move. Its position must not change any
        // more once the tap begins, which shows that the swipe is stopped and not merely hidden.
        bed.Host.RunSeconds(0.8f);
        var handWhenStopped = view.SwipeHand.Transform.Position;

        view.AnimateHandTap(button);
        bed.Host.RunSeconds(0.5f);

        Assert.Same(play, from.Transform.Parent);
        Assert.Same(play, to.Transform.Parent);
        Assert.Same(view.Fade.Transform, button.Transform.Parent);
        Assert.False(view.SwipeHand.ActiveSelf);
        Assert.Equal(handWhenStopped, view.SwipeHand.Transform.Position);
    }

    [Fact]
    public void ShowRecipeShowsThePanelWithTheThreePictures()
    {
        // Three separate sprites, so that a picture put in the wrong image fails the identity
        // checks.
        var one = new Sprite("tomato", "<svg/>", Vector2.One);
        var two = new Sprite("bread", "<svg/>", Vector2.One);
        var product = new Sprite("toast", "<svg/>", Vector2.One);

        view.ShowRecipe(one, two, product);
        Assert.True(view.RecipeView.ActiveSelf);
        Assert.Same(one, view.IngredientOneImage.Sprite);
        Assert.Same(two, view.IngredientTwoImage.Sprite);
        Assert.Same(product, view.ProductImage.Sprite);

        view.HideRecipe();
        Assert.False(view.RecipeView.ActiveSelf);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1f, $"expected {expected}, was {actual}");

    private void ShowFully()
    {
        // Runs a little past the half-second fade and checks the result, so the hide tests start
        // from a fully dark layer.
        view.ShowFade();
        bed.Host.RunSeconds(0.6f);
        Assert.Equal(1f, view.Fade.Alpha, Tolerance);
    }

    private static GameObject Thing(string name, RectTransform parent, Vector2 position)
    {
        var thing = new GameObject(name, parent);
        thing.Transform.Anchor = new Vector2(0.5f, 0.5f);
        thing.Transform.SizeDelta = new Vector2(80f, 60f);
        // Directly under the canvas, positions are given from its corner and turned into offsets
        // from the centre anchor: (700, 430) becomes (-260, -110). Under any other parent they
        // already are offsets from its centre.
        thing.Transform.AnchoredPosition = position - (parent == parent.Root ? new Vector2(960f, 540f) : Vector2.Zero);
        thing.AddComponent<Image>();
        return thing;
    }

    // A board of three slots laid out in a row around its centre.
    private SlotBoardView Board(Vector2 center)
    {
        var board = Thing("StockBoard", play, center);
        board.Transform.SizeDelta = new Vector2(420f, 130f);
        var layout = board.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 10f;
        var view = new SlotBoardView { HorizontalLayoutGroup = layout };
        for (var i = 0; i < 3; i++)
        {
            var slot = new GameObject("Slot" + i, board.Transform);
            slot.Transform.SizeDelta = new Vector2(120f, 120f);
            view.Slots.Add(slot.AddComponent<SlotView>());
        }
        // The view is attached only after its layout group and slots are filled in, so it joins
        // the object complete.
        board.AddComponent(view);
        return view;
    }

    // The loaded table would otherwise reach tests that run later and expect none.
    public void Dispose() => ProcessObjects.Reset();
}
