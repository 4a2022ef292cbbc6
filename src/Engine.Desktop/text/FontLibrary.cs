using FontStashSharp;

namespace MergeBistro.Engine.Desktop.Text;

/// <summary>The regular and bold faces, each rasterised by FontStashSharp on demand at any pixel size.</summary>
public sealed class FontLibrary : IDisposable
{
    private const int AtlasSize = 512;

    /// <summary>
    /// The largest size glyphs are rasterised at: a glyph's box can be about twice its size across (wide letters,
    /// accents above and tails below), and it must fit one atlas page or the atlas throws.
    /// </summary>
    public const int LargestPixelSize = AtlasSize / 2;

    private readonly FontSystem regular;
    private readonly FontSystem bold;

    public FontLibrary(FontFiles files)
    {
        ArgumentNullException.ThrowIfNull(files);
        regular = Load(files.Regular);
        bold = files.Bold == files.Regular ? regular : Load(files.Bold);
    }

    /// <summary>
    /// Finds and reads this platform's faces (or the given file) on a thread of its own, not a pool thread:
    /// start-up's loading keeps the pool busy. A missing font surfaces as <see cref="FontNotFoundException"/>
    /// and a broken one as <see cref="UnusableFontException"/> where the task is awaited.
    /// </summary>
    public static Task<FontLibrary> LoadInBackground(string? fontFile) =>
        Task.Factory.StartNew(() => new FontLibrary(FontLocator.ForThisPlatform(fontFile).Locate()),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public DynamicSpriteFont Get(bool isBold, int pixelSize) => (isBold ? bold : regular).GetFont(Math.Clamp(pixelSize, 1, LargestPixelSize));

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
    }

    private static FontSystem Load(string file)
    {
        // Glyphs are premultiplied like every other texture the renderer draws. An atlas page costs its whole size
        // in the driver from the start and a screen's glyphs fill a fraction of a large one, so pages are small
        // and a new one opens only when the last is full.
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = AtlasSize, TextureHeight = AtlasSize });
        system.AddFont(FontFileCheck.Read(file));
        return system;
    }
}
