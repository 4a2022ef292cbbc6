using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>The texture a cache gave for a sprite at these scales.</summary>
internal readonly record struct AskedTexture<TTexture>(Sprite Sprite, float PixelsPerUnitX, float PixelsPerUnitY, CachedTexture<TTexture> Texture)
    where TTexture : class;
