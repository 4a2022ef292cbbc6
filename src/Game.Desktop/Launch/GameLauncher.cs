using MergeBistro.Engine.Scenes;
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
        using var services = DesktopServices.Create(options, error);
        var world = new World(services.ErrorLog);
        // A missing content folder is a clear message before any window appears.
        try
        {
            services.OpenContent(world.MainThread);
        }
        catch (ContentFolderException exception)
        {
            services.ErrorLog.LogError(exception.Message);
            return FailureExitCode;
        }
        error.WriteLine("The game window is not wired yet.");
        return FailureExitCode;
    }
}
