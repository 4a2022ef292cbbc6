using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Rendering;

/// <summary>
/// What a picture cache must have done, kept plainly: the entry resident for each sprite and size bucket, those
/// retired in this frame, those gone, and the textures evicted and not yet reused or disposed. It is told every ask
/// and every texture passing through the spares, and throws at the first thing the cache may never do.
/// </summary>
public sealed class TextureCacheModel
{
    private const int PlaceholderFrames = TextureCache<FakeTexture>.PlaceholderFrames;
    private const int EvictAfterFrames = TextureCache<FakeTexture>.EvictAfterFrames;

    private readonly Dictionary<(Sprite, int, int), CachedTexture<FakeTexture>> resident = new();
    private readonly List<CachedTexture<FakeTexture>> retired = new();
    private readonly HashSet<CachedTexture<FakeTexture>> gone = new();
    private readonly Dictionary<CachedTexture<FakeTexture>, long> lastAsked = new();
    private readonly Dictionary<CachedTexture<FakeTexture>, long> placeholderFrom = new();
    private readonly Dictionary<FakeTexture, long> spareSince = new();
    private readonly HashSet<FakeTexture> drawnThisFrame = new();
    private readonly HashSet<FakeTexture> dueToBeEvicted = new();
    private bool placeholderGivenThisFrame;
    private bool placeholderDrawnLargerThisFrame;
    private long frame;

    public void Asked(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY, CachedTexture<FakeTexture> given)
    {
        var what = $"{sprite} at {pixelsPerUnitX} × {pixelsPerUnitY} was given {given.Width} × {given.Height} ({given.Texture})";
        Require(given.State is TextureState.Resident or TextureState.Placeholder, $"{what}, an entry in state {given.State}");
        Require(!given.Texture.Disposed && !spareSince.ContainsKey(given.Texture), $"{what}, a texture evicted and not reused since");
        var key = (sprite, SizeBucket.IndexFor(pixelsPerUnitX), SizeBucket.IndexFor(pixelsPerUnitY));
        if (!resident.TryGetValue(key, out var held) || held != given)
        {
            Require(!lastAsked.ContainsKey(given), $"{what}, an entry it had given for another size bucket or had replaced");
            if (held is not null) retired.Add(held);
            resident[key] = given;
        }
        CheckSize(sprite, pixelsPerUnitX, pixelsPerUnitY, given, what);
        placeholderGivenThisFrame |= IsPlaceholder(given);
        lastAsked[given] = frame;
        drawnThisFrame.Add(given.Texture);
    }

    // At least the asked size, but for a placeholder within its moment; a sprite without a picture is one pixel.
    private void CheckSize(Sprite sprite, float pixelsPerUnitX, float pixelsPerUnitY, CachedTexture<FakeTexture> given, string what)
    {
        if (sprite.Refusal is not null)
        {
            Require(given is { Width: 1, Height: 1 }, $"{what}, though it has no picture");
            return;
        }
        var width = (int)MathF.Ceiling(sprite.Size.X * pixelsPerUnitX - 1e-3f);
        var height = (int)MathF.Ceiling(sprite.Size.Y * pixelsPerUnitY - 1e-3f);
        if (given.Width >= width && given.Height >= height) return;
        placeholderFrom.TryAdd(given, frame);
        placeholderDrawnLargerThisFrame = true;
        Require(IsPlaceholder(given) && given.State == TextureState.Placeholder,
            $"{what}, smaller than the asked {width} × {height} as {given.State}, in frame {frame}{(placeholderFrom[given] < frame ? $", a placeholder since frame {placeholderFrom[given]}" : "")}");
    }

    public void SceneChanging(IReadOnlySet<Sprite> drawnNow)
    {
        foreach (var (key, entry) in resident.Where(held => !drawnNow.Contains(held.Key.Item1)).ToList()) Evicts(key, entry);
    }

    public void FrameEnding()
    {
        foreach (var entry in retired) Goes(entry);
        retired.Clear();
        var next = frame + 1;
        if (next % EvictAfterFrames != 0) return;
        foreach (var (key, entry) in resident.Where(held => next - lastAsked[held.Value] > EvictAfterFrames).ToList()) Evicts(key, entry);
    }

    // A placeholder drawn larger than itself must be said to be shown, so that a window skipping unchanged frames draws
    // on until it is replaced; one drawn at its own size (answered from a place asked before it became one) may be.
    public void FrameEnded(bool placeholderShown)
    {
        Require(placeholderShown || !placeholderDrawnLargerThisFrame, $"frame {frame} drew a placeholder larger than itself and did not say so");
        Require(!placeholderShown || placeholderGivenThisFrame, $"frame {frame} said a placeholder was shown, though none was given");
        placeholderGivenThisFrame = false;
        placeholderDrawnLargerThisFrame = false;
        drawnThisFrame.Clear();
        frame++;
    }

    // A frame the window skips asks for its covering picture but draws nothing and does not end the cache's frame.
    public void FrameSkipped() => drawnThisFrame.Clear();

    public void Evicted(FakeTexture texture, int width, int height)
    {
        Require(dueToBeEvicted.Remove(texture), $"{texture} was evicted in frame {frame}, which was not its time");
        Require((width, height) == (texture.Width, texture.Height), $"{texture} was evicted as {width} × {height}");
        spareSince[texture] = frame;
    }

    public void Reused(FakeTexture texture)
    {
        Require(spareSince.Remove(texture), $"{texture} was reused while it was not a spare");
        Require(!drawnThisFrame.Contains(texture), $"{texture} was reused in frame {frame}, whose drawing may still use it");
    }

    public void Disposed(FakeTexture texture)
    {
        Require(spareSince.Remove(texture, out var since), $"{texture} was disposed while it was not a spare");
        Require(since < frame, $"{texture} was disposed in frame {frame}, the frame it was evicted in");
    }

    /// <summary>The cache's own account agrees: the states of every entry, the numbers resident and spare.</summary>
    public void Check(TextureCache<FakeTexture> cache, SpareTextures<FakeTexture> spares)
    {
        Require(dueToBeEvicted.Count == 0, $"{string.Join(", ", dueToBeEvicted)} should have been evicted by frame {frame}");
        foreach (var entry in resident.Values)
        {
            var expected = IsPlaceholder(entry) ? TextureState.Placeholder : TextureState.Resident;
            Require(entry.State == expected, $"{entry.Texture} is {entry.State} in frame {frame}, not {expected}");
        }
        foreach (var entry in retired) Require(entry.State == TextureState.Retired, $"{entry.Texture} is {entry.State}, not retired");
        foreach (var entry in gone) Require(entry.State == TextureState.Evicted, $"an entry of {entry.Width} × {entry.Height} is {entry.State}, not evicted");
        Require(cache.Count == resident.Count, $"the cache holds {cache.Count} textures, not {resident.Count}");
        Require(spares.Count == spareSince.Count, $"{spares.Count} spares are kept, not {spareSince.Count}");
    }

    /// <summary>After the cache is disposed: every entry it held is disposed, with its texture.</summary>
    public void CheckDisposed()
    {
        foreach (var entry in resident.Values.Concat(retired))
            Require(entry.State == TextureState.Disposed && entry.Texture.Disposed, $"{entry.Texture} is {entry.State} after the cache was disposed");
    }

    private bool IsPlaceholder(CachedTexture<FakeTexture> entry) => placeholderFrom.TryGetValue(entry, out var from) && frame < from + PlaceholderFrames;

    private void Evicts((Sprite, int, int) key, CachedTexture<FakeTexture> entry)
    {
        resident.Remove(key);
        Goes(entry);
    }

    private void Goes(CachedTexture<FakeTexture> entry)
    {
        gone.Add(entry);
        dueToBeEvicted.Add(entry.Texture);
    }

    private static void Require(bool holds, string fault)
    {
        if (!holds) throw new InvalidOperationException(fault);
    }
}
