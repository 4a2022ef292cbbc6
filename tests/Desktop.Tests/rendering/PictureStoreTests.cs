using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Rendering;

public sealed class PictureStoreTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mergebistro-pictures-");
    private readonly List<string> log = new();
    private readonly PictureStore store;

    public PictureStoreTests() => store = new PictureStore(folder.FullName, log.Add);

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void APictureReadBackFromTheDiskIsTheSameAsOneRasterisedAfresh()
    {
        var sprite = TestSprites.FromContent("map_background");
        var fresh = new SvgRasterizer().Rasterize(sprite.Svg, 320, 180);
        Textures(new CountingRasterizer()).Get(sprite, 320 / sprite.Size.X, 180 / sprite.Size.Y);
        var rasterizer = new CountingRasterizer();

        var read = Textures(rasterizer).Get(sprite, 320 / sprite.Size.X, 180 / sprite.Size.Y).Texture;

        Assert.Empty(rasterizer.Requests);
        Assert.Equal(fresh.Pixels, read.Pixels);
        Assert.Empty(log);
    }

    // A 64-unit picture at 1.2 pixels a unit is kept at 77 pixels, in the size bucket of 64 to 80 pixels. Asked a
    // bucket lower (52 to 64 pixels) it is read as kept; asked three buckets lower (33 to 41), it is made; asked a
    // little larger within its bucket, it is a placeholder; asked a bucket higher, it is made.
    [Theory]
    [InlineData(1.1f, 77, new int[0])]
    [InlineData(0.9f, 77, new int[0])]
    [InlineData(0.6f, 39, new[] { 39 })]
    [InlineData(1.22f, 77, new int[0])]
    [InlineData(1.5f, 96, new[] { 96 })]
    public void APictureKeptUpToTwoBucketsLargerIsReadAndOneKeptSmallerInItsBucketIsAPlaceholder(float scale, int width, int[] rasterised)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        Textures(new CountingRasterizer()).Get(sprite, 1.2f);
        var rasterizer = new CountingRasterizer();

        var drawn = Textures(rasterizer).Get(sprite, scale);

        Assert.Equal(width, drawn.Width);
        Assert.Equal(rasterised, rasterizer.Requests.Select(size => size.Width));
    }

    // Kept at 77 pixels and asked at 78 (1.22 pixels a unit), then every frame at the sizes given: the placeholder is
    // drawn larger for its moment, after which a size still larger than it makes the bucket top (80).
    [Theory]
    [InlineData(1.22f, new[] { 80 })]
    [InlineData(1.2f, new int[0])]
    [InlineData(1.1f, new int[0])]
    public void APlaceholderDrawnLargerPastItsMomentMakesTheBucketTop(float laterScale, int[] rasterised)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        Textures(new CountingRasterizer()).Get(sprite, 1.2f);
        var rasterizer = new CountingRasterizer();
        var textures = Textures(rasterizer);
        textures.Get(sprite, 1.22f);
        textures.EndFrame();

        var widths = new List<int>();
        for (var frame = 1; frame <= TextureCache<RasterImage>.PlaceholderFrames + 1; frame++)
        {
            widths.Add(textures.Get(sprite, laterScale).Width);
            textures.EndFrame();
        }

        Assert.All(widths[..^2], width => Assert.Equal(77, width));
        Assert.Equal(rasterised, rasterizer.Requests.Select(size => size.Width));
        Assert.Equal(rasterised is [var top] ? top : 77, widths[^1]);
    }

    // Kept at 77 pixels and read for 70 (1.1 pixels a unit), then drawn at 78 (1.22): it is a placeholder from then
    // on for its moment, after which the bucket top (80) is made; a picture made by this run is made again at once.
    [Theory]
    [InlineData(true, TextureCache<RasterImage>.PlaceholderFrames)]
    [InlineData(false, 0)]
    public void AKeptPictureGrowingPastItselfIsAPlaceholderForAMomentBeforeItsBucketTopIsMade(bool kept, int framesAsPlaceholder)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        if (kept) Textures(new CountingRasterizer()).Get(sprite, 1.2f);
        var rasterizer = new CountingRasterizer();
        var textures = Textures(rasterizer);
        textures.Get(sprite, kept ? 1.1f : 1.2f);
        textures.EndFrame();

        var frames = 0;
        while (textures.Get(sprite, 1.22f).Width == 77 && frames <= TextureCache<RasterImage>.PlaceholderFrames)
        {
            textures.EndFrame();
            frames++;
        }

        Assert.Equal(framesAsPlaceholder, frames);
        Assert.Equal(80, rasterizer.Requests[^1].Width);
    }

    public static TheoryData<string> BadEntries => new() { "header only", "cut short", "a byte more", "a flipped pixel", "another version", "another picture's entry" };

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryIsAMissAndIsWrittenAgain(string kind)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        var entry = Stored(sprite);
        Spoil(entry, kind, sprite);
        var rasterizer = new CountingRasterizer();

        var drawn = Textures(rasterizer).Get(sprite, 1f).Texture;

        Assert.Single(rasterizer.Requests);
        Assert.Equal((255, 0, 0, 255), ((int, int, int, int))drawn.PixelAt(10, 10));
        Assert.True(store.TryRead(sprite.Svg, 64, 64, new byte[64 * 64 * 4]));
    }

    // Read and found bad, an entry goes at once: it is not found again, nor read again, before it is rewritten.
    [Theory]
    [MemberData(nameof(BadEntries))]
    public void ABadEntryIsDeletedWhenItIsRead(string kind)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        var entry = Stored(sprite);
        Spoil(entry, kind, sprite);
        var fresh = new PictureStore(folder.FullName, log.Add);
        Assert.NotNull(fresh.Find(sprite.Svg, 64, 64, 64, 64));

        Assert.False(fresh.TryRead(sprite.Svg, 64, 64, new byte[64 * 64 * 4]));

        Assert.False(File.Exists(entry));
        Assert.Null(fresh.Find(sprite.Svg, 64, 64, 64, 64));
        Assert.Empty(log);
    }

    // 64 × 64 and 32 × 128 pictures have as many pixels: only the header tells an entry kept at another size.
    [Fact]
    public void AnEntryOfAnotherSizeUnderThisSizesNameIsAMiss()
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        var entry = Stored(sprite);
        var renamed = entry.Replace("-64x64.px", "-32x128.px", StringComparison.Ordinal);
        File.Move(entry, renamed);
        var fresh = new PictureStore(folder.FullName, log.Add);

        Assert.False(fresh.TryRead(sprite.Svg, 32, 128, new byte[32 * 128 * 4]));
        Assert.False(File.Exists(renamed));
    }

    // The window had another size by the time the picture made ahead was drawn: it is made at the size asked.
    [Theory]
    [InlineData(640, 360)]
    [InlineData(1280, 360)]
    [InlineData(640, 720)]
    public void APictureMadeAheadAtAnotherSizeIsNotTaken(int width, int height)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        var ahead = new ParsedPictures();
        ahead.RasterizeDrawnAt(sprite.Svg, sprite.Size, new System.Numerics.Vector2(1920f, 1080f), new System.Numerics.Vector2(1920f, 1080f), 1280, 720, keepsAspect: false);
        var rasterizer = new CountingRasterizer();

        var drawn = new StoredRasterizer(store, rasterizer, ahead).Rasterize(sprite.Svg, width, height, new PixelBuffer());

        Assert.Equal((width, height), (drawn.Width, drawn.Height));
        Assert.Equal([(width, height)], rasterizer.Requests);
    }

    [Theory]
    [InlineData("#ff0001", 64, 64)]
    [InlineData("#ff0000", 65, 64)]
    [InlineData("#ff0000", 64, 63)]
    public void AnotherPictureTextOrSizeIsAMiss(string fill, int width, int height)
    {
        Stored(TestSprites.Solid("red", "#ff0000"));

        Assert.False(store.TryRead(TestSprites.Solid("red", fill).Svg, width, height, new byte[width * height * 4]));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenMeansNoCacheSaidOnce()
    {
        var blocked = Path.Combine(folder.FullName, "a file");
        File.WriteAllText(blocked, "not a folder");
        var nowhere = new PictureStore(Path.Combine(blocked, "pictures"), log.Add);
        var rasterizer = new CountingRasterizer();
        var textures = new TextureCache<RasterImage>(new StoredRasterizer(nowhere, rasterizer), Kept, message => Assert.Fail(message));

        var first = textures.Get(TestSprites.Solid("red", "#ff0000"), 1f).Texture;
        textures.Get(TestSprites.Solid("blue", "#0000ff"), 1f);

        Assert.Equal(2, rasterizer.Requests.Count);
        Assert.Equal((255, 0, 0, 255), ((int, int, int, int))first.PixelAt(10, 10));
        Assert.Single(log);
    }

    [Fact]
    public void OverItsBoundTheFolderDropsTheEntriesReadLeastRecently()
    {
        var (old, older, newest) = (TestSprites.Solid("old", "#ff0000"), TestSprites.Solid("older", "#00ff00"), TestSprites.Solid("new", "#0000ff"));
        var oldEntry = Stored(old);
        var bounded = new PictureStore(folder.FullName, log.Add, maxBytes: new FileInfo(oldEntry).Length * 29 / 10);
        File.SetLastWriteTimeUtc(oldEntry, DateTime.UtcNow.AddHours(-3));
        File.SetLastWriteTimeUtc(Stored(older), DateTime.UtcNow.AddHours(-2));
        // Read now, the oldest entry becomes the most recent.
        Assert.True(bounded.TryRead(old.Svg, 64, 64, new byte[64 * 64 * 4]));

        bounded.Write(newest.Svg, 64, 64, new SvgRasterizer().Rasterize(newest.Svg, 64, 64).Pixels);

        Assert.Equal([true, false, true], new[] { old, older, newest }.Select(sprite => bounded.Find(sprite.Svg, 64, 64, 64, 64) is not null));
    }

    [Fact]
    public void ABrokenPictureIsReportedAndNotKept()
    {
        var errors = new List<string>();
        var textures = new TextureCache<RasterImage>(new StoredRasterizer(store, new SvgRasterizer()), Kept, errors.Add);

        var drawn = textures.Get(new Sprite("broken", "<svg this is not", new System.Numerics.Vector2(10, 10)), 1f).Texture;

        Assert.Equal((0, 0, 0, 0), ((int, int, int, int))drawn.PixelAt(0, 0));
        Assert.Single(errors);
        Assert.True(store.IsEmpty);
    }

    [Fact]
    public void PicturesMadeOneAfterAnotherOnTheMainThreadShareOneBuffer()
    {
        var arrays = new List<byte[]>();
        var textures = new TextureCache<RasterImage>(new StoredRasterizer(store, new SvgRasterizer()), image =>
        {
            arrays.Add(image.Pixels);
            return image;
        }, message => Assert.Fail(message));

        var red = TestSprites.Solid("red", "#ff0000");
        Stored(red);

        // Read from the disk, then rasterised twice.
        textures.Get(red, 1f);
        textures.Get(red, 0.5f);
        textures.Get(TestSprites.Solid("blue", "#0000ff"), 1f);

        Assert.Equal(3, arrays.Count);
        Assert.All(arrays, array => Assert.Same(arrays[0], array));
    }

    private TextureCache<RasterImage> Textures(ISpriteRasterizer rasterizer) =>
        new(new StoredRasterizer(store, rasterizer), Kept, message => Assert.Fail(message));

    // The image's pixels may be the buffer's, used again for the next picture: a texture keeps a copy.
    private static RasterImage Kept(RasterImage image) => new(image.Width, image.Height, image.Pixels[..image.ByteCount]);

    private string Stored(Sprite sprite)
    {
        var before = Directory.Exists(store.Folder) ? Directory.GetFiles(store.Folder) : [];
        store.Write(sprite.Svg, 64, 64, new SvgRasterizer().Rasterize(sprite.Svg, 64, 64).Pixels);
        return Assert.Single(Directory.GetFiles(store.Folder).Except(before));
    }

    private void Spoil(string entry, string kind, Sprite sprite)
    {
        var bytes = File.ReadAllBytes(entry);
        switch (kind)
        {
            case "empty": bytes = []; break;
            case "header only": bytes = bytes[..40]; break;
            case "cut short": bytes = bytes[..^8]; break;
            case "a byte more": bytes = [.. bytes, 0]; break;
            case "a flipped pixel": bytes = Flipped(bytes, sprite); break;
            case "another version": bytes[4]++; break;
            default: bytes = File.ReadAllBytes(Stored(TestSprites.Solid("blue", "#0000ff"))); break;
        }
        File.WriteAllBytes(entry, bytes);
    }

    // An entry whose runs are whole but whose pixels are not the ones its checksum was made from.
    private static byte[] Flipped(byte[] entry, Sprite sprite)
    {
        var pixels = new SvgRasterizer().Rasterize(sprite.Svg, 64, 64).Pixels;
        pixels[100] ^= 1;
        using var output = new MemoryStream();
        output.Write(entry.AsSpan(0, 40));
        PixelRuns.Write(output, pixels);
        return output.ToArray();
    }
}
