/*
 * Checks the key bindings' rule that one key never stands for two actions, both when a key is
 * remapped and when a store with clashing values is loaded. Remapping writes to the preference
 * store, and loading reads it back, so most tests go through both and compare the results by
 * action. The store is a field, but xUnit builds a new instance for each test case, so nothing
 * stored by one case reaches the next.
 */
using MergeBistro.App.Desktop;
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

        // D2 starts out as the key of Ingredient2 and D1 as that of Ingredient1, so this remap has
        // to end as a swap rather than leave Ingredient2 without a key.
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
        host.RunFrame();
        Assert.True(bindings.WasPressed(host.World.Keyboard, PlayerAction.RecipeBook));
        Assert.False(bindings.WasPressed(host.World.Keyboard, PlayerAction.Up));
        // Fresh bindings still read the same held W as Up, which proves the key press arrived and
        // that the remap alone took W from Up.
        Assert.True(new KeyBindings().WasPressed(host.World.Keyboard, PlayerAction.Up));
    }

    [Theory]
    [InlineData("PadA")]
    [InlineData("None")]
    [InlineData("no such key")]
    public void AStoredValueThatIsNoKeyboardKeyLeavesTheDefault(string stored)
    {
        store.SetString(KeyBindings.PreferencePrefix + "back", stored);

        Assert.Equal(Key.Escape, KeyBindings.Load(store).KeyOf(PlayerAction.Back));
    }

    // Hand-edited stores, "action=key" pairs, and the keys each action has after loading them.
    [Theory]
    [InlineData("back=Enter", "back=Enter confirm=Escape", true)]
    [InlineData("confirm=Escape", "back=Enter confirm=Escape", true)]
    [InlineData("back=Enter confirm=Enter", "back=Escape confirm=Enter", true)]
    [InlineData("ingredient1=D2 ingredient2=D2", "ingredient1=D1 ingredient2=D2", true)]
    [InlineData("recipebook=W", "recipebook=W up=Up", false)]
    [InlineData("back=Q", "back=Q confirm=Enter", false)]
    public void ClashingStoredKeysAreSettledAsARemapSettlesThemWithOneWarningAndStoredSo(string stored, string expected, bool clash)
    {
        // Each pair goes in under the prefix plus the lower-case action name. With "back=Enter"
        // alone the clash is with confirm's default, and confirm takes Escape in exchange; with
        // "back=Enter confirm=Enter" confirm keeps Enter and back returns to Escape.
        foreach (var pair in stored.Split(' ')) store.SetString(KeyBindings.PreferencePrefix + pair.Split('=')[0], pair.Split('=')[1]);
        var log = new RecordingErrorLog();

        var bindings = KeyBindings.Load(store, log);

        foreach (var pair in expected.Split(' '))
        {
            var action = Enum.Parse<PlayerAction>(pair.Split('=')[0], ignoreCase: true);
            Assert.Equal(Enum.Parse<Key>(pair.Split('=')[1]), bindings.KeyOf(action));
        }
        // Add returns false for a key already in the set, so a key shared by two actions fails
        // here even when the expected pairs don't mention it. None is left out because it stands
        // for no key.
        var keys = new HashSet<Key>();
        foreach (var action in Enum.GetValues<PlayerAction>())
            if (bindings.KeyOf(action) != Key.None) Assert.True(keys.Add(bindings.KeyOf(action)), $"{bindings.KeyOf(action)} stands for two actions");
        Assert.Equal(clash ? 1 : 0, log.Entries.Count);
        // A second load with its own log stays silent only if the first load wrote the settled
        // keys back to the store.
        var again = new RecordingErrorLog();
        var reloaded = KeyBindings.Load(store, again);
        Assert.Empty(again.Entries);
        foreach (var action in Enum.GetValues<PlayerAction>()) Assert.Equal(bindings.KeyOf(action), reloaded.KeyOf(action));
    }

    [Fact]
    public void AGamepadButtonCannotBeGivenToTheKeyboard()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new KeyBindings().Remap(PlayerAction.Back, Key.PadA, store));
    }
}
