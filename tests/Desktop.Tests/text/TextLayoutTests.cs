/*
 * Checks where TextLayout.Build breaks lines and places runs, and that TextLayoutCache builds a
 * layout once for each key. Expected positions are worked out from the font's own measurements, so
 * they hold for any installed face. Layout fills in a key with defaults, and each test changes
 * only what it is about.
 */
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Rendering;

namespace MergeBistro.Desktop.Tests.Text;

public class TextLayoutTests
{
    private const int Size = 32;

    private static FontLibrary Fonts => SystemFonts.Library;

    private static float Width(string text, bool bold = false) => Fonts.Get(bold, Size).MeasureString(text).X;

    private static TextLayout Layout(string text, float width, TextAlignment alignment = TextAlignment.TopLeft, bool wrap = true, bool rich = false, int height = 200) =>
        TextLayout.Build(new TextLayoutKey(text, Size, (int)MathF.Ceiling(width), height, alignment, wrap, rich, false), Fonts);

    private static string RunText(TextLayout layout, int run) => layout.Text.Substring(layout.Runs[run].Start, layout.Runs[run].Length);

    [FontFact]
    public void WordsWrapBeforeTheOneThatWouldCrossTheRightEdge()
    {
        var layout = Layout("aaa bbb ccc", Width("aaa bbb"));

        Assert.Equal(2, layout.LineCount);
        // The space at the break stays in the first line's run.
        Assert.Equal("aaa bbb ", RunText(layout, 0));
        Assert.Equal("ccc", RunText(layout, 1));
        Assert.Equal(0f, layout.Runs[1].Offset.X);
        Assert.Equal(layout.LineHeight, layout.Runs[1].Offset.Y);
        // The run ends in a space, yet the line's width leaves it out; counted, it would push the
        // line past the label and shift centred or right-aligned lines.
        Assert.True(layout.WidthOfLine(0) <= MathF.Ceiling(Width("aaa bbb")));
    }

    [FontFact]
    public void WithoutWrappingALongTextStaysOnOneLineAndNewlinesStillBreak()
    {
        Assert.Equal(1, Layout("aaa bbb ccc", 10, wrap: false).LineCount);
        Assert.Equal(2, Layout("aaa\nbbb", 1000, wrap: false).LineCount);
    }

    [FontFact]
    public void AWordWiderThanTheWholeLineGetsALineOfItsOwn()
    {
        // The label has room for only part of the long word, which is neither cut nor kept beside
        // the "a": the lines are "a", the word, and "b".
        var layout = Layout("a extraordinarily b", Width("a extra"));

        Assert.Equal(3, layout.LineCount);
        Assert.Equal("extraordinarily ", RunText(layout, 1));
    }

    [FontTheory]
    [InlineData(TextAlignment.TopLeft, 0f, 0f)]
    [InlineData(TextAlignment.Center, 0.5f, 0.5f)]
    [InlineData(TextAlignment.BottomRight, 1f, 1f)]
    [InlineData(TextAlignment.Top, 0.5f, 0f)]
    [InlineData(TextAlignment.Left, 0f, 0.5f)]
    public void EachLineSitsInTheFreeSpaceByItsAlignment(TextAlignment alignment, float across, float down)
    {
        const int width = 600;
        const int height = 300;

        var layout = Layout("one\nlonger line", width, alignment, height: height);

        var blockTop = (height - 2 * layout.LineHeight) * down;
        for (var line = 0; line < 2; line++)
        {
            // Across, each line is placed by its own width. Plain text gives one run a line here,
            // so the line number also picks the run.
            Assert.Equal(MathF.Round((width - layout.WidthOfLine(line)) * across), layout.Runs[line].Offset.X, 0.01f);
            // The block's top is rounded once and whole line heights are added, so rounding cannot
            // make the gap between lines uneven.
            Assert.Equal(MathF.Round(blockTop) + line * layout.LineHeight, layout.Runs[line].Offset.Y, 0.01f);
        }
    }

    [FontFact]
    public void RichRunsTakeTheirOwnFaceAndColourAndFollowOneAnother()
    {
        var layout = Layout("x<b>y</b><color=#ff0000>z</color>", 1000, rich: true);

        Assert.Equal(3, layout.Runs.Count);
        Assert.Same(Fonts.Get(true, Size), layout.Runs[1].Font);
        Assert.Equal(Width("x"), layout.Runs[1].Offset.X, 0.01f);
        // A run starts where the one before it ends, measured in that run's own face: the "y"
        // counts at its bold width.
        Assert.Equal(Width("x") + Width("y", bold: true), layout.Runs[2].Offset.X, 0.01f);
        Assert.Equal(1f, layout.Runs[2].Color!.Value.R);
        // Text outside a colour tag carries no colour of its own.
        Assert.Null(layout.Runs[0].Color);
    }

    [FontFact]
    public void TheCacheLaysOutALabelOnceUntilItsTextOrSizeChanges()
    {
        var cache = new TextLayoutCache(Fonts);
        var key = new TextLayoutKey("Português – ação", Size, 400, 50, TextAlignment.Center, true, false, false);

        var first = cache.Get(key);
        for (var frame = 0; frame < 10; frame++)
        {
            // The same object must come back, also across the ends of frames, as long as the label
            // is asked for in each one.
            Assert.Same(first, cache.Get(key));
            cache.EndFrame();
        }
        cache.Get(key with { Width = 300 });

        // One build for the first key and one for the narrower label; the ten repeats added none.
        Assert.Equal(2, cache.BuiltCount);
    }
}
