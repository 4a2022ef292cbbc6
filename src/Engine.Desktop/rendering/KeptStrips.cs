namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// A picture kept on disk, already checked, read once more a stripful of rows at a time into a small array that is
/// used again, straight into its texture: a screen-sized picture then never sits whole in memory beside the copy the
/// graphics driver keeps of it.
/// </summary>
public sealed class KeptStrips : IDisposable
{
    private readonly FileStream file;

    internal KeptStrips(FileStream file, int width, int height)
    {
        this.file = file;
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Reads the rows into <paramref name="strip"/>, whole rows at a time, handing each stripful to
    /// <paramref name="filled"/> (first pixel, pixel count, bytes); then closes the file. It can be read only once.
    /// </summary>
    public void Read(Span<byte> strip, PixelRuns.StripFilled filled)
    {
        ArgumentNullException.ThrowIfNull(filled);
        var rowBytes = Width * 4;
        if (strip.Length < rowBytes) throw new ArgumentException($"A strip of {strip.Length} bytes holds no row of {Width} pixels.", nameof(strip));
        try
        {
            // Checked when it was opened and held open since: only a change made to the file in place can fail here.
            if (!PixelRuns.TryReadInStrips(file, Width * Height, strip[..(strip.Length / rowBytes * rowBytes)], filled))
                throw new InvalidDataException($"The kept picture {file.Name} changed while it was read.");
        }
        finally
        {
            Dispose();
        }
    }

    public void Dispose() => file.Dispose();
}
