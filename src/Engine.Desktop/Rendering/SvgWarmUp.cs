namespace MergeBistro.Engine.Desktop;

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
    /// Parses pictures into <paramref name="parsedAhead"/> on a thread of its own, which ends on its own. The SVG
    /// texts are read there too: the first ones wait for the sprite index, which takes as long as loading Skia,
    /// so this runs beside the warm-up rather than after it.
    /// </summary>
    public static Thread ParseAhead(ParsedPictures parsedAhead, Func<IEnumerable<string>> pictures)
    {
        ArgumentNullException.ThrowIfNull(parsedAhead);
        ArgumentNullException.ThrowIfNull(pictures);
        return Run("SVG parse-ahead", () =>
        {
            foreach (var svg in pictures()) parsedAhead.Parse(svg);
        });
    }

    private static Thread Run(string name, ThreadStart work)
    {
        var thread = new Thread(work) { IsBackground = true, Name = name };
        thread.Start();
        return thread;
    }
}
