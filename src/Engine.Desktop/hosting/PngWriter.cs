/*
 * Copies the pixels into a Skia bitmap and encodes them in memory before touching the disk, so a
 * failed encoding leaves an existing file as it was.
 */
using SkiaSharp;

namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>Writes screenshots: opaque RGBA pixels, rows from the top, to a PNG file.</summary>
public static class PngWriter
{
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(rgba);
        // The copy below writes the whole array into unmanaged memory unchecked, so its length
        // must match: 2×3 pixels take 24 bytes.
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes for {width}×{height} pixels.", nameof(rgba));
        using var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Opaque));
        System.Runtime.InteropServices.Marshal.Copy(rgba, 0, bitmap.GetPixels(), rgba.Length);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("The screenshot could not be encoded as PNG.");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        // A bare file name resolves to the current directory; the folder is null only for a root
        // path.
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        data.SaveTo(file);
    }
}
