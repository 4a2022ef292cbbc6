using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;

namespace MergeBistro.Desktop.Tests.Rendering;

public sealed class PixelRunsTests
{
    // Runs and stretches longer than a packet and than the chunk, a run of two inside a stretch, and a lone pixel.
    public static TheoryData<string, byte[]> Pixels => new()
    {
        { "one pixel", [1, 2, 3, 4] },
        { "a long run", Repeated([9, 8, 7, 6], 70_000) },
        { "a long stretch", Enumerable.Range(0, 4 * 50_000).Select(i => (byte)(i * 7 % 251)).ToArray() },
        { "runs of two and three", [.. Repeated([1, 1, 1, 1], 2), .. Repeated([2, 2, 2, 2], 3), 5, 6, 7, 8, .. Repeated([1, 1, 1, 1], 2)] },
        { "a picture", new SvgRasterizer().Rasterize(TestSprites.FromContent("map_background").Svg, 640, 360).Pixels },
    };

    // Made when the test runs: serialised at discovery, this megabyte of data held up every test run by seconds.
    [Theory]
    [MemberData(nameof(Pixels), DisableDiscoveryEnumeration = true)]
    public void PixelsWrittenAsRunsReadBackTheSame(string kind, byte[] pixels)
    {
        using var stream = new MemoryStream();
        PixelRuns.Write(stream, pixels);
        stream.Position = 0;
        var read = new byte[pixels.Length];

        Assert.True(PixelRuns.TryRead(stream, read), kind);
        Assert.Equal(pixels, read);
    }

    // Strips of one pixel, of a few, of more than a packet and of more than the whole: packets reach across them.
    [Theory]
    [MemberData(nameof(Pixels), DisableDiscoveryEnumeration = true)]
    public void PixelsReadInStripsAreThePixelsInOrder(string kind, byte[] pixels)
    {
        using var stream = new MemoryStream();
        PixelRuns.Write(stream, pixels);
        foreach (var stripPixels in new[] { 1, 3, 1000, 40_000, pixels.Length / 4 + 5 })
        {
            stream.Position = 0;
            var strip = new byte[stripPixels * 4];
            var read = new List<byte>();
            var at = 0;

            Assert.True(PixelRuns.TryReadInStrips(stream, pixels.Length / 4, strip, (first, count, bytes) =>
            {
                Assert.Equal(at, first);
                Assert.Equal(count * 4, bytes.Length);
                Assert.True(count == stripPixels || first + count == pixels.Length / 4, $"{kind}: a short strip before the end");
                read.AddRange(bytes.ToArray());
                at += count;
            }), $"{kind} in strips of {stripPixels}");
            Assert.Equal(pixels, read.ToArray());
        }
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void AStreamOfOtherPixelsReadInStripsIsRefused(int pixelsMore)
    {
        var pixels = Repeated([9, 8, 7, 6], 1000);
        using var stream = new MemoryStream();
        PixelRuns.Write(stream, pixels);
        stream.Position = 0;

        Assert.False(PixelRuns.TryReadInStrips(stream, 1000 + pixelsMore, new byte[4 * 64], null));
    }

    [Fact]
    public void AFlatPictureShrinksAndAStretchBarelyGrows()
    {
        using var flat = new MemoryStream();
        using var noisy = new MemoryStream();

        PixelRuns.Write(flat, new SvgRasterizer().Rasterize(TestSprites.FromContent("map_background").Svg, 640, 360).Pixels);
        PixelRuns.Write(noisy, Enumerable.Range(0, 4 * 50_000).Select(i => (byte)(i * 7 % 251)).ToArray());

        Assert.InRange(flat.Length, 1, 640 * 360 * 4 / 4);
        Assert.InRange(noisy.Length, 4 * 50_000, 4 * 50_000 + 8);
    }

    private static byte[] Repeated(byte[] pixel, int count) => Enumerable.Repeat(pixel, count).SelectMany(bytes => bytes).ToArray();
}
