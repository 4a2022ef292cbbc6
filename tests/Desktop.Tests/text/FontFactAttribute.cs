namespace MergeBistro.Desktop.Tests.Text;

/// <summary>A test that needs a TrueType font on this machine; skipped, saying why, when there is none.</summary>
public sealed class FontFactAttribute : FactAttribute
{
    public FontFactAttribute()
    {
        if (SystemFonts.Files is null) Skip = "No TrueType font is installed here: " + SystemFonts.Problem;
    }
}
