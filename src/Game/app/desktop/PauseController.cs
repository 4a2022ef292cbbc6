using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.App.Desktop;

/// <summary>
/// The desktop pause. Losing the window's focus (or being minimised) stops game time, as a phone game does in the
/// background; in play the pause overlay then waits for the player on return, elsewhere time goes on when the
/// focus comes back. Pausing is the clock's pause factor, so the screens' own time scale is never touched: a
/// popup that restores its scale while paused does not unpause, and resuming leaves whatever scale they set.
/// </summary>
public sealed class PauseController : Component
{
    /// <summary>The pause overlay; null where focus loss only holds time (the map).</summary>
    public GameObject? Overlay;

    /// <summary>The settings popup the overlay's settings button shows.</summary>
    public SettingsPopup? Settings;

    /// <summary>Leaves the stage the way the play scene's quit button does.</summary>
    public Action? QuitToMap;

    /// <summary>Plays the stage again the way the play scene's retry button does.</summary>
    public Action? Restart;

    /// <summary>Says when the play has ended and its end screen shows: nothing pauses over it.</summary>
    public Func<bool>? HasEnded;

    private int seenFocusLoss = -1;
    private bool openedSettings;
    private int settingsOrder;

    /// <summary>Is the pause overlay asking the player (or its settings shown from it)?</summary>
    public bool IsPaused { get; private set; }

    public void Pause()
    {
        if (HasEnded?.Invoke() == true) return;
        IsPaused = true;
        Time.PauseFactor = 0f;
        Overlay?.SetActive(true);
    }

    public void Resume()
    {
        IsPaused = false;
        openedSettings = false;
        Overlay?.SetActive(false);
        if (GameObject.World.HasFocus) Time.PauseFactor = 1f;
    }

    /// <summary>The pause key: it pauses, and in the pause (its settings too) it resumes.</summary>
    public void TogglePause()
    {
        if (!IsPaused)
        {
            Pause();
            return;
        }
        if (openedSettings && Settings is not null) CloseSettings();
        Resume();
    }

    public void OpenSettings()
    {
        if (Settings is null) return;
        openedSettings = true;
        Overlay?.SetActive(false);
        // Shown from the pause, the popup stands above whatever the pause covers (a lesson's darkness too).
        if (Settings.GameObject.GetComponent<Canvas>() is { } canvas && Overlay?.GetComponent<Canvas>() is { } above)
        {
            settingsOrder = canvas.SortingOrder;
            canvas.SortingOrder = above.SortingOrder;
        }
        Settings.GameObject.SetActive(true);
    }

    public void Quit()
    {
        Resume();
        QuitToMap?.Invoke();
    }

    public void PlayAgain()
    {
        Resume();
        Restart?.Invoke();
    }

    protected override void Awake() => seenFocusLoss = GameObject.World.FocusLostFrame;

    protected override void Update()
    {
        var world = GameObject.World;
        if (world.FocusLostFrame != seenFocusLoss)
        {
            seenFocusLoss = world.FocusLostFrame;
            if (Overlay is not null) Pause();
        }
        if (!world.HasFocus) Time.PauseFactor = 0f;
        else if (!IsPaused) Time.PauseFactor = 1f;
        // Closing the settings shown from the overlay comes back to the overlay.
        if (openedSettings && Settings is not null && !Settings.GameObject.ActiveSelf)
        {
            RestoreSettingsOrder();
            Overlay?.SetActive(true);
        }
    }

    private void CloseSettings()
    {
        Settings!.GameObject.SetActive(false);
        RestoreSettingsOrder();
    }

    private void RestoreSettingsOrder()
    {
        openedSettings = false;
        if (Settings?.GameObject.GetComponent<Canvas>() is { } canvas) canvas.SortingOrder = settingsOrder;
    }

    // Leaving the scene never leaves the next one paused.
    protected override void OnDestroy() => Time.PauseFactor = 1f;
}
