namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Pixels as RGBA bytes with premultiplied alpha, rows from the top, as MonoGame textures expect: the first
/// <see cref="ByteCount"/> bytes of the array, which may be a longer buffer that is used again.
/// </summary>
public sealed class RasterImage
{
    public RasterImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length < width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes for {width}×{height} pixels, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public int ByteCount => Width * Height * 4;

    /// <summary>Read from the pictures an earlier run kept on disk, rather than made now.</summary>
    public bool FromDisk { get; init; }

    /// <summary>The pixel at (x, y) from the top-left, as premultiplied (r, g, b, a).</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
