using DefaultNamespace;
using MergeBistro.Content;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.App.Desktop;

/// <summary>
/// Under a lesson's text, for a player who last played with the keyboard or a gamepad, names the key or button
/// that does what the lesson asks: the number key of the ingredient button it lifts, the recipe book's key, or
/// how to pick an item and send it. The lesson's own text stays as it is.
/// </summary>
public sealed class LessonKeyHint : Component
{
    public TutorialView Lesson = null!;
    public KeyboardNavigator Keys = null!;
    public GameObject Band = null!;
    public Label Text = null!;

    // What the hint says now, so that its text is made again only when that changes.
    private (InputDevice Device, PlayerAction? Action, bool Carry, string Language) shown;

    protected override void LateUpdate()
    {
        var device = GameObject.World.LastDevice;
        var carry = Lesson.SwipeHand.ActiveInHierarchy;
        var action = carry ? null : LiftedAction();
        var visible = device != InputDevice.Pointer && Lesson.TextBox.ActiveInHierarchy && (carry || action is not null);
        if (Band.ActiveSelf != visible) Band.SetActive(visible);
        if (!visible) return;
        var now = (device, action, carry, Localization.CurrentLanguage);
        if (now == shown) return;
        shown = now;
        Text.Text = Say(device, action, carry);
        // Above a box that stands low, below one that stands high, so that it stays on the screen.
        var box = Lesson.TextBox.Transform;
        Band.Transform.AnchoredPosition = Band.Transform.AnchoredPosition with { Y = box.AnchoredPosition.Y < 0f ? box.Rect.Height * 0.5f + 40f : -box.Rect.Height * 0.5f - 40f };
    }

    private string Say(InputDevice device, PlayerAction? action, bool carry)
    {
        var bindings = Keys.Back.Bindings;
        var pad = device == InputDevice.Gamepad;
        var key = carry ? (pad ? bindings.ButtonOf(PlayerAction.Confirm) : bindings.KeyOf(PlayerAction.Confirm))
            : pad ? bindings.ButtonOf(action!.Value) is var button && button != Key.None ? button : bindings.ButtonOf(PlayerAction.Confirm)
            : bindings.KeyOf(action!.Value);
        var template = Localization.Get(carry ? (pad ? UiTextKeys.HintPadCarry : UiTextKeys.HintKeysCarry)
            : pad ? UiTextKeys.HintPadPress : UiTextKeys.HintKeysPress) ?? "{0}";
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, template, KeyNames.Of(key));
    }

    // The hotkey control the lesson lifts above its darkness, if any.
    private PlayerAction? LiftedAction()
    {
        if (!Lesson.TapHand.ActiveInHierarchy) return null;
        var fade = Lesson.Fade.Transform;
        var hotkeys = Keys.Hotkeys;
        for (var i = 0; i < hotkeys.Count; i++)
            if (hotkeys[i].Control.Transform.Parent == fade) return hotkeys[i].Action;
        return null;
    }
}
