namespace MergeBistro.Desktop.Launch;

/// <summary>Starts the game in the mode the options ask for.</summary>
public sealed class GameLauncher
{
    public const int NotWiredExitCode = 1;

    public int Run(LaunchOptions options, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        error.WriteLine("The game window is not wired yet.");
        return NotWiredExitCode;
    }
}
