using MergeBistro.Content;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.App.Desktop;

/// <summary>
/// The keys panel: each action with the keyboard key it has. Pressing an action's button waits for the next key,
/// which becomes the action's own (an action that had it takes the old key); Escape stops waiting. The scene's
/// bindings change at once and the choice is stored.
/// </summary>
public sealed class KeyRemapPanel : Component
{
    public BackNavigator Back = null!;

    /// <summary>The settings the panel is opened from; it closes with them.</summary>
    public SettingsPopup? Settings;

    /// <summary>The caption of each action's button, by action.</summary>
    public Label[] Captions = [];

    private PlayerAction? waiting;

    public bool IsWaiting => waiting is not null;

    public void Wait(PlayerAction action)
    {
        waiting = action;
        Back.KeysTakenUntilFrame = int.MaxValue;
        Refresh();
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => StopWaiting();

    protected override void Update()
    {
        // Whatever closes the settings (the pause key resuming the play) takes the panel with them.
        if (Settings is not null && !Settings.GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            return;
        }
        if (waiting is not { } action) return;
        var keyboard = GameObject.World.Keyboard;
        if (keyboard.WasPressed(Key.Escape))
        {
            StopWaiting();
            return;
        }
        for (var k = Key.Enter; k < Key.PadA; k++)
        {
            if (!keyboard.WasPressed(k)) continue;
            Back.Bindings.Remap(action, k, Platform.Preferences);
            StopWaiting();
            return;
        }
    }

    // The key that ended the wait reaches nobody else in this frame.
    private void StopWaiting()
    {
        waiting = null;
        if (Back is not null) Back.KeysTakenUntilFrame = GameObject.World.Clock.FrameCount;
        Refresh();
    }

    private void Refresh()
    {
        if (Back is null) return;
        for (var a = 0; a < Captions.Length; a++)
        {
            var action = (PlayerAction)a;
            Captions[a].Text = waiting == action ? Localization.Get(UiTextKeys.KeysWaiting) ?? "…" : KeyNames.Of(Back.Bindings.KeyOf(action));
        }
    }
}
