/*
 * Checks the faults TextFit.Fault reports for a laid-out label: a line too wide, too many lines
 * for the height, and a single word left on the last line. Label sizes are measured from the font
 * in use instead of written down, so the tests hold for whichever face the machine has.
 */
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Rendering;

namespace MergeBistro.Desktop.Tests.Text;

public class TextFitTests
{
    private const int Size = 32;

    // A library of this class's own: the shared one is in use by other classes' tests at the same time.
    private static readonly Lazy<FontLibrary> OwnFonts = new(() => new FontLibrary(SystemFonts.Files!));

    private static FontLibrary Fonts => OwnFonts.Value;

    /// <summary>
    /// Rounded up because labels are whole pixels wide; rounding down would make a label too narrow
    /// for the very text it was measured from.
    /// </summary>
    private static int Width(string text) => (int)MathF.Ceiling(Fonts.Get(false, Size).MeasureString(text).X);

    private static TextLayoutKey Key(string text, int width, int height, bool balanced = false) =>
        new(text, Size, width, height, TextAlignment.Center, true, false, false, balanced);

    private static string? Fault(in TextLayoutKey key) => TextFit.Fault(TextLayout.Build(key, Fonts), key);

    [FontFact]
    public void AWordWiderThanItsLabelIsReportedWithBothWidths()
    {
        var key = Key("Extraordinary", Width("Extra"), 200);

        Assert.StartsWith($"line 1 is {Width("Extraordinary")} px wide in a label {Width("Extra")} px wide", Fault(key));
    }

    [FontFact]
    public void MoreLinesThanTheLabelsHeightHoldsAreReported()
    {
        var layout = TextLayout.Build(Key("aaa bbb ccc ddd", Width("aaa bbb"), 1000), Fonts);
        // The largest whole height that is still too low. If the text needs 70.4 px, 70 is
        // reported and 71 fits.
        var justTooLow = (int)MathF.Ceiling(TextFit.TextHeight(layout, Size)) - 1;

        Assert.Equal($"2 lines of {Size} px text need {TextFit.TextHeight(layout, Size):0} px in a label {justTooLow} px high", Fault(Key("aaa bbb ccc ddd", Width("aaa bbb"), justTooLow)));
        Assert.Null(Fault(Key("aaa bbb ccc ddd", Width("aaa bbb"), justTooLow + 1)));
    }

    [FontFact]
    public void AWrappedTextThatLeavesOneWordOnItsLastLineIsReported()
    {
        Assert.Equal("it wraps onto a last line that holds only \"ccc\"", Fault(Key("aaa bbb ccc", Width("aaa bbb"), 1000)));
    }

    [FontFact]
    public void OneWordAfterTheAuthorsNewlineIsNoOrphan()
    {
        // The last line holds one word here too, but the break was written in the text and not
        // made by wrapping.
        Assert.Null(Fault(Key("aaa bbb\nccc", 1000, 1000)));
    }

    [FontFact]
    public void ABalancedTextSharesItsWordsEvenlyOverAsManyLines()
    {
        var text = "aaa bbb ccc ddd eee";
        var key = Key(text, Width("aaa bbb ccc ddd"), 1000, balanced: true);

        var layout = TextLayout.Build(key, Fonts);

        // Three words and two, whichever way round the face's widths share them best; never four and one.
        Assert.Equal(2, layout.LineCount);
        // The two lines joined give the text back unchanged, so the space at the break stays on a
        // line; that is why the word counts below trim first.
        Assert.Equal(["aaa bbb ccc ddd eee"], [layout.LineText(0).ToString() + layout.LineText(1).ToString()]);
        Assert.InRange(layout.LineText(0).ToString().Trim().Split(' ').Length, 2, 3);
        Assert.InRange(layout.LineText(1).ToString().Trim().Split(' ').Length, 2, 3);
        Assert.Null(TextFit.Fault(layout, key));
        // Without balancing, the first line takes the four words that fit and leaves the fifth
        // alone.
        Assert.Equal("it wraps onto a last line that holds only \"eee\"", Fault(key with { Balanced = false }));
    }

    [FontFact]
    public void ALineThatFitsLeavesNothingToReport()
    {
        // The label is only as high as the font size, so a single line must need no more than
        // that.
        Assert.Null(Fault(Key("aaa bbb", Width("aaa bbb"), Size)));
    }
}
