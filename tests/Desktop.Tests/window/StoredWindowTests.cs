/*
 * Starts the real game on a prepared prefs.json and checks both the window it opened and the
 * placement it stored on exit. Each row of Starts runs in its own test instance with a fresh
 * temporary folder, so one case's preferences never reach the next. The screenshot gives the
 * opened size, and the file, read again after the run, gives the kept one.
 */
using System.Text.Json;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Scenes;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Tests.Window;

/// <summary>The real game started on a data folder whose stored window was edited by hand, or with --fullscreen.</summary>
public sealed class StoredWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("stored-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // What was stored, the options of the start, the largest window it may open (the virtual screen is 1920 × 1080),
    // and the full-screen mark kept afterwards.
    public static TheoryData<string, string[], int, int, int> Starts => new()
    {
        { """{"window.width": 100000, "window.height": 100000}""", [], 1920, 1080, 0 },
        { """{"window.width": 16384, "window.height": 16384, "window.x": 2147483600, "window.y": 2147483600}""", [], 1920, 1080, 0 },
        { """{"window.width": 15360, "window.height": 8640, "TextSizePercent": 150}""", [], 1920, 1080, 0 },
        { """{"window.width": 1280, "window.height": 720, "window.x": -2147483600, "window.y": 40}""", [], 1280, 720, 0 },
        { "{}", ["--fullscreen"], 1920, 1080, 0 },
        { """{"window.width": 1280, "window.height": 720, "window.fullscreen": 1}""", [], 1920, 1080, 1 },
    };

    [WindowTheory]
    [MemberData(nameof(Starts))]
    public void AStoredWindowOpensAsTheDisplayHoldsAndARunsFullScreenIsNotKept(string stored, string[] options, int largestWidth, int largestHeight, int fullScreenKept)
    {
        // Must be written before the start, because the game is pointed at this folder with
        // --data-dir.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), stored);

        var run = ProbeRunner.RunGame(MapSceneBuilder.SceneName, Path.Combine(folder, "shot.png"), ["--data-dir", folder, .. options]);

        // Checked first, so a crash shows the game's error output instead of a missing screenshot.
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}: {run.Errors}");
        var shot = new Screenshot(run.ScreenshotFile, World.LandscapeReferenceSize);
        // A stored width of 100000 must open at 1920 or less; the lower bound catches a window
        // shrunk to almost nothing.
        Assert.InRange(shot.Width, 200, largestWidth);
        Assert.InRange(shot.Height, 200, largestHeight);
        using var kept = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "prefs.json")));
        var root = kept.RootElement;
        // GetProperty throws when the key is missing, so the "{}" case also proves that the game
        // writes its placement.
        Assert.InRange(root.GetProperty(WindowPlacement.WidthKey).GetInt32(), 200, largestWidth);
        Assert.InRange(root.GetProperty(WindowPlacement.HeightKey).GetInt32(), 200, largestHeight);
        // A run with --fullscreen keeps 0, while a stored mark of 1 stays 1.
        Assert.Equal(fullScreenKept, root.GetProperty(WindowPlacement.FullScreenKey).GetInt32());
    }
}
