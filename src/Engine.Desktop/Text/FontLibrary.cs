using FontStashSharp;

namespace MergeBistro.Engine.Desktop;

/// <summary>The regular and bold faces, each rasterised by FontStashSharp on demand at any pixel size.</summary>
public sealed class FontLibrary : IDisposable
{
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
    /// where the task is awaited.
    /// </summary>
    public static Task<FontLibrary> LoadInBackground(string? fontFile) =>
        Task.Factory.StartNew(() => new FontLibrary(FontLocator.ForThisPlatform(fontFile).Locate()),
            CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public DynamicSpriteFont Get(bool isBold, int pixelSize) => (isBold ? bold : regular).GetFont(Math.Max(1, pixelSize));

    public void Dispose()
    {
        regular.Dispose();
        if (!ReferenceEquals(bold, regular)) bold.Dispose();
    }

    private static FontSystem Load(string file)
    {
        // Glyphs are premultiplied like every other texture the renderer draws.
        var system = new FontSystem(new FontSystemSettings { PremultiplyAlpha = true, TextureWidth = 1024, TextureHeight = 1024 });
        system.AddFont(File.ReadAllBytes(file));
        return system;
    }
}
