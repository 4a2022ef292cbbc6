using MergeBistro.Autoplay;
using System.Diagnostics;
using MergeBistro.Engine;
using MergeBistro.Engine.Ui;
using Tovalin;

namespace MergeBistro.Bench;

/// <summary>
/// Game seconds simulated per wall second: one whole stage played headless by the autoplay bot, through the pointer,
/// entering the stage included. Each play is seeded alike, so the fresh process's first play and the same process's
/// second play differ only by what the process had already made and compiled.
/// </summary>
public static class StageThroughput
{
    public const int Seed = 1;

    // Far more than any stage lasts; a bot stuck for this long is a failure, not a figure.
    private const int MaxFrames = 60 * 60 * 60;

    /// <summary>The stage played twice in this process: the first figure cold, the second warm.</summary>
    public static (double Cold, double Warm) MeasureColdAndWarm(BenchWorld bench, int stageIndex)
    {
        ArgumentNullException.ThrowIfNull(bench);
        bench.World.DrawsFrames = false;
        AutoplayBot.Attach(bench.World, bench.Content.CookBook);
        var itemsBySprite = ItemsBySprite(bench);
        var cold = Play(bench, stageIndex, itemsBySprite);
        return (cold, Play(bench, stageIndex, itemsBySprite));
    }

    private static double Play(BenchWorld bench, int stageIndex, Dictionary<Sprite, IngredientConfig> itemsBySprite)
    {
        var host = bench.Host;
        GameRandom.Seed(Seed);
        var firstFrame = host.FrameCount;
        var started = Stopwatch.GetTimestamp();
        bench.EnterStage(stageIndex);
        host.RunFrame();
        var view = new PlayView(bench.Play ?? throw new InvalidOperationException("The play scene did not load."), itemsBySprite);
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
