using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Desktop;

/// <summary>
/// Everything a label's layout depends on, in window pixels; its position is not part of it. A balanced label
/// that wraps evens out its lines' lengths (see <see cref="Label.Balanced"/>).
/// </summary>
public readonly record struct TextLayoutKey(string Text, int PixelSize, int Width, int Height, TextAlignment Alignment, bool Wrap, bool Rich, bool Bold, bool Balanced = false)
{
    /// <summary>The key of a text command drawn into that window rectangle at that many window pixels per reference unit.</summary>
    public static TextLayoutKey For(in DrawCommand command, PixelRect target, float scale) =>
        new(command.Text ?? string.Empty, FontSizeGrid.Snap(command.FontSize * scale), (int)MathF.Round(target.Width),
            (int)MathF.Round(target.Height), command.Alignment, command.Wrap, command.Rich, command.Bold, command.Balanced);
}
