/*
 * Checks how BenchTarget locates the build to measure: from a start folder up to the folder
 * holding the solution file, and from there down to the published executable. A temporary folder
 * stands for the source tree.
 */
using MergeBistro.Bench;

namespace MergeBistro.Desktop.Tests.Bench;

public sealed class BenchTargetTests : IDisposable
{
    private readonly DirectoryInfo tree = Directory.CreateTempSubdirectory("mergebistro-bench-target-");

    public void Dispose() => tree.Delete(recursive: true);

    [Fact]
    public void ThePublishedBuildIsLookedForWhereTheReadmesPublishCommandPutsItBesideTheSolution()
    {
        // An empty file will do, as it is found by name.
        File.WriteAllText(Path.Combine(tree.FullName, BenchTarget.SolutionFileName), "");
        var deep = Directory.CreateDirectory(Path.Combine(tree.FullName, "src", "Game.Desktop", "bin", "Release"));

        var found = BenchTarget.PublishedExecutable(deep.FullName);

        var name = OperatingSystem.IsWindows() ? "MergeBistro.exe" : "MergeBistro";
        // Nothing was published here, so the result is the place to look, not proof that a build
        // exists.
        Assert.Equal(Path.Combine(tree.FullName, "out", "MergeBistro", name), found?.FullName);
    }

    [Fact]
    public void OutsideASourceTreeThereIsNoPublishedBuildToLookFor()
    {
        Assert.Null(BenchTarget.PublishedExecutable(tree.FullName));
    }

    [Fact]
    public void ABenchStartedThroughDotnetSaysWhichBuildItMeasures()
    {
        var target = BenchTarget.Find();

        // Which of the two is found depends on the machine, so both are accepted.
        Assert.Contains(target.Build, new[] { BenchTarget.Native, BenchTarget.Jit });
        Assert.Contains($"the {target.Build} build", target.Description);
    }
}
