/*
 * Drives TextureCache through Get, EndFrame and SceneChanged, and judges it by the sizes the
 * counting rasteriser was asked for, the textures handed back and the errors reported. Get answers
 * from a texture held for the sprite and its size bucket, or has one made; EndFrame closes a frame
 * and lets replaced or long unused textures go; SceneChanged drops sprites missing from the given
 * set. The test sprites are 64 units square, so a scale of 1.01 needs 65 pixels and its bucket
 * top, 1.25, gives 80.
 */
using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Rendering;

public class TextureCacheTests
{
    /// <summary>
    /// Its Requests list holds the size of each rasterisation in order, so a count that does not
    /// grow shows that the cache answered by itself.
    /// </summary>
    private readonly CountingRasterizer rasterizer = new();
    private readonly List<string> errors = new();
    private readonly TextureCache<RasterImage> cache;

    // The image's pixels may be the cache's buffer, used again for the next picture: a texture keeps a copy.
    public TextureCacheTests() => cache = new TextureCache<RasterImage>(rasterizer,
        image => new RasterImage(image.Width, image.Height, image.Pixels[..image.ByteCount]), errors.Add, maxTextureSize: 256);

    [Fact]
    public void ASpriteDrawnFrameAfterFrameAtOneSizeIsRasterisedOnce()
    {
        var sprite = TestSprites.Solid("red", "#ff0000");

        for (var frame = 0; frame < 100; frame++)
        {
            cache.Get(sprite, 1.5f);
            cache.EndFrame();
        }

        Assert.Single(rasterizer.Requests);
    }

    // A picture is first rasterised at exactly its drawn size, once more at its bucket top when drawn larger
    // within that bucket, and afresh in every bucket it enters.
    [Theory]
    [InlineData(new[] { 1.01f }, new[] { 65 })]
    [InlineData(new[] { 1.01f, 1.1f, 1.2f, 1.05f }, new[] { 65, 80 })]
    [InlineData(new[] { 1.2f, 1.3f }, new[] { 77, 84 })]
    public void APictureIsRasterisedAtItsDrawnSizeThenAtItsBucketTopWhenDrawnLarger(float[] scales, int[] rasterised)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");

        // No frame ends between these draws. In the second case 1.1 needs 71 pixels, more than the
        // 65 held, so the picture is made at 80, which then also serves 1.2 (77) and 1.05 (68). In
        // the third, 1.3 enters the next bucket and starts again at its exact size, 84.
        CachedTexture<RasterImage>? last = null;
        foreach (var scale in scales) last = cache.Get(sprite, scale);

        Assert.Equal(rasterised, rasterizer.Requests.Select(size => size.Width));
        Assert.Equal(rasterised[^1], last!.Width);
    }

    // Frame after frame, so that each draw may be answered from the scale the sprite was last drawn at.
    [Theory]
    [InlineData(new[] { 1f, 2f, 1f, 2f }, new[] { 64, 128, 64, 128 }, 2)]
    [InlineData(new[] { 1.01f, 1.2f, 1.01f, 1.2f }, new[] { 65, 80, 80, 80 }, 2)]
    [InlineData(new[] { 1.2f, 1.01f, 1.2f }, new[] { 77, 77, 77 }, 1)]
    public void ASpriteDrawnAtANewScaleGetsATextureOfThatScalesBucket(float[] scales, int[] widths, int rasterisations)
    {
        var sprite = TestSprites.Solid("red", "#ff0000");

        var drawn = new List<int>();
        foreach (var scale in scales)
        {
            drawn.Add(cache.Get(sprite, scale).Width);
            cache.EndFrame();
        }

        // A texture larger than needed is kept: in the second case 1.01 gets the 80 pixels made
        // for 1.2, and in the third the first 77 pixels serve all three draws.
        Assert.Equal(widths, drawn);
        Assert.Equal(rasterisations, rasterizer.Requests.Count);
    }

    [Fact]
    public void ASpriteDrawnAtTwoSizesInEveryFrameIsRasterisedOncePerSize()
    {
        var sprite = TestSprites.Solid("red", "#ff0000");

        var drawn = new List<(int Small, int Large)>();
        for (var frame = 0; frame < 3; frame++)
        {
            // Scales 1 and 2 lie in different buckets, so both textures stay resident side by
            // side, and drawing one must not push out the other.
            drawn.Add((cache.Get(sprite, 1f).Width, cache.Get(sprite, 2f).Width));
            cache.EndFrame();
        }

        Assert.Equal([(64, 128), (64, 128), (64, 128)], drawn);
        Assert.Equal(2, rasterizer.Requests.Count);
    }

    [Fact]
    public void ASizeAskedAgainAfterItsTextureWasReplacedLaterInTheFrameGetsTheReplacement()
    {
        var sprite = TestSprites.Solid("red", "#ff0000");
        var first = cache.Get(sprite, 1.01f);
        var replacement = cache.Get(sprite, 1.2f);
        cache.EndFrame();

        // The cache last answered 1.01 with the 65-pixel texture, which has since been replaced
        // and retired. Handing it out again would draw from a texture that is already evicted.
        var again = cache.Get(sprite, 1.01f);

        Assert.Equal((65, 80), (first.Width, replacement.Width));
        Assert.Same(replacement, again);
    }

    [Fact]
    public void APictureStretchedOneWayIsRasterisedAtTheSizeItIsDrawnEachWay()
    {
        // Each axis has its own scale and bucket: 64 × 2 = 128 across and 64 × 0.25 = 16 down.
        var texture = cache.Get(TestSprites.Solid("red", "#ff0000"), 2f, 0.25f);

        Assert.Equal((128, 16), (texture.Width, texture.Height));
        Assert.Equal([(128, 16)], rasterizer.Requests);
    }

    [Fact]
    public void DifferentSpritesOfTheSameLookAreKeptApart()
    {
        cache.Get(TestSprites.Solid("a", "#ff0000"), 1f);
        cache.Get(TestSprites.Solid("b", "#ff0000"), 1f);

        Assert.Equal(2, rasterizer.Requests.Count);
    }

    [Fact]
    public void AHugeSizeIsCappedAtTheLargestTextureKeepingTheAspect()
    {
        var sprite = TestSprites.Solid("red", "#ff0000");

        var texture = cache.Get(sprite, 1000f);

        // The limit of 256 pixels over 64 units leaves 4 pixels a unit. Uncapped, 1000 and 1100
        // would fall in different buckets, yet both end at the same capped texture.
        Assert.Equal((256, 256), (texture.Width, texture.Height));
        Assert.Equal(4f, texture.PixelsPerUnitX, 0.0001f);
        Assert.Same(texture, cache.Get(sprite, 1100f));
    }

    [Theory]
    [InlineData("<svg this is not")]
    [InlineData("")]
    [InlineData("<svg xmlns='http://www.w3.org/2000/svg' width='4' height='4'><image href='file:///etc/hostname' width='4' height='4'/></svg>")]
    public void ABrokenPictureIsReportedOnceAndDrawnAsNothing(string svg)
    {
        var broken = new MergeBistro.Engine.Ui.Sprite("broken", svg, new System.Numerics.Vector2(10, 10));

        var first = cache.Get(broken, 1f);
        var again = cache.Get(broken, 1f);

        // The failure is kept as a transparent entry, so the second ask gets that same entry and
        // adds no second error. Without it a broken picture would be reported in each frame it is
        // drawn.
        Assert.Same(first, again);
        Assert.Equal((0, 0, 0, 0), ((int, int, int, int))first.Texture.PixelAt(0, 0));
        var error = Assert.Single(errors);
        Assert.Contains("broken", error);
    }

    [Fact]
    public void APictureWhoseFileWasRefusedIsDrawnAsNothingWithoutAnotherReport()
    {
        var refused = new MergeBistro.Engine.Ui.Sprite("refused", "", new System.Numerics.Vector2(10, 10)) { Refusal = "its file is a link that leads outside the content folder" };

        // A sprite with a Refusal never reaches the rasteriser; its empty SVG text would otherwise
        // raise an error as in the test above.
        var texture = cache.Get(refused, 1f);

        Assert.Equal((0, 0, 0, 0), ((int, int, int, int))texture.Texture.PixelAt(0, 0));
        Assert.Empty(rasterizer.Requests);
        Assert.Empty(errors);
    }

    [Fact]
    public void TexturesNotDrawnForAWhileAreEvictedWhileDrawnOnesStay()
    {
        var kept = TestSprites.Solid("kept", "#ff0000");
        var dropped = TestSprites.Solid("dropped", "#00ff00");
        cache.Get(dropped, 1f);

        // One span of EvictAfterFrames is not enough. The model beside these tests looks for old
        // textures when the frame number is a multiple of it, and evicts those unused for strictly
        // longer: at the first multiple the age just equals the limit, at the second it exceeds
        // it.
        for (var frame = 0; frame < 2 * TextureCache<RasterImage>.EvictAfterFrames; frame++)
        {
            cache.Get(kept, 1f);
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
        cache.Get(kept, 1f);
        Assert.Equal(2, rasterizer.Requests.Count);
    }

    [Fact]
    public void WhenASceneIsShownTheTexturesOfSpritesItsFirstFrameDoesNotDrawAreEvictedAtOnce()
    {
        var oldScene = TestSprites.Solid("old", "#ff0000");
        var both = TestSprites.Solid("both", "#0000ff");
        cache.Get(oldScene, 1f);
        cache.Get(both, 1f);
        cache.Get(both, 2f);
        cache.EndFrame();

        cache.SceneChanged(new HashSet<Sprite> { both });

        // Both sizes of the kept sprite survive, so asking for them again leaves the count at the
        // three rasterisations made before the change. The old sprite then needs a fourth.
        Assert.Equal(2, cache.Count);
        cache.Get(both, 1f);
        cache.Get(both, 2f);
        Assert.Equal(3, rasterizer.Requests.Count);
        cache.Get(oldScene, 1f);
        Assert.Equal(4, rasterizer.Requests.Count);
    }

    // Replaced at its bucket top (80 pixels over 65), evicted at a scene change, and aged out: each texture is handed
    // on with its size, once nothing of the frame is drawn from it any more.
    [Fact]
    public void EveryTextureTheCacheStopsHoldingIsEvictedWithItsSize()
    {
        var evicted = new List<(int Width, int Height)>();
        // A cache of its own, because the evict callback is given at construction.
        var textures = new TextureCache<RasterImage>(rasterizer, image => new RasterImage(image.Width, image.Height, image.Pixels[..image.ByteCount]),
            errors.Add, maxTextureSize: 256, evict: (_, width, height) => evicted.Add((width, height)));
        var grown = TestSprites.Solid("grown", "#ff0000");
        var left = TestSprites.Solid("left", "#0000ff");
        textures.Get(grown, 1.01f);
        textures.Get(grown, 1.2f);
        textures.Get(left, 2f);
        // The 65-pixel texture has already been replaced, but earlier draws of this frame may
        // still use it, so it is held back until EndFrame.
        Assert.Empty(evicted);
        textures.EndFrame();
        Assert.Equal([(65, 65)], evicted);

        textures.SceneChanged(new HashSet<Sprite> { grown });
        // The scene change comes between frames, so the 64 × 2 = 128 pixel texture goes at once,
        // without waiting for another EndFrame.
        Assert.Equal([(65, 65), (128, 128)], evicted);
        for (var frame = 0; frame < 2 * TextureCache<RasterImage>.EvictAfterFrames; frame++) textures.EndFrame();

        Assert.Equal([(65, 65), (128, 128), (80, 80)], evicted);
    }

    [Fact]
    public void ASpriteDrawnAgainAtItsOldScaleAfterItsTextureWasEvictedIsRasterisedAfresh()
    {
        var sprite = TestSprites.Solid("evicted", "#00ff00");
        var first = cache.Get(sprite, 1f);
        for (var frame = 0; frame < 2 * TextureCache<RasterImage>.EvictAfterFrames; frame++) cache.EndFrame();
        Assert.Equal(0, cache.Count);

        var again = cache.Get(sprite, 1f);

        Assert.NotSame(first, again);
        Assert.Equal(2, rasterizer.Requests.Count);
    }

    // A 64-unit picture at 12 pixels a unit is 768 × 768 pixels, 2.3 MB.
    [Theory]
    [InlineData(12f, 1, 1)]
    [InlineData(12f, 0, 0)]
    [InlineData(1f, 1, 0)]
    public void AScreenSizedPictureIsCollectedAfterAtOnceOutsideTheFirstFrame(float scale, int framesBefore, int collections)
    {
        var collected = 0;
        // This cache is built without the 256-pixel limit, which would shrink the large picture.
        // At scale 1 the picture is just 64 × 64 × 4 = 16,384 bytes, too small to call for a
        // collection.
        var large = new TextureCache<RasterImage>(rasterizer, image => image, errors.Add) { LargePictureUploaded = () => collected++ };
        for (var frame = 0; frame < framesBefore; frame++) large.EndFrame();

        large.Get(TestSprites.Solid("large", "#ff0000"), scale);

        Assert.Equal(collections, collected);
    }

    // Drawn a little larger one way only, within its bucket, in the next frame at the same place: the texture is made
    // again at the bucket top, not answered from the last frame nor kept too small that way.
    [Theory]
    [InlineData(1.01f, 1.2f)]
    [InlineData(1.2f, 1.01f)]
    public void ASpriteScaledUpOnOneAxisWithinItsBucketGetsATextureLargeEnoughThatWay(float laterX, float laterY)
    {
        var sprite = TestSprites.Solid("stretched", "#ff0000");
        var first = cache.Get(sprite, 1.01f, 1.01f);
        cache.EndFrame();

        var later = cache.Get(sprite, laterX, laterY);

        Assert.NotSame(first, later);
        // The draw needs 77 pixels on one axis and 65 on the other, but both scales share a bucket
        // with top 1.25, so both sides come out at 80.
        Assert.Equal((80, 80), (later.Width, later.Height));
        Assert.Equal([(65, 65), (80, 80)], rasterizer.Requests);
    }

    // The last frame's answer at a place must not hand out a texture the scene change evicted.
    [Fact]
    public void ASpriteAskedAtTheSamePlaceAfterASceneChangeEvictedItsTextureGetsANewOne()
    {
        var sprite = TestSprites.Solid("left behind", "#00ff00");
        var first = cache.Get(sprite, 1f);
        cache.EndFrame();
        // An empty set means that no sprite is drawn by the new scene, so every texture goes.
        cache.SceneChanged(new HashSet<Sprite>());

        var again = cache.Get(sprite, 1f);

        Assert.NotSame(first, again);
        Assert.Equal(2, rasterizer.Requests.Count);
        // Just the new texture is counted; the evicted one has not stayed behind under the same
        // key.
        Assert.Equal(1, cache.Count);
    }
}
