/*
 * Looks for the machine's fonts on first use and keeps either the files or the reason there are
 * none, which the font attributes read to skip a test.
 */
using MergeBistro.Engine.Desktop.Text;

namespace MergeBistro.Desktop.Tests.Text;

/// <summary>The machine's fonts, located once for all text tests.</summary>
public static class SystemFonts
{
    private static readonly Lazy<(FontFiles? Files, string? Problem)> Found = new(() =>
    {
        try
        {
            return (FontLocator.ForThisPlatform(null).Locate(), null);
        }
        catch (FontNotFoundException e)
        {
            return (null, e.Message);
        }
    });

    /// <summary>
    /// Needs Files to be present; otherwise it throws with Problem as the message.
    /// </summary>
    private static readonly Lazy<FontLibrary> SharedLibrary = new(() => new FontLibrary(Files ?? throw new InvalidOperationException(Problem)));

    public static FontFiles? Files => Found.Value.Files;
    public static string? Problem => Found.Value.Problem;
    public static FontLibrary Library => SharedLibrary.Value;
}
