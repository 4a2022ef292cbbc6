using System.Diagnostics;
using MergeBistro.Engine.Ui;
using Tovalin;

namespace MergeBistro.Desktop.Bench;

/// <summary>Game seconds simulated per wall second: one whole stage played headless by the scripted player.</summary>
public static class StageThroughput
{
    // Far more than any stage lasts; a player stuck for this long is a failure, not a figure.
    private const double MaxGameSeconds = 3600;

    public static double Measure(BenchWorld bench, int stageIndex)
    {
        ArgumentNullException.ThrowIfNull(bench);
        bench.World.DrawsFrames = false;
        var pointer = new PointerDriver(bench.Loop);
        var started = Stopwatch.GetTimestamp();
        bench.EnterStage(stageIndex);
        pointer.RunFrame();
        var view = new PlayView(bench.Play ?? throw new InvalidOperationException("The play scene did not load."), ItemsBySprite(bench));
        if (!new ScriptedPlayer(pointer, view, bench.Content).PlayToEnd(MaxGameSeconds))
            throw new InvalidOperationException($"The stage had not ended after {MaxGameSeconds} game seconds.");
        return pointer.GameSeconds / Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    public static Dictionary<Sprite, IngredientConfig> ItemsBySprite(BenchWorld bench)
    {
        var bySprite = new Dictionary<Sprite, IngredientConfig>();
        foreach (var item in bench.Content.Items.Values)
            if (item.Sprite is { } sprite) bySprite.TryAdd(sprite, item);
        return bySprite;
    }
}
