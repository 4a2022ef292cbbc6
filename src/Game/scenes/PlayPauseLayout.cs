using MergeBistro.App.Desktop;

namespace MergeBistro.Scenes;

/// <summary>What the play scene's pause builder made: the pause, the scene's Back, and the keys' navigator that reads it.</summary>
public sealed record PlayPauseLayout(PauseController Pause, BackNavigator Back, KeyboardNavigator Keys);
