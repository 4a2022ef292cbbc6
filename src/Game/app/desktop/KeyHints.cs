using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.App.Desktop;

/// <summary>
/// For a player who last played with the keyboard or a gamepad, a small badge on each control that has a key of
/// its own (the ingredient buttons, the recipe book) and on the pause's hint names that key, or that button on a
/// pad; a control without a pad button shows none there. Hidden while the pointer is in use. Each badge sits on its
/// control's own layer, so whatever covers the control covers its badge too.
/// </summary>
public sealed class KeyHints : Component
{
    public BackNavigator Back = null!;

    /// <summary>Each badge with the action it names and the label that names it.</summary>
    public List<(PlayerAction Action, GameObject Badge, Label Text)> Badges = new();

    // What each badge shows now, so that a text is made again only when a key or the device changes.
    private Key[] shown = [];

    protected override void LateUpdate()
    {
        if (shown.Length != Badges.Count) shown = new Key[Badges.Count];
        var device = GameObject.World.LastDevice;
        for (var i = 0; i < Badges.Count; i++)
        {
            var (action, badge, text) = Badges[i];
            var key = device == InputDevice.Pointer ? Key.None
                : device == InputDevice.Gamepad ? Back.Bindings.ButtonOf(action)
                : Back.Bindings.KeyOf(action);
            var visible = key != Key.None;
            if (badge.ActiveSelf != visible) badge.SetActive(visible);
            if (!visible || shown[i] == key) continue;
            shown[i] = key;
            text.Text = KeyNames.Badge(key);
        }
    }
}
