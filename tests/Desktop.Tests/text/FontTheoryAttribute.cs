namespace MergeBistro.Desktop.Tests.Text;

/// <summary>A table of cases that needs a TrueType font on this machine; skipped, saying why, when there is none.</summary>
public sealed class FontTheoryAttribute : TheoryAttribute
{
    public FontTheoryAttribute()
    {
        if (SystemFonts.Files is null) Skip = "No TrueType font is installed here: " + SystemFonts.Problem;
    }
}
