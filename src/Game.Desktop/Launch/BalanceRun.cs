using System.Diagnostics;
using Autoplay;
using Game.ConfigScripts;
using Game.Gameplay.Events;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// Plays each stage of a range a number of times with the bot, headless at the fixed step, each run entered straight
/// into its stage with a preference store and an analytics record of its own, so that no run sees another's
/// progress; the stage's outcome is read from what the game reports to analytics.
/// </summary>
public sealed class BalanceRun
{
    /// <summary>A run that has not ended after this much game time is reported unfinished.</summary>
    public const double MaxRunSeconds = 20 * 60;

    private readonly HeadlessHost host;
    private readonly GameContent content;
    private readonly BotInput input;
    private readonly SoundLibrary sounds;
    private AutoplayBot bot = null!;
    private int added;

    public BalanceRun(World world, GameContent content, SoundLibrary sounds, BotInput input = BotInput.Pointer)
    {
        this.input = input;
        ArgumentNullException.ThrowIfNull(world);
        host = new HeadlessHost(world: world);
        this.content = content ?? throw new ArgumentNullException(nameof(content));
        this.sounds = sounds ?? throw new ArgumentNullException(nameof(sounds));
        GameSceneRegistry.Register(world, content, sounds);
    }

    /// <summary>The seed of one run, from the report's seed, the stage and the run, so that any run can be replayed alone.</summary>
    public static int RunSeed(int seed, int stage, int run) => unchecked(seed * 7919 + stage * 131 + run);

    /// <param name="human">The pace of a person for the bot to play at; without one it plays as an expert.</param>
    /// <param name="novice">A newcomer's learning for the bot to play with, at its person's pace.</param>
    public BalanceReport Play(StageRange stages, int runs, int seed, HumanPace? human = null, NovicePace? novice = null)
    {
        // A bot of its own for each pace, so that nothing of one pace's play carries into the other's.
        bot = AutoplayBot.Attach(host.World, content.CookBook, human, input, novice);
        var clock = Stopwatch.StartNew();
        var firstFrame = host.World.Clock.FrameCount;
        var firstSecond = host.World.Clock.RealTime;
        var results = new List<StageRunResult>();
        var balances = new List<StageBalance>();
        for (var stage = stages.First; stage <= stages.Last; stage++)
        {
            var ofStage = new List<StageRunResult>(runs);
            for (var run = 0; run < runs; run++) ofStage.Add(PlayOnce(stage, run, RunSeed(seed, stage, run)));
            results.AddRange(ofStage);
            balances.Add(StageBalance.Of(stage, content.Progression.Stages[stage - 1].Name, ofStage));
        }
        // As after any stage, the game goes back to the map, and the last stage's scene with its process-wide pieces goes.
        host.World.Scenes.LoadScene(MapSceneBuilder.SceneName);
        GameObject.Destroy(bot.GameObject);
        host.RunFrame();
        return new BalanceReport
        {
            Seed = seed,
            RunsPerStage = runs,
            TimerMode = GlobalConfigs.Instance.IsTimerOn,
            WallSeconds = clock.Elapsed.TotalSeconds,
            GameSeconds = host.World.Clock.RealTime - firstSecond,
            Frames = host.World.Clock.FrameCount - firstFrame,
            Stages = balances,
            Runs = results,
        };
    }

    private StageRunResult PlayOnce(int stage, int run, int seed)
    {
        var analytics = new MemoryAnalyticsService();
        Platform.Preferences = new MemoryPreferenceStore();
        Platform.Analytics = analytics;
        // The shipped game plays in timer mode unless the remote configuration says otherwise.
        GlobalConfigs.Instance.IsTimerOn = true;
        GameRandom.Seed(seed);
        bot.Stats.Reset();
        bot.Chose(stage - 1);
        StageEntry.EnterStage(host.World, content, sounds, stage - 1);
        added = 0;
        GameServices.GetService<IEventManager>()!.AddEventListener<IngredientAddedEvent>(CountAdded);
        var start = host.World.Clock.RealTime;
        host.RunUntil(() => RunOutcome.Ended(analytics), MaxRunSeconds);
        return RunOutcome.Read(analytics, bot.Stats, added, stage, run, seed, host.World.Clock.RealTime - start);
    }

    private void CountAdded(IngredientAddedEvent? added) => this.added++;
}
