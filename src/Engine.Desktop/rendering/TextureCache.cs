using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Rasterises each sprite once per step of scale and keeps the texture. A picture is first rasterised at exactly
/// the size it is drawn; drawn larger later within the same step (a growing window, a scale animation) it is
/// rasterised again at the step's top, so a step costs at most two rasterisations and a steady window one (one an
/// earlier run kept stands in for half a second first, see <see cref="StandInFrames"/>).
/// A steady frame only looks textures up; sizes nobody has drawn for a while are dropped so that resizing the
/// window does not pile them up.
/// </summary>
public sealed class TextureCache<TTexture> : IDisposable where TTexture : class
{
    /// <summary>Frames a texture may go undrawn before it is dropped (about ten seconds at 60 frames a second).</summary>
    public const int FramesKept = 600;

    private const int AnswersKept = 256;

    /// <summary>
    /// Frames a kept picture drawn larger than itself within its step is drawn so before the step's top is made:
    /// longer than an animation passes through a step, short enough for a still picture's softness not to be seen.
    /// </summary>
    public const int StandInFrames = 30;

    private readonly ISpriteRasterizer rasterizer;
    private readonly Func<RasterImage, TTexture> upload;
    private readonly Action<string> reportError;
    private readonly int maxTextureSize;
    private readonly Dictionary<TextureKey, CachedTexture<TTexture>> textures = new();

    // Steady frames ask for the same sprites at the same scales in the same order: each frame's answers are kept by
    // the place they were asked at, and a question that matches the last frame's at its place skips working out the
    // steps and the lookup by step. They are forgotten whenever a texture is dropped or replaced, so that a texture
    // let go is never handed out again.
    private readonly AskedTexture<TTexture>[] answers = new AskedTexture<TTexture>[AnswersKept];
    private int asked;
    private readonly List<TextureKey> expired = new();
    private readonly List<CachedTexture<TTexture>> retired = new();
    private readonly Action<TTexture, int, int> letGo;
    private readonly PixelBuffer buffer = new();
    private long frame;
    private bool standInThisFrame;

    /// <param name="upload">Makes the texture from the image, copying its pixels: they may be used again for the next.</param>
    /// <param name="letGo">Takes a texture the cache no longer holds, with its size, once no drawing of this frame is
    /// waiting on it; by default it is disposed.</param>
    public TextureCache(ISpriteRasterizer rasterizer, Func<RasterImage, TTexture> upload, Action<string> reportError, int maxTextureSize = 4096,
        Action<TTexture, int, int>? letGo = null)
    {
        this.rasterizer = rasterizer ?? throw new ArgumentNullException(nameof(rasterizer));
        this.upload = upload ?? throw new ArgumentNullException(nameof(upload));
        this.reportError = reportError ?? throw new ArgumentNullException(nameof(reportError));
        this.letGo = letGo ?? ((texture, _, _) => (texture as IDisposable)?.Dispose());
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(maxTextureSize);
        this.maxTextureSize = maxTextureSize;
    }

    /// <summary>Pixels from which a picture counts as screen-sized: about a quarter of a 1280 × 720 window's.</summary>
    public const int LargePictureBytes = 2 << 20;

    /// <summary>Run right after a screen-sized picture is uploaded, outside the first frame: a collection.</summary>
    public Action? LargePictureUploaded { get; init; }

    public int Count => textures.Count;

    /// <summary>
    /// Whether the frame just ended drew a picture standing in: its step's top replaces it later even if nothing
    /// else changes, so a window that skips unchanged frames draws on until it has.
    /// </summary>
    public bool StandInShown { get; private set; }

    /// <summary>The sprite rasterised at no less than <paramref name="pixelsPerUnit"/> both ways.</summary>
    public CachedTexture<TTexture> Get(Sprite sprite, float pixelsPerUnit) => Get(sprite, pixelsPerUnit, pixelsPerUnit);

    /// <summary>The sprite rasterised at no less than these pixels per unit of its width and of its height.</summary>
    public CachedTexture<TTexture> Get(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var place = (uint)asked++;
        if (place < AnswersKept)
        {
            ref readonly var answer = ref answers[place];
            if (ReferenceEquals(answer.Sprite, sprite) && answer.PixelsPerUnitX == pixelsPerUnitX && answer.PixelsPerUnitY == pixelsPerUnitY)
            {
                answer.Texture.LastUsedFrame = frame;
                return answer.Texture;
            }
        }
        var found = Find(sprite, pixelsPerUnitX, pixelsPerUnitY);
        // A picture standing in is looked up each frame, so that its moment's end is seen.
        if (found.StandsInUntil > frame) standInThisFrame = true;
        else if (place < AnswersKept) answers[place] = new AskedTexture<TTexture>(sprite, pixelsPerUnitX, pixelsPerUnitY, found);
        return found;
    }

    /// <summary>
    /// Whether asking for the sprite at these scales would find a texture to draw rather than make one, so that a
    /// frame that has spent its time making pictures can leave the rest to the next.
    /// </summary>
    public bool Holds(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var key = new TextureKey(sprite, RasterStep.IndexFor(pixelsPerUnitX), RasterStep.IndexFor(pixelsPerUnitY));
        if (!textures.TryGetValue(key, out var cached)) return false;
        var largeEnough = cached.AtStepTop || (pixelsPerUnitX <= cached.PixelsPerUnitX && pixelsPerUnitY <= cached.PixelsPerUnitY);
        return largeEnough || (cached.Kept && (cached.StandsInUntil == 0 || frame < cached.StandsInUntil));
    }

    private CachedTexture<TTexture> Find(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY)
    {
        var key = new TextureKey(sprite, RasterStep.IndexFor(pixelsPerUnitX), RasterStep.IndexFor(pixelsPerUnitY));
        if (!textures.TryGetValue(key, out var cached))
        {
            cached = Rasterize(sprite, key, pixelsPerUnitX, pixelsPerUnitY, atStepTop: false);
            textures.Add(key, cached);
        }
        else if (!cached.AtStepTop && (pixelsPerUnitX > cached.PixelsPerUnitX || pixelsPerUnitY > cached.PixelsPerUnitY) && !StandsIn(cached))
        {
            // The old texture may still be queued for this frame's drawing: it is let go once the frame is drawn.
            retired.Add(cached);
            ForgetAnswers();
            cached = Rasterize(sprite, key, RasterStep.ScaleOf(key.StepX), RasterStep.ScaleOf(key.StepY), atStepTop: true);
            textures[key] = cached;
        }
        cached.LastUsedFrame = frame;
        return cached;
    }

    // A picture an earlier run kept, drawn larger than itself within its step, stands in for a moment before the
    // step's top is made: the sizes of an animation growing past it change from run to run, and the moment is over
    // before the SVG library would have loaded for them. One made by this run is made again at once.
    private bool StandsIn(CachedTexture<TTexture> cached)
    {
        if (cached.Kept && cached.StandsInUntil == 0) cached.StandsInUntil = frame + StandInFrames;
        return frame < cached.StandsInUntil;
    }

    /// <summary>
    /// Called when a new scene is shown, with the sprites its first frame draws, before it draws them: the textures
    /// of every other sprite belong to the scene before and are dropped at once, so that they are not held beside
    /// the new scene's pictures while those are made, nor for the ten seconds they would take to age out.
    /// </summary>
    public void SceneChanged(IReadOnlySet<Sprite> drawnNow)
    {
        ArgumentNullException.ThrowIfNull(drawnNow);
        foreach (var key in textures.Keys)
        {
            if (!drawnNow.Contains(key.Sprite)) expired.Add(key);
        }
        DropExpired();
    }

    /// <summary>Called once per drawn frame: ages the textures and drops those not drawn for a while.</summary>
    public void EndFrame()
    {
        foreach (var old in retired) letGo(old.Texture, old.Width, old.Height);
        retired.Clear();
        buffer.EndFrame();
        StandInShown = standInThisFrame;
        standInThisFrame = false;
        asked = 0;
        frame++;
        if (frame % FramesKept != 0) return;
        foreach (var (key, cached) in textures)
        {
            if (frame - cached.LastUsedFrame > FramesKept) expired.Add(key);
        }
        DropExpired();
    }

    private void DropExpired()
    {
        foreach (var key in expired)
        {
            var dropped = textures[key];
            letGo(dropped.Texture, dropped.Width, dropped.Height);
            textures.Remove(key);
        }
        if (expired.Count > 0) ForgetAnswers();
        expired.Clear();
    }

    public void Dispose()
    {
        foreach (var cached in textures.Values) (cached.Texture as IDisposable)?.Dispose();
        textures.Clear();
        ForgetAnswers();
        foreach (var old in retired) (old.Texture as IDisposable)?.Dispose();
        retired.Clear();
    }

    private CachedTexture<TTexture> Rasterize(Sprite sprite, TextureKey key, float pixelsPerUnitX, float pixelsPerUnitY, bool atStepTop)
    {
        var pixels = RasterStep.PixelSize(sprite.Size, pixelsPerUnitX, pixelsPerUnitY, maxTextureSize);
        // Made again at the step's top, a picture is made at that size; on its first ask, a smaller one may stand in.
        var made = Make(sprite, key, pixels, mayStandIn: !atStepTop);
        atStepTop |= pixels.Capped;
        if (made is not { } image)
        {
            return new CachedTexture<TTexture>(upload(Nothing()), 1, 1, pixels.PixelsPerUnitX, pixels.PixelsPerUnitY, atStepTop: true);
        }
        // Read before the upload, which may collect: the image is not reached after it, so its pixels can go then.
        var (width, height, kept) = (image.Width, image.Height, image.Kept);
        var texture = Upload(image);
        if (width == pixels.Width && height == pixels.Height)
            return new CachedTexture<TTexture>(texture, width, height, pixels.PixelsPerUnitX, pixels.PixelsPerUnitY, atStepTop) { Kept = kept };
        // A picture kept by an earlier run at a larger size serves every size up to its own; at the step's top or
        // above it, every size of the step. One kept smaller stands in.
        var top = TopOf(sprite, key.StepX, key.StepY);
        atStepTop |= width >= top.Width && height >= top.Height;
        var atOtherSize = new CachedTexture<TTexture>(texture, width, height, width / sprite.Size.X, height / sprite.Size.Y, atStepTop) { Kept = kept };
        if (width < pixels.Width || height < pixels.Height) StandsIn(atOtherSize);
        return atOtherSize;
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
    private RasterImage? Make(Sprite sprite, TextureKey key, RasterSize pixels, bool mayStandIn)
    {
        // A refused file was reported when the sprite was made: it has no picture to rasterise.
        if (sprite.Refusal is not null) return null;
        var top = TopOf(sprite, key.StepX, key.StepY);
        var floor = TopOf(sprite, key.StepX - 1, key.StepY - 1);
        try
        {
            return rasterizer.RasterizeWithin(sprite.Svg, new StepPixels(pixels.Width, pixels.Height, top.Width, top.Height, floor.Width, floor.Height, mayStandIn), buffer);
        }
        catch (Exception e) when (e is InvalidDataException or FormatException or System.Xml.XmlException)
        {
            // A broken picture is drawn as nothing and reported once, instead of failing every frame.
            reportError($"Sprite \"{sprite.Name}\" could not be rasterised: {e.Message}");
            return null;
        }
    }

    private RasterSize TopOf(Sprite sprite, int stepX, int stepY) =>
        RasterStep.PixelSize(sprite.Size, RasterStep.ScaleOf(stepX), RasterStep.ScaleOf(stepY), maxTextureSize);

    private void ForgetAnswers() => Array.Clear(answers);

    private static RasterImage Nothing() => new(1, 1, new byte[4]);
}
