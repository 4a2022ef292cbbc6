using MergeBistro.Bench;
using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Desktop.Tests.Window;

namespace MergeBistro.Desktop.Tests.Bench;

/// <summary>
/// A bench child started as the bench starts it, the game's executable with the part on its command line, plays
/// that part: the start-up child reports its first frame and map and closes, a bare window measures and closes.
/// </summary>
public sealed class BenchChildFlagTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("mergebistro-bench-child-");

    public void Dispose() => folder.Delete(recursive: true);

    [WindowTheory]
    [InlineData(BenchChild.Startup, new[] { StartupProbe.FirstFrameFigure, StartupProbe.MapShownFigure, StartupProbe.PeakWorkingSetFigure })]
    [InlineData(BenchChild.StillBare, new[] { BenchRun.BareCoresFigure, BenchRun.BareP99Figure })]
    public void AChildToldItsPartByTheFlagPrintsThatPartsFiguresAndEnds(BenchChild child, string[] figures)
    {
        if (WindowSupport.XvfbRun is null) return;
        var game = new BenchTarget(BenchTarget.Jit, [DotnetHost.Path, Path.Combine(AppContext.BaseDirectory, "MergeBistro.dll")], "the game beside the tests");

        var printed = ChildRun.Run(game, child, Path.Combine(folder.FullName, "data"), onVirtualScreen: true);

        Assert.Equal(figures.Order(StringComparer.Ordinal), printed.Keys.Order(StringComparer.Ordinal));
        foreach (var figure in figures) Assert.True(printed[figure] >= 0, $"{figure} = {printed[figure]}");
    }
}
