/*
 * Runs the game on a prepared data folder and judges its screenshot by counting pixels of a given
 * colour in small areas. RunGame writes the progress file, runs the game and wraps the picture;
 * CellTopLeft works out where the grid puts a stage, and ButtonArea and StarArea place their
 * rectangles from that corner. The grid's size and spacing come from the scene's own constants,
 * but the offsets written here as numbers must be kept in step with the layout by hand.
 */
using System.Numerics;
using MergeBistro.Desktop.Tests.Window;
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop.Hosting;
using MergeBistro.Scenes;
using SkiaSharp;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Desktop.Tests.Map;

/// <summary>The real game in a window, started on a data folder with stages 1 and 2 won, photographed on its map.</summary>
public sealed class MapWindowTests : IDisposable
{
    /// <summary>
    /// GAME_STATE holds JSON inside a JSON string, so the inner quotes stay escaped; the raw
    /// literal keeps the backslashes as written.
    /// </summary>
    private const string WonTwoStages = """
        {"GAME_STATE": "{\"Stages\":[{\"NumberOfStars\":3,\"AlreadySeenUnlocked\":true},{\"NumberOfStars\":2,\"AlreadySeenUnlocked\":true}]}"}
        """;

    private readonly string folder = Directory.CreateTempSubdirectory("map-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowFact]
    public void TheMapDrawsTheOpenStagesWithTheirStarsAndTheRestLocked()
    {
        var shot = RunGame();

        // With two stages won the third is open too, so indexes 0 to 2 must show the ring and 3 to
        // 5 must not.
        for (var stage = 0; stage < 6; stage++)
        {
            var ring = shot.Count(ButtonArea(stage), IsRingTeal);
            Assert.True(stage < 3 ? ring > 200 : ring < 20, $"stage {stage + 1}: {ring} pixels of the open button's ring");
        }
        int[][] lit = [[1, 1, 1], [1, 1, 0], [0, 0, 0]];
        for (var stage = 0; stage < 3; stage++)
        {
            for (var star = 0; star < 3; star++)
            {
                var gold = shot.Count(StarArea(stage, star), IsGold);
                Assert.True(lit[stage][star] == 1 ? gold > 60 : gold < 10, $"stage {stage + 1}, star {star + 1}: {gold} gold pixels");
            }
        }
    }

    // The grid's cells hang from the top of the stage list, centred in its width, six to a row; the first row runs left to right.
    private static Vector2 CellTopLeft(int stage)
    {
        var list = Rect.FromMinMax(MapSceneBuilder.GridCenter - MapSceneBuilder.GridSize * 0.5f, MapSceneBuilder.GridCenter + MapSceneBuilder.GridSize * 0.5f);
        const float padding = 20f;
        var gap = MapSceneBuilder.GridSpacing.X;
        var cell = StageButtonTemplate.CellSize;
        var block = MapSceneBuilder.GridColumns * cell.X + (MapSceneBuilder.GridColumns - 1) * gap;
        // The width left inside the padding after the cells and the gaps between them is split
        // evenly, half of it to the left.
        var left = list.X + padding + (list.Width - 2f * padding - block) * 0.5f;
        // The height takes no account of the row, so the result holds for the first row only,
        // stages 0 to 5.
        return new Vector2(left + stage % MapSceneBuilder.GridColumns * (cell.X + gap), list.YMax - padding);
    }

    private static Rect ButtonArea(int stage)
    {
        var corner = CellTopLeft(stage);
        return new Rect(corner.X + 12f, corner.Y - 176f, 176f, 176f);
    }

    private static Rect StarArea(int stage, int star)
    {
        var corner = CellTopLeft(stage);
        // Subtracting 1 puts star 1 at the cell's middle, with stars 0 and 2 at 58 units left and
        // right of it.
        var center = new Vector2(corner.X + StageButtonTemplate.CellSize.X * 0.5f + (star - 1) * 58f, corner.Y - StageButtonTemplate.CellSize.Y + 30f);
        return new Rect(center.X - 18f, center.Y - 18f, 36f, 36f);
    }

    private static bool IsRingTeal(SKColor c) => Math.Abs(c.Red - 0x3a) < 30 && Math.Abs(c.Green - 0xa6) < 30 && Math.Abs(c.Blue - 0xa0) < 30;

    private static bool IsGold(SKColor c) => c.Red > 200 && c.Green > 150 && c.Green < 220 && c.Blue < 110;

    private Screenshot RunGame()
    {
        // Must be written before the run, which gets the same folder as its data folder.
        File.WriteAllText(Path.Combine(folder, "prefs.json"), WonTwoStages);
        var run = ProbeRunner.RunGame(MapSceneBuilder.SceneName, Path.Combine(folder, "map.png"), "--data-dir", folder);
        Assert.True(run.ExitCode == 0, $"the game exited with {run.ExitCode}: {run.Errors}");
        return new Screenshot(run.ScreenshotFile, World.LandscapeReferenceSize);
    }
}
