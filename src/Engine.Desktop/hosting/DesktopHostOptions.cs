using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Desktop.Text;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>How the desktop window starts; filled from the command line by the executable.</summary>
public sealed record DesktopHostOptions
{
    public const int DefaultWindowWidth = 1280;
    public const int DefaultWindowHeight = 720;

    public string Title { get; init; } = "Merge Bistro";
    public int WindowWidth { get; init; } = DefaultWindowWidth;
    public int WindowHeight { get; init; } = DefaultWindowHeight;
    public bool Fullscreen { get; init; }

    /// <summary>A TrueType file to draw text with instead of the system's.</summary>
    public string? FontFile { get; init; }

    /// <summary>
    /// The faces, when their search was started ahead of the window (see <see cref="FontLibrary.LoadInBackground"/>)
    /// so that it is over before MonoGame sets itself up; the host starts it itself when null.
    /// </summary>
    public Task<FontLibrary>? Fonts { get; init; }

    /// <summary>Pictures being parsed ahead (see <see cref="SvgWarmUp"/>) for the first frames to take.</summary>
    public ParsedPictures? ParsedPictures { get; init; }

    /// <summary>Pictures kept on disk between runs, read back instead of rasterised; none are kept when null.</summary>
    public PictureStore? PictureStore { get; init; }

    /// <summary>When set, the drawn frame is saved here as PNG once <see cref="ScreenshotAfterSeconds"/> have passed, then the window closes.</summary>
    public string? ScreenshotFile { get; init; }

    public double ScreenshotAfterSeconds { get; init; }

    /// <summary>Where the window's size, place and full screen are kept between runs; nothing is kept when null.</summary>
    public MergeBistro.Engine.Storage.IPreferenceStore? Preferences { get; init; }

    /// <summary>Asked after every frame: whether the pointer rests over something clickable, which shows a hand.</summary>
    public Func<bool>? PointerOverClickable { get; init; }

    /// <summary>Asked after every frame; the window closes once it says yes (the player chose to quit).</summary>
    public Func<bool>? CloseRequested { get; init; }

    /// <summary>
    /// Whether losing and regaining the window's focus reaches the engine as input events (which pause the game);
    /// a bot that plays by itself keeps playing in the background.
    /// </summary>
    public bool ReportsFocus { get; init; } = true;

    /// <summary>Where warnings go (a missing sound device, a broken picture); standard error by default.</summary>
    public Action<string> Warn { get; init; } = message => Console.Error.WriteLine(message);
}
