namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// The first picture the SVG library draws pays for loading Skia and compiling the parser, several hundred
/// milliseconds that would otherwise fall on the first frame. Drawing a tiny picture on a thread of its own
/// while the window opens takes that cost off it. Not a pool thread: start-up's loading fills the pool.
/// </summary>
public static class SvgWarmUp
{
    public const string Picture = "<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><rect width='4' height='4' fill='#fff'/></svg>";

    /// <summary>Starts the warm-up and returns its thread, which ends on its own.</summary>
    public static Thread Start() =>
        Run("SVG warm-up", static () => new SvgRasterizer().Rasterize(Picture, 4, 4));

    /// <summary>
    /// Runs work on pictures (see <see cref="ParsedPictures"/>) on a thread of its own, which ends on its own. The
    /// first pictures wait for the sprite index, which takes as long as loading Skia, so this runs beside the
    /// warm-up rather than after it.
    /// </summary>
    public static Thread Ahead(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return Run("SVG ahead", new ThreadStart(work));
    }

    private static Thread Run(string name, ThreadStart work)
    {
        var thread = new Thread(work) { IsBackground = true, Name = name };
        thread.Start();
        return thread;
    }
}
