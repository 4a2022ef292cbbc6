using MergeBistro.Desktop.Launch;
using MergeBistro.Engine.Desktop.Text;

namespace MergeBistro.Desktop.Tests.Text;

/// <summary>
/// With no font on the machine the game stops with a message that names the places looked and the flag that points
/// it at a font file; that flag must be one the command line takes, and the file it names must be looked at first.
/// </summary>
public sealed class FontFaultTests
{
    private const string Flag = "--font";

    [Fact]
    public void TheFlagThatTheNoFontMessageNamesIsTakenByTheCommandLine()
    {
        var message = new FontNotFoundException(["/usr/share/fonts (for DejaVuSans.ttf)"]).Message;
        Assert.Contains(Flag + " FILE", message, StringComparison.Ordinal);
        Assert.Contains("/usr/share/fonts", message, StringComparison.Ordinal);

        var error = new StringWriter();
        var parsed = CommandLine.Parse([Flag, "/opt/fonts/Kitchen.ttf"], new StringWriter(), error);

        Assert.Equal(0, parsed.ExitCode);
        Assert.Equal("", error.ToString());
        Assert.Equal("/opt/fonts/Kitchen.ttf", parsed.Options!.FontFile);
    }

    [Fact]
    public void AFontFileThatDoesNotExistIsNamedFirstAmongThePlacesLooked()
    {
        var missing = Path.Combine(Path.GetTempPath(), "mergebistro-no-such-font-" + Guid.NewGuid().ToString("N") + ".ttf");
        var locator = new FontLocator(missing, [Path.Combine(Path.GetTempPath(), "mergebistro-no-fonts-" + Guid.NewGuid().ToString("N"))], askFontConfig: false);

        var exception = Assert.Throws<FontNotFoundException>(() => locator.Locate());

        Assert.StartsWith(missing, exception.PlacesLooked[0], StringComparison.Ordinal);
        Assert.Equal(2, exception.PlacesLooked.Count);
    }
}
