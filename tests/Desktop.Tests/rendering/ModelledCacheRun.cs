using System.Numerics;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Rendering;

/// <summary>
/// A texture cache wired as the renderer wires it (an upload reuses a spare of its size, an evicted texture becomes a
/// spare, the spares end their frame after the cache), driven by seeded random frames and told to a model at every
/// call. Frames mostly repeat the one before, as a steady window's do, so that the answers kept by call place are
/// used, and change a little now and then: a sprite at another scale, one more or one fewer.
/// </summary>
public sealed class ModelledCacheRun
{
    private static readonly float[] Scales = [0.5f, 0.8f, 1f, 1.01f, 1.1f, 1.2f, 1.22f, 1.25f, 1.3f, 1.5f, 2f, 2.5f];
    private const int MostAsks = 16;

    private readonly Random random;
    private readonly TextureCacheModel model = new();
    private readonly SpareTextures<FakeTexture> spares;
    private readonly TextureCache<FakeTexture> cache;
    private readonly Sprite[] sprites;
    private List<(Sprite Sprite, float X, float Y)> asks = new();
    private int texturesMade;
    private int uploads;

    /// <param name="pixels">Where the pictures' pixels are said to be, shared by runs one after another.</param>
    public ModelledCacheRun(int seed, PixelBuffer pixels)
    {
        random = new Random(seed);
        spares = new SpareTextures<FakeTexture>(texture =>
        {
            model.Disposed(texture);
            texture.Dispose();
        });
        cache = new TextureCache<FakeTexture>(new RandomKeptRasterizer(random, pixels), Upload, message => throw new InvalidOperationException(message), evict: Evict);
        // Most of one size, so that textures of one pixel size pass from one sprite to another through the spares; two
        // backgrounds that are screen-sized at the larger scales, as a scene change's are.
        sprites =
        [
            Square("a"), Square("b"), Square("c"), Square("d"),
            new Sprite("wide", "<svg/>", new Vector2(48, 32)),
            new Sprite("background", "<svg/>", new Vector2(640, 360)),
            new Sprite("cover", "<svg/>", new Vector2(640, 360)),
            new Sprite("refused", "", new Vector2(64, 64)) { Refusal = "its file is not the content's" },
        ];
    }

    private readonly Queue<string> lastSteps = new();

    /// <summary>What the last steps did, the last one first, for a failure's report.</summary>
    public string LastSteps => string.Join("; after ", lastSteps.Reverse());

    private string LastStep
    {
        set
        {
            if (lastSteps.Count == 3) lastSteps.Dequeue();
            lastSteps.Enqueue(value);
        }
    }

    public void Step()
    {
        var roll = random.NextDouble();
        if (roll < 0.03) IdleFrames(random.Next(1, 2 * TextureCache<FakeTexture>.EvictAfterFrames));
        else if (roll < 0.08) SkippedFrame();
        else if (roll < 0.16) SceneChangedFrame();
        else DrawnFrame(sprites);
        model.Check(cache, spares);
    }

    public void End()
    {
        cache.Dispose();
        model.CheckDisposed();
    }

    private void DrawnFrame(IReadOnlyList<Sprite> drawable)
    {
        if (random.NextDouble() < 0.4) Change(drawable);
        LastStep = "a drawn frame asking for " + Describe(asks);
        foreach (var (sprite, x, y) in asks) Ask(sprite, x, y);
        EndFrame();
    }

    // A window that skips an unchanged frame still asks for the picture that might cover the screen, and does not
    // end the cache's frame.
    private void SkippedFrame()
    {
        LastStep = "a skipped frame";
        if (asks.Count > 0) Ask(asks[0].Sprite, asks[0].X, asks[0].Y);
        model.FrameSkipped();
    }

    // The new scene's first frame is known before it is drawn; the covering picture may have been asked for first.
    // A picture of the old scene may give its place to one of the new scene of its size (a background for a
    // background), which can reuse its texture.
    private void SceneChangedFrame()
    {
        var shown = sprites.Where(_ => random.NextDouble() < 0.5).ToHashSet();
        var kept = new List<(Sprite Sprite, float X, float Y)>();
        foreach (var (sprite, x, y) in asks)
        {
            if (shown.Contains(sprite)) kept.Add((sprite, x, y));
            else if (shown.FirstOrDefault(next => next.Size == sprite.Size && next.Refusal is null) is { } successor) kept.Add((successor, x, y));
        }
        asks = kept;
        LastStep = $"a scene change to {string.Join(", ", shown)}";
        if (asks.Count > 0 && random.NextDouble() < 0.5) Ask(asks[0].Sprite, asks[0].X, asks[0].Y);
        model.SceneChanging(shown);
        cache.SceneChanged(shown);
        model.Check(cache, spares);
        if (shown.Count > 0) DrawnFrame(shown.ToList());
        else EndFrame();
    }

    private void IdleFrames(int count)
    {
        LastStep = $"{count} frames asking for nothing";
        for (var i = 0; i < count; i++) EndFrame();
    }

    private void Ask(Sprite sprite, float x, float y)
    {
        var madeBefore = uploads;
        var held = random.NextDouble() < 0.2 ? cache.Holds(sprite, x, y) : (bool?)null;
        var given = cache.Get(sprite, x, y);
        if (held is { } said && said != (uploads == madeBefore))
            throw new InvalidOperationException($"{sprite} at {x} × {y} was said {(said ? "" : "not ")}to be held, and asking {(said ? "made" : "found")} it");
        model.Asked(sprite, x, y, given);
    }

    private void EndFrame()
    {
        model.FrameEnding();
        cache.EndFrame();
        spares.EndFrame();
        model.FrameEnded(cache.PlaceholderShown);
    }

    private void Change(IReadOnlyList<Sprite> drawable)
    {
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var place = random.Next(asks.Count + 1);
            var roll = random.NextDouble();
            if (place < asks.Count && roll < 0.25) asks.RemoveAt(place);
            else if (place < asks.Count && roll < 0.45) GrowAndFollow(place, drawable);
            else if (place < asks.Count) asks[place] = NewAsk(asks[place].Sprite);
            else if (asks.Count < MostAsks) asks.Add(NewAsk(drawable[random.Next(drawable.Count)]));
        }
    }

    // One picture grows within its size bucket (an animation) while another appears at the size it had: the grown
    // one's old texture is just the size the newcomer needs, in the frame whose drawing may still use it.
    private void GrowAndFollow(int place, IReadOnlyList<Sprite> drawable)
    {
        var (sprite, x, y) = asks[place];
        var larger = Scales.Where(scale => scale > x && SizeBucket.IndexFor(scale) == SizeBucket.IndexFor(x)).ToArray();
        if (larger.Length == 0) return;
        var grown = larger[random.Next(larger.Length)];
        asks[place] = (sprite, grown, x == y ? grown : y);
        if (asks.Count < MostAsks) asks.Add((drawable[random.Next(drawable.Count)], x, y));
    }

    // Mostly the same scale both ways; now and then stretched one way.
    private (Sprite, float, float) NewAsk(Sprite sprite)
    {
        var x = Scales[random.Next(Scales.Length)];
        return (sprite, x, random.NextDouble() < 0.7 ? x : Scales[random.Next(Scales.Length)]);
    }

    private FakeTexture Upload(RasterImage image)
    {
        uploads++;
        if (spares.Reuse(image.Width, image.Height) is not { } reused) return new FakeTexture(++texturesMade, image.Width, image.Height);
        model.Reused(reused);
        return reused;
    }

    private void Evict(FakeTexture texture, int width, int height)
    {
        model.Evicted(texture, width, height);
        spares.Add(texture, width, height);
    }

    private static Sprite Square(string name) => new(name, "<svg/>", new Vector2(64, 64));

    private static string Describe(List<(Sprite Sprite, float X, float Y)> frame) =>
        frame.Count == 0 ? "nothing" : string.Join(", ", frame.Select(ask => $"{ask.Sprite} {ask.X} × {ask.Y}"));
}
