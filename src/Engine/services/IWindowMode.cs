namespace MergeBistro.Engine.Services;

/// <summary>The window the game is shown in: whether it fills the screen, and switching that as the player asks.</summary>
public interface IWindowMode
{
    bool IsFullScreen { get; }

    /// <summary>Switches full screen on or off; the choice is kept for the next start, as a key's would be.</summary>
    void SetFullScreen(bool on);
}
