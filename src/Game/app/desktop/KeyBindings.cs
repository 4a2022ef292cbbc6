using MergeBistro.Engine.Input;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;

namespace MergeBistro.App.Desktop;

/// <summary>
/// Which keyboard key and which gamepad button stand for each action. The keyboard's keys can be changed by
/// the player and are kept in the preference store under keys of their own ("keys." and the action's name);
/// the gamepad's buttons are fixed.
/// </summary>
public sealed class KeyBindings
{
    public const string PreferencePrefix = "keys.";

    private static readonly int ActionCount = Enum.GetValues<PlayerAction>().Length;
    private static readonly string[] PreferenceKeys = BuildPreferenceKeys();

    private readonly Key[] keys = new Key[ActionCount];
    private readonly Key[] alternateKeys = new Key[ActionCount];
    private readonly Key[] buttons = new Key[ActionCount];

    public KeyBindings()
    {
        Bind(PlayerAction.Back, Key.Escape, Key.Backspace, Key.PadB);
        Bind(PlayerAction.Pause, Key.P, Key.None, Key.PadStart);
        Bind(PlayerAction.Confirm, Key.Enter, Key.Space, Key.PadA);
        Bind(PlayerAction.Up, Key.Up, Key.W, Key.PadUp);
        Bind(PlayerAction.Down, Key.Down, Key.S, Key.PadDown);
        Bind(PlayerAction.Left, Key.Left, Key.A, Key.PadLeft);
        Bind(PlayerAction.Right, Key.Right, Key.D, Key.PadRight);
        Bind(PlayerAction.Next, Key.Tab, Key.None, Key.PadRightShoulder);
        Bind(PlayerAction.Previous, Key.None, Key.None, Key.PadLeftShoulder);
        Bind(PlayerAction.Ingredient1, Key.D1, Key.None, Key.None);
        Bind(PlayerAction.Ingredient2, Key.D2, Key.None, Key.None);
        Bind(PlayerAction.Ingredient3, Key.D3, Key.None, Key.None);
        Bind(PlayerAction.Ingredient4, Key.D4, Key.None, Key.None);
        Bind(PlayerAction.RecipeBook, Key.B, Key.None, Key.PadY);
    }

    /// <summary>
    /// The bindings with the player's own keys read from the store. Keys edited by hand so that one key stands for
    /// two actions are settled as a remap settles them: the later of the two actions keeps the key, as the later of
    /// two remaps would, and the other takes the keeper's old key (its own when that is taken too). The settled
    /// keys are stored, and the log says so once.
    /// </summary>
    public static KeyBindings Load(IPreferenceStore preferences, IErrorLog? log = null)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var bindings = new KeyBindings();
        var stored = new bool[ActionCount];
        for (var a = 0; a < ActionCount; a++)
        {
            if (!Enum.TryParse<Key>(preferences.GetString(PreferenceKeys[a]), out var key) || !IsKeyboardKey(key)) continue;
            bindings.keys[a] = key;
            stored[a] = true;
        }
        var moved = bindings.SettleClashes(stored);
        for (var a = 0; a < ActionCount; a++) bindings.Take((PlayerAction)a, bindings.keys[a]);
        if (moved is not null) bindings.Store(moved, preferences, log);
        return bindings;
    }

    private List<PlayerAction>? SettleClashes(bool[] stored)
    {
        List<PlayerAction>? moved = null;
        var defaults = new KeyBindings();
        for (var a = 0; a < ActionCount; a++)
            for (var b = a + 1; b < ActionCount; b++)
            {
                if (keys[a] == Key.None || keys[a] != keys[b]) continue;
                var (keeper, loser) = stored[b] ? (b, a) : (a, b);
                var given = defaults.keys[keeper];
                if (IsBound(given)) given = defaults.keys[loser];
                keys[loser] = IsBound(given) ? Key.None : given;
                (moved ??= new List<PlayerAction>()).Add((PlayerAction)loser);
            }
        return moved;
    }

    private bool IsBound(Key key) => Array.IndexOf(keys, key) >= 0;

    private void Store(List<PlayerAction> moved, IPreferenceStore preferences, IErrorLog? log)
    {
        var said = new System.Text.StringBuilder();
        foreach (var action in moved)
        {
            preferences.SetString(PreferenceKeys[(int)action], keys[(int)action].ToString());
            said.Append(said.Length == 0 ? "" : ", ").Append(action).Append(" now ").Append(keys[(int)action]);
        }
        (log ?? Platform.ErrorLog).LogWarning("The stored key bindings gave one key to two actions; settled as a remap would: " + said + ".");
    }

    /// <summary>The keyboard key shown for an action, the one the player can change.</summary>
    public Key KeyOf(PlayerAction action) => keys[(int)action];

    public Key ButtonOf(PlayerAction action) => buttons[(int)action];

    /// <summary>
    /// Gives an action another keyboard key and stores it. An action that had that key gets this one's old key,
    /// and the key stops being anyone's second key, so that one key never does two things.
    /// </summary>
    public void Remap(PlayerAction action, Key key, IPreferenceStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        if (!IsKeyboardKey(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "Only keyboard keys can be bound.");
        var previous = keys[(int)action];
        for (var a = 0; a < ActionCount; a++)
        {
            if (a == (int)action || keys[a] != key) continue;
            keys[a] = previous;
            preferences.SetString(PreferenceKeys[a], previous.ToString());
        }
        Take(action, key);
        preferences.SetString(PreferenceKeys[(int)action], key.ToString());
    }

    public bool WasPressed(Keyboard keyboard, PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        var a = (int)action;
        return Pressed(keyboard, keys[a]) || Pressed(keyboard, alternateKeys[a]) || Pressed(keyboard, buttons[a]);
    }

    public bool IsHeld(Keyboard keyboard, PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(keyboard);
        var a = (int)action;
        return Held(keyboard, keys[a]) || Held(keyboard, alternateKeys[a]) || Held(keyboard, buttons[a]);
    }

    private static bool Pressed(Keyboard keyboard, Key key) => key != Key.None && keyboard.WasPressed(key);

    private static bool Held(Keyboard keyboard, Key key) => key != Key.None && keyboard.IsDown(key);

    private static bool IsKeyboardKey(Key key) => key != Key.None && key < Key.PadA;

    private void Take(PlayerAction action, Key key)
    {
        keys[(int)action] = key;
        for (var a = 0; a < ActionCount; a++)
        {
            if (alternateKeys[a] == key) alternateKeys[a] = Key.None;
        }
    }

    private void Bind(PlayerAction action, Key key, Key alternate, Key button)
    {
        keys[(int)action] = key;
        alternateKeys[(int)action] = alternate;
        buttons[(int)action] = button;
    }

    private static string[] BuildPreferenceKeys()
    {
        var names = new string[ActionCount];
        for (var a = 0; a < ActionCount; a++) names[a] = PreferencePrefix + ((PlayerAction)a).ToString().ToLowerInvariant();
        return names;
    }
}
