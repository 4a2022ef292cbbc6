/*
 * Plays a stage with keys only and checks the outcome on the preparation board, at the client and
 * in the preference store. Each test enters the same tomato stage, calls a client and presses the
 * tomato's number key, which OwnKey works out from the order of the ingredient buttons. The tests
 * with an item then wait for it to reach slot 0, walk the focus to it and confirm, which starts a
 * carry that is ended by a second confirm or by Back.
 */
using MergeBistro.App.Desktop;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Game.Tests.Gameplay.Stage;
using Tovalin.Interactables;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>Play from the keyboard and the gamepad, through the real play scene on the headless host.</summary>
public sealed class KeyboardPlayTests
{
    private readonly PlayTestBed bed = new();

    private KeyboardNavigator Keys => bed.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!;

    [Fact]
    public void TheIngredientsNumberKeyPutsItOnTheBoard()
    {
        Enter();
        bed.NextClient(0);

        Press(OwnKey());
        bed.Host.RunSeconds(0.8f);

        Assert.True(bed.Controller.PreparationBoardView.OccupiedSlot(0));
    }

    [Theory]
    [InlineData(Key.Tab, Key.Enter, Key.Up)]
    [InlineData(Key.PadRightShoulder, Key.PadA, Key.PadUp)]
    public void AnItemChosenByKeysIsSentToTheClientAsADragWouldBe(Key next, Key confirm, Key up)
    {
        Enter();
        var client = bed.NextClient(0);
        Press(OwnKey());
        // The item can be looked up only once it stands in the slot, and the queue must be empty
        // too, so that no board action is still running when the keys take over.
        Assert.True(bed.Host.RunUntil(() => bed.Controller.PreparationBoardView.ActionQueue.EmptyQueue() && ItemOnTheBoard() is not null, 300));
        bed.Host.RunSeconds(0.5f);
        var item = ItemOnTheBoard()!;

        // The number of steps to the item depends on what else can take the focus, so the walk is
        // bounded at 40 presses and the assertion after it reports a miss.
        for (var i = 0; i < 40 && Keys.Focused != item.Transform; i++) Press(next);
        Assert.Same(item.Transform, Keys.Focused);
        Press(confirm);
        Assert.True(Keys.IsCarrying);
        Press(up);
        Assert.Same(bed.Row.Slots[0], Keys.Focused);
        Press(confirm);
        bed.Host.RunSeconds(1f);

        Assert.Equal(0, client.OrderLayout.Transform.ChildCount);
        Assert.Contains(bed.Game.Analytics.Events, e => e.Name == "order_delivered");
    }

    [Fact]
    public void BackPutsAChosenItemDownWithoutPausing()
    {
        Enter();
        bed.NextClient(0);
        Press(OwnKey());
        Assert.True(bed.Host.RunUntil(() => ItemOnTheBoard() is not null, 300));
        bed.Host.RunSeconds(0.5f);
        var item = ItemOnTheBoard()!;
        for (var i = 0; i < 40 && Keys.Focused != item.Transform; i++) Press(Key.Tab);
        Press(Key.Enter);
        Assert.True(Keys.IsCarrying);

        Press(Key.Escape);

        Assert.False(Keys.IsCarrying);
        Assert.False(bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!.IsPaused);
        Assert.True(bed.Controller.PreparationBoardView.OccupiedSlot(0));
    }

    [Fact]
    public void AKeyChosenInTheSettingsKeysPanelIsStoredAndPressesTheIngredientFromThenOn()
    {
        Enter();
        bed.NextClient(0);
        // Subtracting two keys gives a number, and adding it to Ingredient1 gives the action in
        // the same position: D1 gives 0 and so Ingredient1, D2 gives 1 and so the action after it.
        var action = OwnKey() - Key.D1 + PlayerAction.Ingredient1;
        bed.Click(bed.CornerButton("Settings"));
        var settings = bed.World.Scenes.ActiveScene.FindComponent<SettingsPopup>()!;
        bed.Click(PlayTestBed.FindButton(settings.Transform, "Keys"));
        var panel = bed.World.Scenes.ActiveScene.FindComponent<KeyRemapPanel>()!;
        bed.Click(PlayTestBed.FindButton(panel.Transform, action + "Key"));
        Assert.True(panel.IsWaiting);

        Press(Key.Q);
        Assert.False(panel.IsWaiting);
        Assert.Equal("Q", bed.Game.Preferences.GetString(KeyBindings.PreferencePrefix + action.ToString().ToLowerInvariant()));
        Assert.Equal("Q", panel.Captions[(int)action].Text);
        // The keys panel was opened out of the settings popup, so Back is pressed twice before the
        // popup is expected to be closed.
        Press(Key.Escape);
        Press(Key.Escape);
        Assert.False(settings.GameObject.ActiveSelf);

        // The old key is tried first, while the slot is still empty; after Q has filled the slot,
        // a press that did nothing could not be told from one that worked.
        Press(OwnKey());
        bed.Host.RunSeconds(0.8f);
        Assert.False(bed.Controller.PreparationBoardView.OccupiedSlot(0));
        Press(Key.Q);
        bed.Host.RunSeconds(0.8f);
        Assert.True(bed.Controller.PreparationBoardView.OccupiedSlot(0));
    }

    private void Enter() => bed.Enter(PlayTestBed.PlainStage("keys", bed.Item("tomato"), orders: 2));

    private Key OwnKey()
    {
        // The button at index 0 answers to D1, index 1 to D2 and so on. The tomato must be among
        // the stage's ingredients, since an index of -1 would give the key before D1.
        return (Key)((int)Key.D1 + bed.Controller.IngredientView.Ingredients.ToList().IndexOf(bed.Item("tomato")));
    }

    /// <summary>
    /// Null while slot 0 holds no item, which is what the waiting loops test for.
    /// </summary>
    private Draggable? ItemOnTheBoard() => bed.Controller.PreparationBoardView.Slots[0].GameObject.GetComponentInChildren<Draggable>();

    private void Press(Key key)
    {
        bed.Host.KeyPress(key);
        bed.Host.RunFrame();
    }
}
