using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Desktop;

/// <summary>Everything a label's layout depends on, in window pixels; its position is not part of it.</summary>
public readonly record struct TextLayoutKey(string Text, int PixelSize, int Width, int Height, TextAlignment Alignment, bool Wrap, bool Rich, bool Bold);
