using System.Diagnostics;
using Game.ConfigScripts;
using Game.Gameplay.Events;
using MergeBistro.Autoplay;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;
using MergeBistro.Scenes;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Tools.Balance;

/// <summary>
/// Plays each stage of a range a number of times with the bot, headless at the fixed step, each run entered straight
/// into its stage with a preference store, an analytics record and a bot of its own, so that no run sees another's
/// progress and any run plays alike whatever ran before it; the stage's outcome is read from what the game reports to
/// analytics. The runs are played in this process, or in shares by child processes (<see cref="Children"/>), with the
/// same results; a child plays the one share it is given (<see cref="Part"/>) and prints it.
/// </summary>
public sealed class BalanceRun
{
    /// <summary>A run that has not ended after this much game time is reported unfinished.</summary>
    public const double MaxRunSeconds = 20 * 60;

    // The shipped game plays in timer mode unless the remote configuration says otherwise.
    private const bool TimerMode = true;

    private readonly HeadlessHost host;
    private readonly GameContent content;
    private readonly BotInput input;
    private readonly SoundLibrary sounds;
    private int paces;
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

    /// <summary>The child processes that play the shares; without them every run plays in this process.</summary>
    public BalanceChildren? Children { get; init; }

    /// <summary>In a child process: the one share to play, printed to <see cref="PartOutput"/>; the other shares are left alone.</summary>
    public BalancePart? Part { get; init; }

    public TextWriter PartOutput { get; init; } = TextWriter.Null;

    /// <summary>The seed of one run, from the report's seed, the stage and the run, so that any run can be replayed alone.</summary>
    public static int RunSeed(int seed, int stage, int run) => unchecked(seed * 7919 + stage * 131 + run);

    /// <param name="human">The pace of a person for the bot to play at; without one it plays as an expert.</param>
    /// <param name="novice">A newcomer's learning for the bot to play with, at its person's pace.</param>
    public BalanceReport Play(StageRange stages, int runs, int seed, HumanPace? human = null, NovicePace? novice = null)
    {
        var pace = paces++;
        var clock = Stopwatch.StartNew();
        var played = Play(pace, stages, runs, seed, human, novice);
        var results = new List<StageRunResult>();
        foreach (var part in played) results.AddRange(part.Runs);
        var balances = new List<StageBalance>();
        for (var stage = stages.First; stage <= stages.Last; stage++)
            balances.Add(StageBalance.Of(stage, content.Progression.Stages[stage - 1].Name, results.FindAll(r => r.Stage == stage)));
        // As after any stage, the game goes back to the map, and the last stage's scene with its process-wide pieces goes.
        host.World.Scenes.LoadScene(MapSceneBuilder.SceneName);
        host.RunFrame();
        var frames = 1L;
        foreach (var part in played) frames += part.Frames;
        return new BalanceReport
        {
            Seed = seed,
            RunsPerStage = runs,
            TimerMode = TimerMode,
            WallSeconds = clock.Elapsed.TotalSeconds,
            // Every frame is one fixed step, so the sum is exact whichever process played which frames.
            GameSeconds = frames * (double)host.Step,
            Frames = frames,
            Stages = balances,
            Runs = results,
        };
    }

    private IReadOnlyList<PlayedPart> Play(int pace, StageRange stages, int runs, int seed, HumanPace? human, NovicePace? novice)
    {
        if (Part is { } mine)
        {
            if (mine.Pace != pace) return [];
            if (!mine.Within(stages, runs)) throw new BalancePartException($"The share {mine} lies outside the report's stages {stages} and {runs} runs.");
            var own = PlayPart(mine, seed, human, novice);
            PartOutput.WriteLine(BalanceChildren.PartLine(own));
            PartOutput.Flush();
            return [own];
        }
        var parts = BalancePart.Split(pace, stages, runs, Children?.Workers ?? 1);
        if (Children is not null && parts.Count > 1) return Children.Play(parts);
        var played = new List<PlayedPart>(parts.Count);
        foreach (var part in parts) played.Add(PlayPart(part, seed, human, novice));
        return played;
    }

    private PlayedPart PlayPart(BalancePart part, int seed, HumanPace? human, NovicePace? novice)
    {
        var firstFrame = host.World.Clock.FrameCount;
        var runs = new List<StageRunResult>(part.Count);
        for (var run = part.FirstRun; run < part.FirstRun + part.Count; run++)
            runs.Add(PlayOnce(part.Stage, run, RunSeed(seed, part.Stage, run), human, novice));
        return new PlayedPart { Runs = runs, Frames = host.World.Clock.FrameCount - firstFrame };
    }

    private StageRunResult PlayOnce(int stage, int run, int seed, HumanPace? human, NovicePace? novice)
    {
        var analytics = new MemoryAnalyticsService();
        Platform.Preferences = new MemoryPreferenceStore();
        Platform.Analytics = analytics;
        GlobalConfigs.Instance.IsTimerOn = TimerMode;
        GameRandom.Seed(seed);
        var bot = AutoplayBot.Attach(host.World, content.CookBook, human, input, novice);
        bot.Chose(stage - 1);
        StageEntry.EnterStage(host.World, content, sounds, stage - 1);
        added = 0;
        GameServices.GetService<IEventManager>()!.AddEventListener<IngredientAddedEvent>(CountAdded);
        var start = host.World.Clock.RealTime;
        host.RunUntil(() => RunOutcome.Ended(analytics), MaxRunSeconds);
        var result = RunOutcome.Read(analytics, bot.Stats, added, stage, run, seed, host.World.Clock.RealTime - start);
        // Stilled at once: a gesture it had begun must not go on into the next run.
        bot.GameObject.SetActive(false);
        GameObject.Destroy(bot.GameObject);
        return result;
    }

    private void CountAdded(IngredientAddedEvent? added) => this.added++;
}
