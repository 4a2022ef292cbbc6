/*
 * Checks the order in which FontLocator looks for a face: the configured file, then the shipped
 * faces, then well-known names in the system folders. Each test builds its own small tree of files
 * under a temporary root with Touch and hands those paths to the locator. Asking fontconfig is
 * switched off there, since its answer would bring in the machine's real fonts. Only the last test
 * uses the real content folder and platform settings.
 */
using MergeBistro.Engine.Desktop.Text;

namespace MergeBistro.Desktop.Tests.Text;

public sealed class FontLocatorTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("fonts-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void WithNoFontAnywhereTheMessageNamesEveryPlaceLookedAt()
    {
        // One folder exists without fonts and the other does not exist; both must be named, since
        // the player may have expected a font in either.
        var empty = Path.Combine(root, "empty");
        var missing = Path.Combine(root, "missing");
        Directory.CreateDirectory(empty);
        var configured = Path.Combine(root, "chosen.ttf");

        var error = Assert.Throws<FontNotFoundException>(() => new FontLocator(configured, [empty, missing], askFontConfig: false).Locate());

        Assert.Contains(configured, error.Message);
        Assert.Contains(empty, error.Message);
        Assert.Contains(missing, error.Message);
        Assert.Contains("DejaVuSans.ttf", error.Message);
        // One entry each for the configured file, the empty folder and the missing one.
        Assert.Equal(3, error.PlacesLooked.Count);
    }

    [Fact]
    public void TheConfiguredFileComesFirstAndServesAsBoldWhenNoBoldFaceExists()
    {
        var configured = Touch("mine/Custom.ttf");
        var other = Touch("system/DejaVuSans.ttf");

        var fonts = new FontLocator(configured, [Path.GetDirectoryName(other)!], askFontConfig: false).Locate();

        Assert.Equal(configured, fonts.Regular);
        // The regular file stands for bold as well, although another family was there to be found
        // in the system folder.
        Assert.Equal(configured, fonts.Bold);
    }

    [Fact]
    public void WellKnownFacesAreFoundInSubfoldersOfTheSearchedFolders()
    {
        var regular = Touch("share/fonts/truetype/dejavu/DejaVuSans.ttf");
        var bold = Touch("share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf");

        // The search starts two levels above the faces, so it passes only if the locator goes down
        // into subfolders.
        var fonts = new FontLocator(null, [Path.Combine(root, "share/fonts")], askFontConfig: false).Locate();

        Assert.Equal(regular, fonts.Regular);
        Assert.Equal(bold, fonts.Bold);
    }

    [Fact]
    public void AConfiguredFileThatIsNotAFontIsPassedOver()
    {
        // It holds the same single byte as the fonts made here, so only its name can show that it
        // is not a font.
        var notAFont = Touch("notes.txt");
        var regular = Touch("fonts/LiberationSans-Regular.ttf");

        var fonts = new FontLocator(notAFont, [Path.Combine(root, "fonts")], askFontConfig: false).Locate();

        Assert.Equal(regular, fonts.Regular);
    }

    [Fact]
    public void TheShippedFacesComeBeforeTheSystemsAndTheConfiguredFileBeforeThem()
    {
        var shipped = new FontFiles(Touch("content/fonts/Game-Regular.ttf"), Touch("content/fonts/Game-Bold.ttf"));
        var system = Path.GetDirectoryName(Touch("system/DejaVuSans.ttf"))!;
        var configured = Touch("mine/Custom.ttf");

        // The system folder holds a usable face in both calls, so the result shows precedence and
        // not a lack of choice.
        Assert.Equal(shipped, new FontLocator(null, [system], askFontConfig: false, shipped).Locate());
        Assert.Equal(configured, new FontLocator(configured, [system], askFontConfig: false, shipped).Locate().Regular);
    }

    [Fact]
    public void MissingShippedFacesAreNamedAndTheSystemsServeInstead()
    {
        // These paths are only composed, not touched, so the shipped files do not exist.
        var shipped = new FontFiles(Path.Combine(root, "content/fonts/Game-Regular.ttf"), Path.Combine(root, "content/fonts/Game-Bold.ttf"));
        var system = Touch("system/DejaVuSans.ttf");

        Assert.Equal(system, new FontLocator(null, [Path.GetDirectoryName(system)!], askFontConfig: false, shipped).Locate().Regular);
        // With no system face to fall back on, the failure must still name the shipped file that
        // was looked for.
        var error = Assert.Throws<FontNotFoundException>(() => new FontLocator(null, [Path.Combine(root, "none")], askFontConfig: false, shipped).Locate());
        Assert.Contains(shipped.Regular, error.Message);
    }

    [Fact]
    public void TheGameFindsTheTypefaceItShipsInItsContent()
    {
        var shipped = FontLocator.ShippedFaces();

        Assert.NotNull(shipped);
        Assert.Equal(shipped, FontLocator.ForThisPlatform(null).Locate());
        Assert.True(File.Exists(Path.Combine(Path.GetDirectoryName(shipped.Regular)!, "OFL.txt")), "The typeface ships with its licence.");
    }

    /// <summary>
    /// Creates a one-byte file and its parent folders under the root. That is enough for the
    /// locator, which accepts such a file without reading a face from it.
    /// </summary>
    private string Touch(string relative)
    {
        var path = Path.Combine(root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, [0]);
        return path;
    }
}
