/*
 * Pins the path rules with fixed examples: which strings ResourcePath refuses, how accepted ones
 * are joined to the root, and how asking for a folder differs from asking for a file. The tests
 * compare results as text and refusals by exception, so each example stands alone.
 */
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Tests.Services;

public sealed class ResourcePathTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// No test creates this folder, so the rules have to work without it existing on disk.
    /// </summary>
    private string Root => Path.Combine(folder.Path, "content");

    /// <summary>
    /// Refusal does not depend on where the path would end: "Localization/../General" stays inside
    /// the root and is still refused for its ".." segment. Backslashes, colons, control characters
    /// and dots padded with spaces are refused on every platform, and blank or "." paths because
    /// they name no file.
    /// </summary>
    [Theory]
    [InlineData("/etc/passwd")]
    [InlineData("../secret.json")]
    [InlineData("..")]
    [InlineData("Localization/../../secret")]
    [InlineData("Localization/../General")]
    [InlineData(".. /secret")]
    [InlineData("Localization/.. ")]
    [InlineData(".../secret")]
    [InlineData("..\\secret")]
    [InlineData("sprites\\..\\..\\secret")]
    [InlineData("\\\\server\\share\\file")]
    [InlineData("C:/Windows/win.ini")]
    [InlineData("C:secret")]
    [InlineData("file:///etc/passwd")]
    [InlineData("sprites/tomato.svg:hidden")]
    [InlineData("sprites/\0tomato")]
    [InlineData("sprites/\ntomato")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData(".")]
    [InlineData("./")]
    public void PathsThatCouldLeaveTheContentFolderAreRefused(string path)
    {
        var refused = Assert.Throws<ResourcePathException>(() => ResourcePath.ResolveFile(Root, path));

        Assert.Equal(path, refused.Path);
    }

    /// <summary>
    /// A leading "./" and a doubled slash are dropped. "%2e%2e" and "~" remain ordinary folder
    /// names: nothing is decoded or expanded, so they cannot turn into a step upwards or a home
    /// folder.
    /// </summary>
    [Theory]
    [InlineData("Localization/General", "Localization/General")]
    [InlineData("sprites/tomato.svg", "sprites/tomato.svg")]
    [InlineData("./sprites//tomato.svg", "sprites/tomato.svg")]
    [InlineData("%2e%2e/secret", "%2e%2e/secret")]
    [InlineData("~/secret", "~/secret")]
    public void RelativePathsResolveUnderTheRoot(string path, string expected)
    {
        var resolved = ResourcePath.ResolveFile(Root, path);

        Assert.Equal(Path.Combine(Root, expected.Replace('/', Path.DirectorySeparatorChar)), resolved);
    }

    [Fact]
    public void TheEmptyPathNamesTheRootFolderForListingOnly()
    {
        // Listing may start at the root itself, whereas ResolveFile refuses the same empty path;
        // climbing out is refused for folders as well.
        Assert.Equal(Root, ResourcePath.ResolveFolder(Root, ""));
        Assert.Throws<ResourcePathException>(() => ResourcePath.ResolveFolder(Root, "../content-other"));
    }

    [Fact]
    public void ASiblingFolderSharingTheRootsNameIsOutside()
    {
        // "content-secret" starts with "content" but is not under it.
        var root = Root;
        Assert.Throws<ResourcePathException>(() => ResourcePath.ResolveFile(root, "../content-secret/file.json"));
    }
}
