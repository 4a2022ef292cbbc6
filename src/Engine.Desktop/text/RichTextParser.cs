namespace MergeBistro.Engine.Desktop.Text;

/// <summary>
/// Splits a label into spans of one style. Rich labels understand &lt;b&gt;…&lt;/b&gt; and
/// &lt;color=#rrggbb&gt;…&lt;/color&gt; (also #rrggbbaa), nested; a closing tag with nothing open is dropped,
/// and anything else that looks like a tag is shown as written.
/// </summary>
public static class RichTextParser
{
    private const string BoldOpen = "<b>";
    private const string BoldClose = "</b>";
    private const string ColorOpen = "<color=";
    private const string ColorClose = "</color>";

    /// <summary>Fills <paramref name="spans"/> (cleared first) with the label's styled stretches in order.</summary>
    public static void Parse(string text, bool rich, bool bold, List<TextSpan> spans)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(spans);
        spans.Clear();
        if (!rich)
        {
            if (text.Length > 0) spans.Add(new TextSpan(0, text.Length, bold, null));
            return;
        }

        var boldDepth = 0;
        var colors = new List<Color>();
        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            var tagLength = text[i] == '<' ? TagLength(text, i) : 0;
            if (tagLength == 0)
            {
                i++;
                continue;
            }
            AddSpan(spans, runStart, i - runStart, bold || boldDepth > 0, Top(colors));
            Apply(text.AsSpan(i, tagLength), ref boldDepth, colors);
            i += tagLength;
            runStart = i;
        }
        AddSpan(spans, runStart, text.Length - runStart, bold || boldDepth > 0, Top(colors));
    }

    /// <summary>The length of the known tag starting at <paramref name="at"/>, or 0 when there is none.</summary>
    private static int TagLength(string text, int at)
    {
        var rest = text.AsSpan(at);
        if (rest.StartsWith(BoldOpen, StringComparison.Ordinal)) return BoldOpen.Length;
        if (rest.StartsWith(BoldClose, StringComparison.Ordinal)) return BoldClose.Length;
        if (rest.StartsWith(ColorClose, StringComparison.Ordinal)) return ColorClose.Length;
        if (!rest.StartsWith(ColorOpen, StringComparison.Ordinal)) return 0;
        var end = rest.IndexOf('>');
        return end > ColorOpen.Length && TryReadColor(rest[ColorOpen.Length..end], out _) ? end + 1 : 0;
    }

    private static void Apply(ReadOnlySpan<char> tag, ref int boldDepth, List<Color> colors)
    {
        if (tag.SequenceEqual(BoldOpen)) boldDepth++;
        else if (tag.SequenceEqual(BoldClose)) boldDepth = Math.Max(0, boldDepth - 1);
        else if (tag.SequenceEqual(ColorClose)) { if (colors.Count > 0) colors.RemoveAt(colors.Count - 1); }
        else if (TryReadColor(tag[ColorOpen.Length..^1], out var color)) colors.Add(color);
    }

    private static bool TryReadColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length is not (7 or 9) || value[0] != '#') return false;
        try
        {
            color = Color.FromHex(value.ToString());
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static Color? Top(List<Color> colors) => colors.Count > 0 ? colors[^1] : null;

    private static void AddSpan(List<TextSpan> spans, int start, int length, bool bold, Color? color)
    {
        if (length > 0) spans.Add(new TextSpan(start, length, bold, color));
    }
}
