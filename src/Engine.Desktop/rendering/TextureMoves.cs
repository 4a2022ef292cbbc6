namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>The moves a cached texture may make between its states; any other is a fault in the cache.</summary>
public static class TextureMoves
{
    public static bool Allows(TextureState from, TextureState to) => (from, to) switch
    {
        (TextureState.Rasterised, TextureState.Resident or TextureState.Placeholder) => true,
        (TextureState.Resident, TextureState.Placeholder or TextureState.Retired or TextureState.Evicted or TextureState.Disposed) => true,
        (TextureState.Placeholder, TextureState.Resident or TextureState.Evicted or TextureState.Disposed) => true,
        (TextureState.Retired, TextureState.Evicted or TextureState.Disposed) => true,
        _ => false,
    };
}
