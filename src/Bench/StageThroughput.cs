using Autoplay;
using System.Diagnostics;
using MergeBistro.Engine.Ui;
using Tovalin;

namespace MergeBistro.Desktop.Bench;

/// <summary>Game seconds simulated per wall second: one whole stage played headless by the autoplay bot, through the pointer.</summary>
public static class StageThroughput
{
    // Far more than any stage lasts; a bot stuck for this long is a failure, not a figure.
    private const int MaxFrames = 60 * 60 * 60;

    public static double Measure(BenchWorld bench, int stageIndex)
    {
        ArgumentNullException.ThrowIfNull(bench);
        bench.World.DrawsFrames = false;
        var host = bench.Host;
        var firstFrame = host.FrameCount;
        var started = Stopwatch.GetTimestamp();
        bench.EnterStage(stageIndex);
        host.RunFrame();
        var view = new PlayView(bench.Play ?? throw new InvalidOperationException("The play scene did not load."), ItemsBySprite(bench));
        AutoplayBot.Attach(bench.World, bench.Content.CookBook);
        if (!host.RunUntil(() => view.HasEnded, MaxFrames))
            throw new InvalidOperationException($"The stage had not ended after {MaxFrames} frames.");
        return (host.FrameCount - firstFrame) * (double)host.Step / Stopwatch.GetElapsedTime(started).TotalSeconds;
    }

    public static Dictionary<Sprite, IngredientConfig> ItemsBySprite(BenchWorld bench)
    {
        var bySprite = new Dictionary<Sprite, IngredientConfig>();
        foreach (var item in bench.Content.Items.Values)
            if (item.Sprite is { } sprite) bySprite.TryAdd(sprite, item);
        return bySprite;
    }
}
