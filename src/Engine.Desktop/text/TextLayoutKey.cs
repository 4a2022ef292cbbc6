using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Desktop.Text;

/// <summary>
/// Everything a label's layout depends on, in window pixels; its position is not part of it. A balanced label
/// that wraps evens out its lines' lengths (see <see cref="Label.Balanced"/>). Text larger than
/// <see cref="FontLibrary.LargestPixelSize"/> is laid out at that size in a rectangle shrunk alike and drawn
/// <see cref="Magnify"/> times larger.
/// </summary>
public readonly record struct TextLayoutKey(string Text, int PixelSize, int Width, int Height, TextAlignment Alignment, bool Wrap, bool Rich, bool Bold, bool Balanced = false, float Magnify = 1f)
{
    /// <summary>The key of a text command drawn into that window rectangle at that many window pixels per reference unit.</summary>
    public static TextLayoutKey For(in DrawCommand command, PixelRect target, float scale)
    {
        var pixelSize = FontSizeGrid.Snap(command.FontSize * scale);
        // A glyph must fit a page of the glyph atlas, however large the window: beyond that it is drawn enlarged.
        var magnify = pixelSize > FontLibrary.LargestPixelSize ? pixelSize / (float)FontLibrary.LargestPixelSize : 1f;
        return new(command.Text ?? string.Empty, Math.Min(pixelSize, FontLibrary.LargestPixelSize), (int)MathF.Round(target.Width / magnify),
            (int)MathF.Round(target.Height / magnify), command.Alignment, command.Wrap, command.Rich, command.Bold, command.Balanced, magnify);
    }
}
