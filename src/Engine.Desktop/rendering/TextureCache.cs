using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Rasterises each sprite once per size bucket and keeps the texture resident. A picture is first rasterised at
/// exactly the size it is drawn; drawn larger later within the same bucket (a growing window, a scale animation) it
/// is rasterised again at the bucket top, so a bucket costs at most two rasterisations and a steady window one (one
/// an earlier run kept on disk is a placeholder for half a second first, see <see cref="PlaceholderFrames"/>).
/// A steady frame only looks textures up; sizes nobody has drawn for a while are evicted so that resizing the
/// window does not pile them up. Each entry's life is a <see cref="TextureState"/>, moved in one place per move.
/// </summary>
public sealed class TextureCache<TTexture> : IDisposable where TTexture : class
{
    /// <summary>Frames a texture may go undrawn before it is evicted (about ten seconds at 60 frames a second).</summary>
    public const int EvictAfterFrames = 600;

    private const int AnswerPlaces = 256;

    /// <summary>
    /// Frames a picture from disk drawn larger than itself within its bucket is a placeholder before the bucket top
    /// is made: longer than an animation passes through a bucket, short enough for a still picture's softness not to
    /// be seen.
    /// </summary>
    public const int PlaceholderFrames = 30;

    private readonly ISpriteRasterizer rasterizer;
    private readonly Func<RasterImage, TTexture> upload;
    private readonly Action<string> reportError;
    private readonly int maxTextureSize;
    private readonly Dictionary<TextureKey, CachedTexture<TTexture>> resident = new();

    // Steady frames ask for the same sprites at the same scales in the same order: each frame's answers are kept by
    // the place they were asked at, and a question that matches the last frame's at its place skips working out the
    // buckets and the lookup by bucket. They are forgotten whenever a texture is retired or evicted, so that a
    // texture no longer resident is never handed out again.
    private readonly AskedTexture<TTexture>[] answers = new AskedTexture<TTexture>[AnswerPlaces];
    private int asked;
    private readonly List<TextureKey> toEvict = new();
    private readonly List<CachedTexture<TTexture>> retired = new();
    private readonly List<CachedTexture<TTexture>> placeholders = new();
    private readonly Action<TTexture, int, int> evict;
    private readonly PixelBuffer buffer = new();
    private long frame;
    private bool placeholderThisFrame;

    /// <param name="upload">Makes the texture from the image, copying its pixels: they may be used again for the next.</param>
    /// <param name="evict">Takes a texture the cache no longer holds, with its size, once no drawing of this frame is
    /// waiting on it; by default it is disposed.</param>
    public TextureCache(ISpriteRasterizer rasterizer, Func<RasterImage, TTexture> upload, Action<string> reportError, int maxTextureSize = 4096,
        Action<TTexture, int, int>? evict = null)
    {
        this.rasterizer = rasterizer ?? throw new ArgumentNullException(nameof(rasterizer));
        this.upload = upload ?? throw new ArgumentNullException(nameof(upload));
        this.reportError = reportError ?? throw new ArgumentNullException(nameof(reportError));
        this.evict = evict ?? ((texture, _, _) => (texture as IDisposable)?.Dispose());
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxTextureSize);
        this.maxTextureSize = maxTextureSize;
    }

    /// <summary>Pixels from which a picture counts as screen-sized: about a quarter of a 1280 × 720 window's.</summary>
    public const int LargePictureBytes = 2 << 20;

    /// <summary>Run right after a screen-sized picture is uploaded, outside the first frame: a collection.</summary>
    public Action? LargePictureUploaded { get; init; }

    /// <summary>Resident textures, placeholders included.</summary>
    public int Count => resident.Count;

    /// <summary>
    /// Whether the frame just ended drew a placeholder: its bucket top replaces it later even if nothing else
    /// changes, so a window that skips unchanged frames draws on until it has.
    /// </summary>
    public bool PlaceholderShown { get; private set; }

    /// <summary>The sprite rasterised at no less than <paramref name="pixelsPerUnit"/> both ways.</summary>
    public CachedTexture<TTexture> Get(Sprite sprite, float pixelsPerUnit) => Get(sprite, pixelsPerUnit, pixelsPerUnit);

    /// <summary>The sprite rasterised at no less than these pixels per unit of its width and of its height.</summary>
    public CachedTexture<TTexture> Get(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var place = (uint)asked++;
        if (place < AnswerPlaces)
        {
            ref readonly var answer = ref answers[place];
            if (ReferenceEquals(answer.Sprite, sprite) && answer.PixelsPerUnitX == pixelsPerUnitX && answer.PixelsPerUnitY == pixelsPerUnitY)
            {
                answer.Texture.LastUsedFrame = frame;
                return answer.Texture;
            }
        }
        var found = Find(sprite, pixelsPerUnitX, pixelsPerUnitY);
        // A placeholder is looked up each frame, so that its moment's end is seen.
        if (found.State == TextureState.Placeholder) placeholderThisFrame = true;
        else if (place < AnswerPlaces) answers[place] = new AskedTexture<TTexture>(sprite, pixelsPerUnitX, pixelsPerUnitY, found);
        return found;
    }

    /// <summary>
    /// Whether asking for the sprite at these scales would find a texture to draw rather than make one, so that a
    /// frame that has spent its time making pictures can leave the rest to the next.
    /// </summary>
    public bool Holds(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        if (!resident.TryGetValue(KeyFor(sprite, pixelsPerUnitX, pixelsPerUnitY), out var cached)) return false;
        var largeEnough = cached.AtBucketTop || (pixelsPerUnitX <= cached.PixelsPerUnitX && pixelsPerUnitY <= cached.PixelsPerUnitY);
        return largeEnough || cached.State == TextureState.Placeholder || MayBecomePlaceholder(cached);
    }

    private static TextureKey KeyFor(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY) =>
        new(sprite, SizeBucket.IndexFor(pixelsPerUnitX), SizeBucket.IndexFor(pixelsPerUnitY));

    private CachedTexture<TTexture> Find(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY)
    {
        var key = KeyFor(sprite, pixelsPerUnitX, pixelsPerUnitY);
        if (!resident.TryGetValue(key, out var cached))
        {
            cached = Rasterize(sprite, key, pixelsPerUnitX, pixelsPerUnitY, atBucketTop: false);
            resident.Add(key, cached);
        }
        else if (!cached.AtBucketTop && (pixelsPerUnitX > cached.PixelsPerUnitX || pixelsPerUnitY > cached.PixelsPerUnitY) && !IsPlaceholderNow(cached))
        {
            Retire(cached);
            cached = Rasterize(sprite, key, SizeBucket.TopScale(key.BucketX), SizeBucket.TopScale(key.BucketY), atBucketTop: true);
            resident[key] = cached;
        }
        cached.LastUsedFrame = frame;
        return cached;
    }

    // The old texture may still be queued for this frame's drawing: it is evicted once the frame is drawn.
    private void Retire(CachedTexture<TTexture> replaced)
    {
        replaced.MoveTo(TextureState.Retired);
        retired.Add(replaced);
        ForgetAnswers();
    }

    // A picture an earlier run kept on disk, drawn larger than itself within its bucket, is a placeholder for a
    // moment before the bucket top is made: the sizes of an animation growing past it change from run to run, and the
    // moment is over before the SVG library would have loaded for them. One made by this run is made again at once.
    private bool IsPlaceholderNow(CachedTexture<TTexture> cached)
    {
        if (MayBecomePlaceholder(cached)) BecomePlaceholder(cached);
        return cached.State == TextureState.Placeholder;
    }

    private static bool MayBecomePlaceholder(CachedTexture<TTexture> cached) => cached.FromDisk && cached.PlaceholderUntil == 0;

    private void BecomePlaceholder(CachedTexture<TTexture> cached)
    {
        cached.BecomePlaceholderUntil(frame + PlaceholderFrames);
        placeholders.Add(cached);
    }

    // Run once the frame count has moved on: a placeholder whose moment is over is resident at its own size, and is
    // replaced by the bucket top the next time it is asked for larger.
    private void EndPlaceholderMoments()
    {
        for (var i = placeholders.Count - 1; i >= 0; i--)
        {
            var placeholder = placeholders[i];
            if (placeholder.State == TextureState.Placeholder && frame < placeholder.PlaceholderUntil) continue;
            if (placeholder.State == TextureState.Placeholder) placeholder.MoveTo(TextureState.Resident);
            placeholders.RemoveAt(i);
        }
    }

    /// <summary>
    /// Called when a new scene is shown, with the sprites its first frame draws, before it draws them: the textures
    /// of every other sprite belong to the scene before and are evicted at once, so that they are not held beside
    /// the new scene's pictures while those are made, nor for the ten seconds they would take to age out.
    /// </summary>
    public void SceneChanged(IReadOnlySet<Sprite> drawnNow)
    {
        ArgumentNullException.ThrowIfNull(drawnNow);
        foreach (var key in resident.Keys)
        {
            if (!drawnNow.Contains(key.Sprite)) toEvict.Add(key);
        }
        EvictListed();
    }

    /// <summary>Called once per drawn frame: evicts the retired textures, ages the rest and evicts those not drawn for a while.</summary>
    public void EndFrame()
    {
        foreach (var old in retired) Evict(old);
        retired.Clear();
        buffer.EndFrame();
        PlaceholderShown = placeholderThisFrame;
        placeholderThisFrame = false;
        asked = 0;
        frame++;
        EndPlaceholderMoments();
        if (frame % EvictAfterFrames != 0) return;
        foreach (var (key, cached) in resident)
        {
            if (frame - cached.LastUsedFrame > EvictAfterFrames) toEvict.Add(key);
        }
        EvictListed();
    }

    private void EvictListed()
    {
        foreach (var key in toEvict)
        {
            Evict(resident[key]);
            resident.Remove(key);
        }
        if (toEvict.Count > 0) ForgetAnswers();
        toEvict.Clear();
    }

    private void Evict(CachedTexture<TTexture> cached)
    {
        cached.MoveTo(TextureState.Evicted);
        evict(cached.Texture, cached.Width, cached.Height);
    }

    public void Dispose()
    {
        foreach (var cached in resident.Values) Discard(cached);
        resident.Clear();
        ForgetAnswers();
        foreach (var old in retired) Discard(old);
        retired.Clear();
    }

    private static void Discard(CachedTexture<TTexture> cached)
    {
        cached.MoveTo(TextureState.Disposed);
        (cached.Texture as IDisposable)?.Dispose();
    }

    private CachedTexture<TTexture> Rasterize(Sprite sprite, TextureKey key, float pixelsPerUnitX, float pixelsPerUnitY, bool atBucketTop)
    {
        var pixels = SizeBucket.PixelSize(sprite.Size, pixelsPerUnitX, pixelsPerUnitY, maxTextureSize);
        // Made again at the bucket top, a picture is made at that size; on its first ask, a placeholder may be used.
        var made = Make(sprite, key, pixels, mayUsePlaceholder: !atBucketTop);
        atBucketTop |= pixels.Capped;
        if (made is not { } image)
        {
            return Admit(new CachedTexture<TTexture>(upload(Nothing()), 1, 1, pixels.PixelsPerUnitX, pixels.PixelsPerUnitY, atBucketTop: true), smallerThanAsked: false);
        }
        // Read before the upload, which may collect: the image is not reached after it, so its pixels can go then.
        var (width, height, fromDisk) = (image.Width, image.Height, image.FromDisk);
        var texture = Upload(image);
        if (width == pixels.Width && height == pixels.Height)
        {
            return Admit(new CachedTexture<TTexture>(texture, width, height, pixels.PixelsPerUnitX, pixels.PixelsPerUnitY, atBucketTop) { FromDisk = fromDisk },
                smallerThanAsked: false);
        }
        // A picture kept on disk by an earlier run at a larger size serves every size up to its own; at the bucket top
        // or above it, every size of the bucket. One kept smaller is a placeholder.
        var top = BucketTopOf(sprite, key.BucketX, key.BucketY);
        atBucketTop |= width >= top.Width && height >= top.Height;
        var atOtherSize = new CachedTexture<TTexture>(texture, width, height, width / sprite.Size.X, height / sprite.Size.Y, atBucketTop) { FromDisk = fromDisk };
        return Admit(atOtherSize, smallerThanAsked: width < pixels.Width || height < pixels.Height);
    }

    private CachedTexture<TTexture> Admit(CachedTexture<TTexture> made, bool smallerThanAsked)
    {
        if (smallerThanAsked && MayBecomePlaceholder(made)) BecomePlaceholder(made);
        else made.MoveTo(TextureState.Resident);
        return made;
    }

    // A screen-sized picture's pixels are let go as soon as the driver holds its copy and collected at once (a few
    // milliseconds, only in a frame that makes such a picture), rather than held beside the rest of that frame's
    // new pictures until the next frame. Never in the first frame, which is shown as soon as it can be.
    private TTexture Upload(RasterImage image)
    {
        var large = image.ByteCount >= LargePictureBytes;
        var texture = upload(image);
        if (large && frame > 0 && LargePictureUploaded is { } collect)
        {
            buffer.LetGo();
            collect();
        }
        return texture;
    }

    /// <summary>The picture at those pixels, or null when it is drawn as nothing.</summary>
    private RasterImage? Make(Sprite sprite, TextureKey key, RasterSize pixels, bool mayUsePlaceholder)
    {
        // A refused file was reported when the sprite was made: it has no picture to rasterise.
        if (sprite.Refusal is not null) return null;
        var top = BucketTopOf(sprite, key.BucketX, key.BucketY);
        var floor = BucketTopOf(sprite, key.BucketX - 1, key.BucketY - 1);
        try
        {
            return rasterizer.RasterizeWithin(sprite.Svg,
                new BucketPixels(pixels.Width, pixels.Height, top.Width, top.Height, floor.Width, floor.Height, mayUsePlaceholder), buffer);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Xml.XmlException)
        {
            // A broken picture is drawn as nothing and reported once, instead of failing every frame.
            reportError($"Sprite \"{sprite.Name}\" could not be rasterised: {e.Message}");
            return null;
        }
    }

    private RasterSize BucketTopOf(Sprite sprite, int bucketX, int bucketY) =>
        SizeBucket.PixelSize(sprite.Size, SizeBucket.TopScale(bucketX), SizeBucket.TopScale(bucketY), maxTextureSize);

    private void ForgetAnswers() => Array.Clear(answers);

    private static RasterImage Nothing() => new(1, 1, new byte[4]);
}
