using MergeBistro.Content;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.App.Desktop;

/// <summary>
/// The short keys card shown from the pause: what the keys and a gamepad's buttons do in play, read from the scene's
/// bindings each time it opens, so that keys the player changed show as they are now. It goes when the pause goes.
/// </summary>
public sealed class KeysCard : Component
{
    /// <summary>How walking back is named on the keyboard, where it is Shift with the key that walks on.</summary>
    public const string ShiftName = "Shift+";

    public BackNavigator Back = null!;

    /// <summary>The pause overlay it is shown over.</summary>
    public GameObject Over = null!;

    /// <summary>Each row's actions (one or more, named together) with the labels of its key and its pad button.</summary>
    public List<(PlayerAction[] Actions, Label Keyboard, Label Gamepad)> Rows = new();

    protected override void OnEnable()
    {
        foreach (var (actions, keyboard, gamepad) in Rows)
        {
            keyboard.Text = Names(actions, pad: false);
            gamepad.Text = Names(actions, pad: true);
        }
    }

    protected override void Update()
    {
        if (!Over.ActiveInHierarchy) GameObject.SetActive(false);
    }

    // The names of the actions' keys side by side; a dash where none of them has one.
    private string Names(PlayerAction[] actions, bool pad)
    {
        var bindings = Back.Bindings;
        var names = new List<string>(actions.Length);
        foreach (var action in actions)
        {
            var key = pad ? bindings.ButtonOf(action) : bindings.KeyOf(action);
            if (key != Key.None) names.Add(KeyNames.Badge(key));
            else if (!pad && action == PlayerAction.Previous) names.Add(ShiftName + KeyNames.Badge(bindings.KeyOf(PlayerAction.Next)));
        }
        if (names.Count == 0) return KeyNames.Of(Key.None);
        // The four arrows (or the pad's cross) are named as one.
        if (actions.Length == 4 && names.Count == 4 && actions[0] == PlayerAction.Up && IsCross(bindings, pad))
            return Localization.Get(pad ? UiTextKeys.KeysCardCross : UiTextKeys.KeysCardArrows) ?? names[0];
        return string.Join(" ", names);
    }

    private static bool IsCross(KeyBindings bindings, bool pad) => pad
        ? bindings.ButtonOf(PlayerAction.Up) == Key.PadUp && bindings.ButtonOf(PlayerAction.Down) == Key.PadDown && bindings.ButtonOf(PlayerAction.Left) == Key.PadLeft && bindings.ButtonOf(PlayerAction.Right) == Key.PadRight
        : bindings.KeyOf(PlayerAction.Up) == Key.Up && bindings.KeyOf(PlayerAction.Down) == Key.Down && bindings.KeyOf(PlayerAction.Left) == Key.Left && bindings.KeyOf(PlayerAction.Right) == Key.Right;
}
