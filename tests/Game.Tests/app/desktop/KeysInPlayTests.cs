/*
 * Checks what a player on keys or a gamepad sees in the play scene: the badges that name keys, the
 * card reached from the pause, and the focus ring before, during and after an item is carried. The
 * scene's components are looked up afresh at each use, so they can be read only after a stage has
 * been entered. Tests that need an item make a tomato, bring the ring to it with Tab and press
 * Enter to pick it up. Every press through the Press helper then runs enough frames for a
 * key-driven carry to finish before anything is checked.
 */
using Game.Gameplay;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Gameplay.Boards;
using Tovalin.Interactables;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>Keys in the real play scene: the key hints, the keys card, and where the ring may go while an item is carried.</summary>
public sealed class KeysInPlayTests
{
    private readonly PlayTestBed bed = new(timerOn: true);

    private KeyboardNavigator Keys => bed.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!;
    private KeyHints Hints => bed.World.Scenes.ActiveScene.FindComponent<KeyHints>()!;
    private PauseController Pause => bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!;

    // The device used last, and what each badge then says (ingredients in button order, the book, the pause; "" hidden).
    [Theory]
    [InlineData(InputDevice.Pointer, ",,,,,")]
    [InlineData(InputDevice.Keyboard, "1,2,3,4,B,P")]
    [InlineData(InputDevice.Gamepad, ",,,,Y,Start")]
    public void TheIngredientButtonsTheBookAndThePauseNameTheirKeysOnlyForAPlayerOnKeysOrAPad(InputDevice device, string expected)
    {
        Enter();
        // One key press is enough to make its device the one used last; the pointer case presses
        // nothing and so checks the state the scene starts in.
        if (device == InputDevice.Keyboard) Press(Key.Tab);
        if (device == InputDevice.Gamepad) Press(Key.PadRightShoulder);

        var shown = new List<string>();
        // A hidden badge adds an empty string, so the commas keep the places: ",,,,Y,Start" is
        // four hidden ingredient badges, then the book and the pause.
        foreach (var (_, badge, text) in Hints.Badges) shown.Add(badge.ActiveInHierarchy ? text.Text : "");
        Assert.Equal(expected, string.Join(",", shown));
    }

    [Fact]
    public void TheKeysCardIsReachedFromThePauseNamesTheKeysAsBoundAndGoesWithThePause()
    {
        Enter();
        Press(Key.P);
        bed.Click(PlayTestBed.FindButton(Pause.Overlay!.Transform, "Keys"));
        var card = bed.World.Scenes.ActiveScene.FindComponent<KeysCard>()!;
        Assert.True(card.GameObject.ActiveSelf);
        Assert.Equal("1 2 3 4", card.Rows[0].Keyboard.Text);
        Assert.Equal("B", card.Rows[1].Keyboard.Text);
        Assert.Equal("Y", card.Rows[1].Gamepad.Text);
        Assert.Equal("Tab Shift+Tab", card.Rows[4].Keyboard.Text);

        // Back takes only the card away and leaves the pause standing, so the card can be opened
        // again to see that ending the pause closes it too.
        Press(Key.Escape);
        Assert.False(card.GameObject.ActiveSelf);
        Assert.True(Pause.IsPaused);
        bed.Click(PlayTestBed.FindButton(Pause.Overlay.Transform, "Keys"));
        Press(Key.P);
        Press(Key.Tab);

        Assert.False(Pause.IsPaused);
        Assert.False(card.GameObject.ActiveSelf);
    }

    // While an item is carried the ring walks only the places that would take it: never a locked slot, an empty
    // client place or a zone that refuses it now (the trash, as a lesson may set it); and neither ring shows
    // through the pause.
    [Fact]
    public void WhileCarryingTheRingWalksOnlyOpenPlacesAndNoRingShowsThroughThePause()
    {
        Enter();
        var item = MakeTomato();
        // The trash has to refuse before the item is picked up, so that it is closed for the whole
        // walk that follows.
        bed.Controller.TrashView.SetDropAllowed(false);
        FocusOn(item.Transform);
        Press(Key.Enter);
        Assert.True(Keys.IsCarrying);
        Assert.True(Keys.SelectionRing.IsShown);

        var seen = new HashSet<RectTransform>();
        // Thirty presses over the six places expected go round five times, so a place that should
        // be closed would turn up, and the ring is seen to pass the end without being lost.
        for (var i = 0; i < 30; i++)
        {
            Press(Key.Tab);
            Assert.NotNull(Keys.Focused);
            seen.Add(Keys.Focused);
            Assert.True(Keys.Ring.IsShown);
            Assert.Equal(Keys.Focused.WorldRect.Center, Keys.Ring.Around.Center);
        }
        var preparation = bed.Controller.PreparationBoardView.Slots;
        var stock = bed.Controller.StockBoardView.Slots;
        // Three usable slots of the preparation board and two of the stock, and the one client.
        Assert.Equal(3 + 2 + 1, seen.Count);
        Assert.DoesNotContain(bed.Controller.TrashView.Transform, seen);
        // Slots 0 to 2 of the preparation board are usable here, and slots 0 and 1 of the stock,
        // so the locked ones start at index 3 and index 2.
        for (var s = 3; s < preparation.Count; s++) Assert.DoesNotContain(preparation[s].Transform, seen);
        for (var s = 2; s < stock.Count; s++) Assert.DoesNotContain(stock[s].Transform, seen);
        Assert.Contains(bed.Row.Slots[0], seen);
        Assert.True(bed.Controller.StockBoardView.GameObject.GetComponent<DropTargetMark>()!.IsShown);

        Press(Key.P);
        Assert.True(Pause.IsPaused);
        Assert.False(Keys.Ring.IsShown);
        Assert.False(Keys.SelectionRing.IsShown);
    }

    [Fact]
    public void AnItemSentWithTheKeysIsSeenTravellingFrameByFrameToItsPlace()
    {
        Enter();
        var item = MakeTomato();
        FocusOn(item.Transform);
        Press(Key.Enter);
        var trash = bed.Controller.TrashView.Transform;
        for (var i = 0; i < 30 && Keys.Focused != trash; i++) Press(Key.Tab);
        Assert.Same(trash, Keys.Focused);

        // The key is pressed on the host directly because the Press helper would run all the
        // frames of the carry at once, leaving no position in between to record.
        bed.Host.KeyPress(Key.Enter);
        var places = new List<System.Numerics.Vector3>();
        for (var frame = 0; frame < VirtualPointer.CarryFrames + 6; frame++)
        {
            bed.Host.RunFrame();
            // The trash may destroy the item on arrival, and a destroyed item has no position
            // worth recording.
            if (item.GameObject.IsAlive) places.Add(item.Transform.Position);
        }

        // Frames in which the item rests repeat a position and are dropped, so the count below is
        // of real moves. An item that jumped to the trash would leave only one or two places.
        var distinct = places.Distinct().ToList();
        Assert.True(distinct.Count >= VirtualPointer.CarryFrames - 1, $"the item stood in {distinct.Count} places");
        var target = trash.WorldRect.Center;
        // Each place must be no farther from the trash than the one before it, give or take half a
        // unit, so the item may not turn back on its way.
        for (var i = 1; i < distinct.Count; i++)
            Assert.True(System.Numerics.Vector2.Distance(new(distinct[i].X, distinct[i].Y), target) <= System.Numerics.Vector2.Distance(new(distinct[i - 1].X, distinct[i - 1].Y), target) + 0.5f);
        Assert.False(bed.Controller.PreparationBoardView.OccupiedSlot(0));
    }

    [Fact]
    public void AnItemStillCookingTakesNoFocusUntilItIsReady()
    {
        bed.Enter(PlayTestBed.PlainStage("cook", bed.Item("tomato"), orders: 1, timeout: 600f));
        bed.NextClient(0);
        bed.TapButtonOf(bed.Item("tomato"));
        // After the second tap slot 0 holds an item that still has to cook; the assertion below
        // confirms that before the loop relies on it.
        bed.TapButtonOf(bed.Item("tomato"));
        var sauce = Item(0)!;
        Assert.False(((IngredientView)sauce).IsCooked());

        var presses = 0;
        // The limit of 200 presses ends the loop if the item never gets ready; the walk at the end
        // of the test would then fail to reach it.
        for (; !((IngredientView)sauce).IsCooked() && presses < 200; presses++)
        {
            bed.Host.KeyPress(Key.Tab);
            bed.Host.RunFrames(2);
            Assert.NotSame(sauce.Transform, Keys.Focused);
        }
        // Guards against an empty pass: with an item ready at once the loop would check nothing,
        // so at least six presses must have been made while it cooked.
        Assert.True(presses > 5, "the sauce was ready too soon to tell");
        FocusOn(Item(0)!.Transform);
    }

    private void Enter()
    {
        bed.Enter(PlayTestBed.PlainStage("keys", bed.Item("tomato"), orders: 2, timeout: 600f));
        bed.NextClient(0);
    }

    private Draggable MakeTomato()
    {
        bed.TapButtonOf(bed.Item("tomato"));
        Assert.True(bed.Host.RunUntil(() => bed.Controller.PreparationBoardView.ActionQueue.EmptyQueue() && Item(0) is not null, 300));
        bed.Host.RunSeconds(0.5f);
        return Item(0)!;
    }

    private Draggable? Item(int slot) => bed.Controller.PreparationBoardView.Slots[slot].GameObject.GetComponentInChildren<Draggable>();

    private void FocusOn(RectTransform target)
    {
        // Presses nothing if the ring is already on the target, and gives up after 40 steps, so an
        // unreachable target fails the assertion instead of hanging the test.
        for (var i = 0; i < 40 && Keys.Focused != target; i++) Press(Key.Tab);
        Assert.Same(target, Keys.Focused);
    }

    private void Press(Key key)
    {
        bed.Host.KeyPress(key);
        // A confirm is carried out as a pointer gesture spread over CarryFrames frames, so fewer
        // frames here would let the next key arrive in the middle of it.
        bed.Host.RunFrames(VirtualPointer.CarryFrames + 4);
    }
}
