/*
 * Checks the order in which the content folder is looked for: a folder set by the caller, then one
 * next to the executable, then one beside the solution file in a parent folder. Each test builds a
 * small tree in a temporary folder and calls Find with the set folder, or null, and the
 * executable's folder.
 */
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Tests.Services;

public sealed class ContentFolderTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string MakeFolder(string relative)
    {
        var path = folder.File(relative);
        Directory.CreateDirectory(path);
        return path;
    }

    [Fact]
    public void AContentFolderNextToTheExecutableIsFoundFirst()
    {
        // The root is a valid match too, so the test shows that the nearer folder wins.
        folder.Write("MergeBistro.sln", "");
        MakeFolder("content");
        var executable = MakeFolder("bin/Debug");
        var copied = MakeFolder("bin/Debug/content");

        Assert.Equal(copied, ContentFolder.Find(null, executable));
    }

    [Fact]
    public void WalkingUpFindsTheContentFolderBesideTheSolution()
    {
        folder.Write("repo/MergeBistro.sln", "");
        var content = MakeFolder("repo/content");
        // Has the right name but no solution beside it, and lies on a side branch.
        MakeFolder("repo/src/content-like/content");
        var executable = MakeFolder("repo/src/Game.Desktop/bin/Debug/net10.0");

        Assert.Equal(content, ContentFolder.Find(null, executable));
    }

    [Fact]
    public void AContentFolderWithoutTheSolutionBesideItIsNotTakenWhenWalkingUp()
    {
        MakeFolder("content");
        var executable = MakeFolder("bin/Debug");

        var missing = Assert.Throws<ContentFolderException>(() => ContentFolder.Find(null, executable));

        Assert.Contains(Path.Combine(executable, "content"), missing.Message, StringComparison.Ordinal);
        Assert.Contains("MergeBistro.sln", missing.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ASetFolderWinsAndAMissingOneIsNamedInTheError()
    {
        var set = MakeFolder("elsewhere/content");
        Assert.Equal(set, ContentFolder.Find(set, folder.Path));

        var absent = folder.File("nowhere");
        // A set folder that is missing is an error naming that folder.
        var missing = Assert.Throws<ContentFolderException>(() => ContentFolder.Find(absent, folder.Path));
        Assert.Contains(absent, missing.Message, StringComparison.Ordinal);
    }
}
