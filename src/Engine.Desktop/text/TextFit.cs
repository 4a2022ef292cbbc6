namespace MergeBistro.Engine.Desktop.Text;

/// <summary>
/// Whether a laid-out text sits inside its label's rectangle and reads well there: no line wider than the label,
/// no more lines than its height holds, and no wrapped text that leaves a single word alone on its last line.
/// </summary>
public static class TextFit
{
    // Layout positions are whole pixels; half a pixel keeps rounding from counting as overflow.
    private const float Tolerance = 0.5f;

    /// <summary>What is wrong with the text in its rectangle, in plain words; null when it fits.</summary>
    public static string? Fault(TextLayout layout, in TextLayoutKey key)
    {
        ArgumentNullException.ThrowIfNull(layout);
        for (var line = 0; line < layout.LineCount; line++)
        {
            var width = layout.WidthOfLine(line);
            if (width > key.Width + Tolerance)
                return $"line {line + 1} is {width:0} px wide in a label {key.Width} px wide";
        }
        var height = TextHeight(layout, key.PixelSize);
        if (height > key.Height + Tolerance)
            return $"{Lines(layout.LineCount)} of {key.PixelSize} px text need {height:0} px in a label {key.Height} px high";
        var last = layout.LineCount - 1;
        if (last > 0 && layout.StartsByWrapping(last) && IsOneWord(layout.LineText(last)))
            return $"it wraps onto a last line that holds only \"{layout.LineText(last).Trim()}\"";
        return null;
    }

    /// <summary>The height the lines take: every line's full height but the last, whose line gap stays empty.</summary>
    public static float TextHeight(TextLayout layout, int pixelSize)
    {
        ArgumentNullException.ThrowIfNull(layout);
        return (layout.LineCount - 1) * layout.LineHeight + pixelSize;
    }

    private static string Lines(int count) => count == 1 ? "1 line" : $"{count} lines";

    private static bool IsOneWord(ReadOnlySpan<char> line)
    {
        var trimmed = line.Trim();
        return trimmed.Length > 0 && trimmed.IndexOfAny(' ', '\n') < 0;
    }
}
