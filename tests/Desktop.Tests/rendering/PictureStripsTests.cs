using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public sealed class PictureStripsTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;

    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mergebistro-strips-");
    private readonly List<string> log = new();
    private readonly PictureStore store;
    private readonly string svg = TestSprites.FromContent("map_background").Svg;
    private readonly byte[] fresh;

    public PictureStripsTests()
    {
        store = new PictureStore(folder.FullName, log.Add);
        fresh = new SvgRasterizer().Rasterize(svg, Width, Height).Pixels;
        store.Write(svg, Width, Height, fresh);
    }

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void AScreenSizedKeptPictureComesInStripsOfWholeRowsThatAreItsPixelsAndNoArrayOfItsSize()
    {
        var rasterizer = new CountingRasterizer();
        var buffer = new PixelBuffer();
        var rows = new List<(int First, int Count)>();
        var read = new byte[Width * Height * 4];
        // Warm first, so that what is counted is the reading alone.
        ReadInStrips(buffer, rasterizer, (_, _, _) => { });

        var before = GC.GetAllocatedBytesForCurrentThread();
        var image = ReadInStrips(buffer, rasterizer, (first, count, pixels) =>
        {
            rows.Add((first, count));
            pixels.AsSpan(0, count * Width * 4).CopyTo(read.AsSpan(first * Width * 4));
        });
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(image.FromDisk);
        Assert.Empty(rasterizer.Requests);
        Assert.Equal(fresh, read);
        Assert.Equal(Enumerable.Range(0, rows.Count).Select(i => i * rows[0].Count), rows.Select(strip => strip.First));
        Assert.True(rows[0].Count * Width * 4 <= RasterImage.StripBytes && rows.Count > 1, $"strips of {rows[0].Count} rows");
        Assert.True(allocated < PixelBuffer.KeptBytes, $"{allocated} bytes allocated to read a picture of {Width * Height * 4}");
        Assert.Empty(log);
    }

    // A picture the buffer keeps from frame to frame is read whole into it, as before.
    [Fact]
    public void ASmallKeptPictureIsReadWhole()
    {
        store.Write(svg, 320, 180, new SvgRasterizer().Rasterize(svg, 320, 180).Pixels);

        var image = new StoredRasterizer(store, new CountingRasterizer()).Rasterize(svg, 320, 180, new PixelBuffer());

        Assert.False(image.InStrips);
        Assert.True(image.FromDisk);
    }

    // Checked whole before its first strip is handed over: a bad entry is a miss, made again, and deleted.
    [Theory]
    [InlineData("cut short")]
    [InlineData("a byte more")]
    [InlineData("a changed byte in the last rows")]
    public void ABadScreenSizedEntryIsAMissBeforeAnyStrip(string kind)
    {
        var entry = Assert.Single(Directory.GetFiles(store.Folder));
        var bytes = File.ReadAllBytes(entry);
        bytes = kind switch
        {
            "cut short" => bytes[..^8],
            "a byte more" => [.. bytes, 0],
            _ => Changed(bytes),
        };
        File.WriteAllBytes(entry, bytes);
        var rasterizer = new CountingRasterizer();

        var image = new StoredRasterizer(store, rasterizer).Rasterize(svg, Width, Height, new PixelBuffer());

        Assert.False(image.InStrips);
        Assert.Equal([(Width, Height)], rasterizer.Requests);
        Assert.Equal(fresh, image.Pixels[..fresh.Length]);
    }

    private RasterImage ReadInStrips(PixelBuffer buffer, ISpriteRasterizer rasterizer, Action<int, int, byte[]> rows)
    {
        var image = new StoredRasterizer(store, rasterizer).Rasterize(svg, Width, Height, buffer);
        Assert.True(image.InStrips);
        image.ReadStrips(rows);
        return image;
    }

    // The last pixel written as runs is the entry's last byte: changed, the runs still read, the checksum does not.
    private static byte[] Changed(byte[] entry)
    {
        entry[^1] ^= 1;
        return entry;
    }
}
