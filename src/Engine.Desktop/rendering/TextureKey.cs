using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>A sprite (by identity) in one size bucket across and one down.</summary>
internal readonly record struct TextureKey(Sprite Sprite, int BucketX, int BucketY);
