using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>A sprite (by identity) at one rasterisation step across and one down.</summary>
internal readonly record struct TextureKey(Sprite Sprite, int StepX, int StepY);
