namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Pixels as RGBA bytes with premultiplied alpha, rows from the top, as MonoGame textures expect: the first
/// <see cref="ByteCount"/> bytes of the array, which may be a longer buffer that is used again. A large picture kept
/// on disk comes instead in strips of rows (<see cref="InStrips"/>), read once, straight into its texture.
/// </summary>
public sealed class RasterImage
{
    private readonly byte[]? pixels;
    private readonly KeptStrips? strips;
    private readonly byte[]? strip;

    public RasterImage(int width, int height, byte[] pixels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length < width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes for {width}×{height} pixels, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <param name="strip">The array the rows are read into, whole rows at a time: at least one row.</param>
    public RasterImage(KeptStrips strips, byte[] strip)
    {
        ArgumentNullException.ThrowIfNull(strips);
        ArgumentNullException.ThrowIfNull(strip);
        if (strip.Length < strips.Width * 4) throw new ArgumentException($"A strip of {strip.Length} bytes holds no row of {strips.Width} pixels.", nameof(strip));
        Width = strips.Width;
        Height = strips.Height;
        this.strips = strips;
        this.strip = strip;
    }

    /// <summary>Bytes of the array a large picture kept on disk is read through: 256 KB, 51 rows of a 1280-pixel picture.</summary>
    public const int StripBytes = 256 << 10;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Whether the pixels come only through <see cref="ReadStrips"/>; <see cref="Pixels"/> has none then.</summary>
    public bool InStrips => strips is not null;

    public byte[] Pixels => pixels ?? throw new InvalidOperationException($"The {Width}×{Height} picture is read in strips of rows, not held whole.");

    public int ByteCount => Width * Height * 4;

    /// <summary>Read from the pictures an earlier run kept on disk, rather than made now.</summary>
    public bool FromDisk { get; init; }

    /// <summary>
    /// Hands the rows over, top first, as (first row, rows, array holding them from its start): one call with every
    /// row for a picture held whole, a stripful at a time for one in strips, which can be read only once.
    /// </summary>
    public void ReadStrips(Action<int, int, byte[]> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        if (strips is null)
        {
            rows(0, Height, Pixels);
            return;
        }
        var array = strip!;
        var width = Width;
        strips.Read(array, (first, count, _) => rows(first / width, count / width, array));
    }

    /// <summary>The pixel at (x, y) from the top-left, as premultiplied (r, g, b, a).</summary>
    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
