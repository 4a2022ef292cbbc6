using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Launch;

/// <summary>Starts the game in the mode the options ask for.</summary>
public sealed class GameLauncher
{
    public const int FailureExitCode = 1;

    public int Run(LaunchOptions options, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(error);
        try
        {
            using var services = DesktopServices.Create(options, error);
            error.WriteLine("The game window is not wired yet.");
            return FailureExitCode;
        }
        catch (ContentFolderException exception)
        {
            error.WriteLine(exception.Message);
            return FailureExitCode;
        }
    }
}
