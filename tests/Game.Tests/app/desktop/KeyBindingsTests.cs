/*
 * Tests how keys are given to player actions and kept in the preference store. The tests remap or
 * load bindings against a recording store and read them back through KeyOf, or press a key on a
 * headless host and ask WasPressed.
 */
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.App.Desktop;

public sealed class KeyBindingsTests
{
    private readonly RecordingPreferenceStore store = new();

    [Fact]
    public void AKeyTakenFromAnotherActionGivesItTheOldKeyAndBothAreStoredAndLoaded()
    {
        var bindings = new KeyBindings();

        // Taking D2 from Ingredient2 hands it D1, the key Ingredient1 gives up, so neither action
        // is left without a key.
        bindings.Remap(PlayerAction.Ingredient1, Key.D2, store);

        Assert.Equal(Key.D2, bindings.KeyOf(PlayerAction.Ingredient1));
        Assert.Equal(Key.D1, bindings.KeyOf(PlayerAction.Ingredient2));
        var loaded = KeyBindings.Load(store);
        Assert.Equal(Key.D2, loaded.KeyOf(PlayerAction.Ingredient1));
        Assert.Equal(Key.D1, loaded.KeyOf(PlayerAction.Ingredient2));
    }

    [Fact]
    public void AKeyThatWasAnotherActionsSecondKeyStopsDoingThat()
    {
        var bindings = new KeyBindings();

        bindings.Remap(PlayerAction.RecipeBook, Key.W, store);

        var host = new MergeBistro.Engine.HeadlessHost();
        host.World.PostInput(InputEvent.KeyDown(Key.W));
        // The posted key reaches the keyboard state when the frame runs.
        host.RunFrame();
        Assert.True(bindings.WasPressed(host.World.Keyboard, PlayerAction.RecipeBook));
        Assert.False(bindings.WasPressed(host.World.Keyboard, PlayerAction.Up));
        // Default bindings still answer W with Up, which shows that the False above comes from the
        // remap and not from a lost key press.
        Assert.True(new KeyBindings().WasPressed(host.World.Keyboard, PlayerAction.Up));
    }

    [Theory]
    [InlineData("PadA")]
    [InlineData("None")]
    [InlineData("no such key")]
    public void AStoredValueThatIsNoKeyboardKeyLeavesTheDefault(string stored)
    {
        // Values are stored under the prefix plus the action's name in lower case.
        store.SetString(KeyBindings.PreferencePrefix + "back", stored);

        Assert.Equal(Key.Escape, KeyBindings.Load(store).KeyOf(PlayerAction.Back));
    }

    [Fact]
    public void AGamepadButtonCannotBeGivenToTheKeyboard()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new KeyBindings().Remap(PlayerAction.Back, Key.PadA, store));
    }
}
