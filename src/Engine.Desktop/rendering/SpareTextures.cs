namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Textures the cache has evicted, kept as spares until the end of the frame after for a new picture of the same
/// size to reuse instead of a new texture: MonoGame deletes a disposed texture only once another frame has been
/// presented, so a new scene's screen-sized background would otherwise sit beside the last scene's in the driver for
/// two frames.
/// </summary>
/// <param name="dispose">Disposes a spare no new picture reused.</param>
public sealed class SpareTextures<TTexture>(Action<TTexture> dispose) : IDisposable where TTexture : class
{
    private readonly Action<TTexture> dispose = dispose ?? throw new ArgumentNullException(nameof(dispose));
    private List<(TTexture Texture, int Width, int Height)> thisFrame = new();
    private List<(TTexture Texture, int Width, int Height)> lastFrame = new();

    public int Count => thisFrame.Count + lastFrame.Count;

    public void Add(TTexture texture, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(texture);
        thisFrame.Add((texture, width, height));
    }

    /// <summary>A spare texture of exactly that size, handed over once to be reused; null when there is none.</summary>
    public TTexture? Reuse(int width, int height) => Reuse(lastFrame, width, height) ?? Reuse(thisFrame, width, height);

    /// <summary>Called once per drawn frame: the spares evicted the frame before and not reused are disposed.</summary>
    public void EndFrame()
    {
        DisposeAll(lastFrame);
        (thisFrame, lastFrame) = (lastFrame, thisFrame);
    }

    public void Dispose()
    {
        DisposeAll(lastFrame);
        DisposeAll(thisFrame);
    }

    private static TTexture? Reuse(List<(TTexture Texture, int Width, int Height)> spares, int width, int height)
    {
        for (var i = 0; i < spares.Count; i++)
        {
            if (spares[i].Width != width || spares[i].Height != height) continue;
            var texture = spares[i].Texture;
            spares.RemoveAt(i);
            return texture;
        }
        return null;
    }

    private void DisposeAll(List<(TTexture Texture, int Width, int Height)> spares)
    {
        foreach (var spare in spares) dispose(spare.Texture);
        spares.Clear();
    }
}
