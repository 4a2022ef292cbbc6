/*
 * Runs RichTextParser over short labels and writes the spans back in a compact notation to compare
 * with the expected one. A span holds a start and a length in the original text, tags included, so
 * Describe needs that text to show its words.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop.Text;

namespace MergeBistro.Desktop.Tests.Text;

public class RichTextParserTests
{
    /// <summary>
    /// A closing tag with nothing to close is dropped, while an unknown tag or a colour that is not
    /// hexadecimal stays as text.
    /// </summary>
    [Theory]
    // Each span is written as its text, with "*" before bold ones and "#rrggbb:" before coloured ones.
    [InlineData("plain", true, false, "plain")]
    [InlineData("a<b>b</b>c", true, false, "a|*b|c")]
    [InlineData("<color=#ff0000>red</color> not", true, false, "#ff0000:red| not")]
    [InlineData("<color=#ff0000>r<b>rb</b><color=#00ff00>g</color>r</color>", true, false, "#ff0000:r|*#ff0000:rb|#00ff00:g|#ff0000:r")]
    [InlineData("<b><b>x</b>y</b>z", true, false, "*x|*y|z")]
    [InlineData("</b>x</color>y", true, false, "x|y")]
    [InlineData("<i>x</i> <color=red>y</color>", true, false, "<i>x</i> <color=red>y")]
    [InlineData("<color=\"#0000ff\">q</color>", true, false, "#0000ff:q")]
    [InlineData("a<b>b</b>", false, false, "a<b>b</b>")]
    [InlineData("base <b>more</b>", true, true, "*base |*more")]
    [InlineData("", true, false, "")]
    public void LabelsSplitIntoSpansOfOneStyle(string text, bool rich, bool bold, string expected)
    {
        var spans = new List<TextSpan>();

        RichTextParser.Parse(text, rich, bold, spans);

        Assert.Equal(expected, string.Join("|", spans.Select(s => Describe(text, s))));
    }

    private static string Describe(string text, TextSpan span) =>
        (span.Bold ? "*" : "") + (span.Color is { } c ? Hex(c) + ":" : "") + text.Substring(span.Start, span.Length);

    /// <summary>
    /// Channels run from 0 to 1; rounding keeps one a hair under 1 at ff instead of fe.
    /// </summary>
    private static string Hex(Color c) => $"#{(int)MathF.Round(c.R * 255):x2}{(int)MathF.Round(c.G * 255):x2}{(int)MathF.Round(c.B * 255):x2}";
}
