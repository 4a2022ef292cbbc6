using System.Numerics;
using FontStashSharp;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Desktop.Text;

/// <summary>
/// A label broken into lines and styled runs, placed in its rectangle by its alignment. Built once per
/// distinct label and size, then drawn frame after frame without measuring again.
/// </summary>
public sealed class TextLayout
{
    private readonly List<GlyphRun> runs = new();
    private readonly List<TextSpan> spans = new();
    private readonly List<int> lineStarts = new();
    private readonly List<float> lineWidths = new();
    private readonly List<int> lineTextStarts = new();
    private readonly List<bool> lineWraps = new();

    private TextLayout(string text) => Text = text;

    public string Text { get; }
    public IReadOnlyList<GlyphRun> Runs => runs;
    public int LineCount => lineWidths.Count;
    public float LineHeight { get; private set; }

    /// <summary>The lines' extent in the label's rectangle, in pixels from its top-left corner, as aligned.</summary>
    public PixelRect Bounds { get; private set; }

    internal long LastUsedFrame { get; set; }

    public static TextLayout Build(in TextLayoutKey key, FontLibrary fonts)
    {
        ArgumentNullException.ThrowIfNull(fonts);
        var layout = new TextLayout(key.Text);
        RichTextParser.Parse(key.Text, key.Rich, key.Bold, layout.spans);
        layout.LineHeight = fonts.Get(false, key.PixelSize).LineHeight;
        layout.BreakLines(key, key.Width, fonts);
        if (key.Wrap && key.Balanced && layout.LineCount > 1) layout.Balance(key, fonts);
        layout.Align(key);
        return layout;
    }

    /// <summary>
    /// Breaks the lines again at the narrowest width that still takes no more lines: the lines then share the text
    /// about evenly. They are still aligned in the label's whole width.
    /// </summary>
    private void Balance(in TextLayoutKey key, FontLibrary fonts)
    {
        var lines = LineCount;
        var narrow = 1;
        var wide = key.Width;
        while (narrow < wide)
        {
            var middle = (narrow + wide) / 2;
            Clear();
            BreakLines(key, middle, fonts);
            if (LineCount <= lines) wide = middle;
            else narrow = middle + 1;
        }
        Clear();
        BreakLines(key, wide, fonts);
    }

    private void Clear()
    {
        runs.Clear();
        lineStarts.Clear();
        lineWidths.Clear();
        lineTextStarts.Clear();
        lineWraps.Clear();
    }

    public float WidthOfLine(int line) => lineWidths[line];

    /// <summary>Whether the line began because the one before it was full, rather than at the text's start or a newline.</summary>
    public bool StartsByWrapping(int line) => lineWraps[line];

    /// <summary>The characters of the text that a line holds, spaces and a closing newline included.</summary>
    public ReadOnlySpan<char> LineText(int line)
    {
        var start = lineTextStarts[line];
        var end = line + 1 < LineCount ? lineTextStarts[line + 1] : Text.Length;
        return Text.AsSpan(start, end - start);
    }

    /// <summary>
    /// Places words one after another, starting a new line at a newline, and (when wrapping) before a word
    /// that would cross the right edge. A word longer than the whole width stays on its own line.
    /// </summary>
    private void BreakLines(in TextLayoutKey key, int wrapWidth, FontLibrary fonts)
    {
        var cursor = new LineCursor();
        StartLine(ref cursor, 0);
        var text = key.Text;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '\n')
            {
                EndLine(ref cursor);
                StartLine(ref cursor, i + 1);
                i++;
                continue;
            }
            var end = i;
            var isSpace = text[i] == ' ';
            while (end < text.Length && text[end] != '\n' && (text[end] == ' ') == isSpace) end++;
            if (isSpace) PlaceSpaces(ref cursor, i, end, key, fonts);
            else PlaceWord(ref cursor, i, end, key, wrapWidth, fonts);
            i = end;
        }
        EndLine(ref cursor);
    }

    private void PlaceSpaces(ref LineCursor cursor, int start, int end, in TextLayoutKey key, FontLibrary fonts)
    {
        // Spaces that would begin a wrapped line are dropped; spaces the author put first are kept.
        if (cursor.Wrapped && cursor.X == 0f) return;
        cursor.X += Measure(start, end, key, fonts, ref cursor, place: true);
    }

    private void PlaceWord(ref LineCursor cursor, int start, int end, in TextLayoutKey key, int wrapWidth, FontLibrary fonts)
    {
        var width = Measure(start, end, key, fonts, ref cursor, place: false);
        if (key.Wrap && cursor.X > 0f && cursor.X + width > wrapWidth)
        {
            EndLine(ref cursor);
            StartLine(ref cursor, start);
            cursor.Wrapped = true;
            lineWraps[cursor.Line] = true;
        }
        cursor.X += Measure(start, end, key, fonts, ref cursor, place: true);
        cursor.ContentWidth = cursor.X;
    }

    /// <summary>The width of text[start..end) across its spans; when placing, adds a run per span piece.</summary>
    private float Measure(int start, int end, in TextLayoutKey key, FontLibrary fonts, ref LineCursor cursor, bool place)
    {
        var width = 0f;
        foreach (var span in spans)
        {
            var from = Math.Max(start, span.Start);
            var to = Math.Min(end, span.Start + span.Length);
            if (to <= from) continue;
            var font = fonts.Get(span.Bold, key.PixelSize);
            var pieceWidth = font.MeasureString(key.Text.Substring(from, to - from)).X;
            if (place) AddRun(from, to - from, font, span.Color, cursor.X + width, cursor.Line);
            width += pieceWidth;
        }
        return width;
    }

    private void AddRun(int start, int length, DynamicSpriteFont font, Color? color, float x, int line)
    {
        var y = line * LineHeight;
        if (runs.Count > lineStarts[line])
        {
            // Pieces of one span that follow each other on a line are drawn as one run.
            var last = runs[^1];
            if (last.Start + last.Length == start && ReferenceEquals(last.Font, font) && last.Color == color)
            {
                runs[^1] = last with { Length = last.Length + length };
                return;
            }
        }
        runs.Add(new GlyphRun(start, length, font, color, new Vector2(x, y)));
    }

    private void StartLine(ref LineCursor cursor, int textIndex)
    {
        lineTextStarts.Add(textIndex);
        lineWraps.Add(false);
        cursor.Line = lineWidths.Count;
        cursor.X = 0f;
        cursor.ContentWidth = 0f;
        cursor.Wrapped = false;
        lineStarts.Add(runs.Count);
        lineWidths.Add(0f);
    }

    // Trailing spaces do not count towards the line's width, so right and centred lines line up.
    private void EndLine(ref LineCursor cursor) => lineWidths[cursor.Line] = cursor.ContentWidth;

    private void Align(in TextLayoutKey key)
    {
        var (horizontal, vertical) = Shares(key.Alignment);
        var blockTop = (key.Height - LineCount * LineHeight) * vertical;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var line = 0; line < LineCount; line++)
        {
            // Whole-pixel line positions keep centred glyphs from landing between pixels and blurring.
            var shift = new Vector2(MathF.Round((key.Width - lineWidths[line]) * horizontal), MathF.Round(blockTop));
            left = MathF.Min(left, shift.X);
            right = MathF.Max(right, shift.X + lineWidths[line]);
            var last = line + 1 < LineCount ? lineStarts[line + 1] : runs.Count;
            for (var r = lineStarts[line]; r < last; r++) runs[r] = runs[r] with { Offset = runs[r].Offset + shift };
        }
        Bounds = new PixelRect(left, MathF.Round(blockTop), right - left, LineCount * LineHeight);
    }

    /// <summary>How far across and down the free space the text sits: 0 left/top, ½ centre, 1 right/bottom.</summary>
    private static (float Horizontal, float Vertical) Shares(TextAlignment alignment)
    {
        var index = (int)alignment;
        return ((index % 3) / 2f, (index / 3) / 2f);
    }

    private struct LineCursor
    {
        public int Line;
        public float X;
        public float ContentWidth;
        public bool Wrapped;
    }
}
