namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Where a cached texture is in its life. Its moves are those <see cref="TextureMoves.Allows"/> lists, each made in
/// one place of <see cref="TextureCache{TTexture}"/>; what happens to the texture object after eviction (a spare,
/// reused or disposed) is <see cref="SpareTextures{TTexture}"/>'s.
/// </summary>
public enum TextureState
{
    /// <summary>Rasterised and uploaded, not yet in the cache.</summary>
    Rasterised,

    /// <summary>In the cache, drawn for every size of its bucket it is large enough for.</summary>
    Resident,

    /// <summary>In the cache, a picture from disk smaller than asked, drawn a little larger until its moment is over.</summary>
    Placeholder,

    /// <summary>Replaced in the middle of a frame whose drawing may still use it: evicted once the frame is drawn.</summary>
    Retired,

    /// <summary>Out of the cache, its texture handed on to be reused or disposed.</summary>
    Evicted,

    /// <summary>Disposed with the cache.</summary>
    Disposed,
}
