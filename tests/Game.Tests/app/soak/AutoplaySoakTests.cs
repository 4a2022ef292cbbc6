using Game.ConfigScripts;
using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Autoplay;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Storage;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Scenes;
using Xunit.Abstractions;

namespace MergeBistro.Game.Tests.App.Soak;

/// <summary>
/// The bot plays stage after stage through the real scenes, with the real preference file and analytics file in a
/// data folder of its own. After each stage, once the map has settled, the managed heap, the live scene objects and
/// the running routines must come back to the level of the stages before: a leak shows as a level that climbs.
/// The CI run plays <see cref="DefaultStages"/> stages; MERGE_BISTRO_SOAK_STAGES=100 plays the long soak.
/// </summary>
[Collection(WholeHeapCollection.Name)]
public sealed class AutoplaySoakTests(ITestOutputHelper output) : IDisposable
{
    public const int DefaultStages = 12;
    private const int WarmUpStages = 2;
    private const long HeapSlackBytes = 2 * 1024 * 1024;
    private const long HeapTrendBytes = 512 * 1024;
    private const int ObjectSlack = 4;
    private const int MaxFramesPerStage = 60 * 60 * 20;
    private const float SettleSeconds = 0.5f;

    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "mergebistro-soak-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void StageAfterStageTheHeapTheSceneObjectsAndTheRoutinesComeBackToTheSameLevel()
    {
        var game = new TestWorld();
        // The recording backend keeps every voice it was asked to play; the soak plays silently so that only the game is measured.
        AudioSystem.Backend = null;
        Directory.CreateDirectory(dataFolder);
        Platform.Preferences = JsonPreferenceStore.InFolder(dataFolder, game.ErrorLog);
        Platform.Analytics = FileAnalyticsService.InFolder(dataFolder, game.ErrorLog);
        var content = ShippedContent.LoadedDesign;
        var sounds = SoundLibrary.Load(ShippedContent.Folder());
        GlobalConfigs.Instance.IsTimerOn = true;
        GameSceneRegistry.Register(game.World, content, sounds);
        AutoplayBot.Attach(game.World, content.CookBook);

        var samples = new List<StageSample>();
        var analyticsProblems = new List<string>();
        var linesRead = 0;
        for (var played = 0; played < StagesToPlay(); played++)
        {
            var stage = played % content.Progression.Stages.Count;
            PlayStage(game, content, sounds, stage);
            samples.Add(Sample(game, stage));
            linesRead = AuditAnalytics(linesRead, analyticsProblems);
            output.WriteLine(samples[^1].ToString());
        }

        Assert.True(game.ErrorLog.CountOf(LogLevel.Error) == 0, "errors were logged: " + string.Join(" | ", game.ErrorLog.Entries));
        Assert.True(analyticsProblems.Count == 0, string.Join(Environment.NewLine, analyticsProblems));
        AssertTheLogNamesNoFolderOfTheUser(game.ErrorLog);
        AssertNoHostRoutineOutlivesItsStage(samples);
        AssertLevelHolds(samples, s => s.LiveObjects, ObjectSlack, ObjectSlack, "live scene objects");
        AssertLevelHolds(samples, s => s.Routines, 0, 0, "running routines");
        AssertLevelHolds(samples, s => s.ManagedBytes, HeapSlackBytes, HeapTrendBytes, "managed bytes");
    }

    private static int StagesToPlay() =>
        int.TryParse(Environment.GetEnvironmentVariable("MERGE_BISTRO_SOAK_STAGES"), out var stages) && stages > WarmUpStages ? stages : DefaultStages;

    // Entered as the map enters a stage; the stage is over once its end screen has handed back to the settled map.
    private static void PlayStage(TestWorld game, GameContent content, SoundLibrary sounds, int stage)
    {
        StageEntry.EnterStage(game.World, content, sounds, stage);
        var played = false;
        Assert.True(game.Host.RunUntil(() =>
        {
            var scene = game.World.Scenes.ActiveScene.Name;
            played |= scene == GameController.GAME_SCENE;
            return played && scene == GameController.MAP_SCENE && AnimatedLoadingView.Instance is { IsLoading: false };
        }, MaxFramesPerStage), $"stage {stage + 1} never handed back to the map");
        game.Run(SettleSeconds);
    }

    private static StageSample Sample(TestWorld game, int stage)
    {
        var routines = game.World.Routines;
        var host = CoroutineManager.Instance ?? throw new InvalidOperationException("The routine host is gone.");
        return new StageSample(stage, GameState.Instance.NumberOfStarsInStage(stage), GC.GetTotalMemory(forceFullCollection: true),
            game.World.LiveObjectCount, routines.RunningCount, routines.CountOwnedBy(host));
    }

    private int AuditAnalytics(int linesRead, List<string> problems)
    {
        var lines = File.ReadAllLines(Path.Combine(dataFolder, FileAnalyticsService.FileName));
        string[] personal = [dataFolder, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)];
        for (var i = linesRead; i < lines.Length; i++) problems.AddRange(AnalyticsLineAudit.Problems(lines[i], personal));
        return lines.Length;
    }

    // A played stage has nothing to say about the player's own folders: only the data folder may be named.
    private void AssertTheLogNamesNoFolderOfTheUser(RecordingErrorLog log)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // A home of "/" (a service account) would match every path; there is no folder of the user to hide then.
        if (home.Length <= 1) return;
        foreach (var entry in log.Entries)
            Assert.False(entry.Message.Replace(dataFolder, "", StringComparison.Ordinal).Contains(home, StringComparison.Ordinal), $"the log names a folder of the user: {entry.Message}");
    }

    // Client clocks, delayed removals and the scene load run on the routine host; none may wait on past the stage.
    private static void AssertNoHostRoutineOutlivesItsStage(List<StageSample> samples)
    {
        foreach (var sample in samples) Assert.True(sample.HostRoutines == 0, $"a routine outlived its stage: {sample}");
    }

    // After the warm-up (first pictures, first JIT), every stage ends within the slack of the first level, and the
    // last third of the run stands no higher than its first third by more than the trend allowance.
    private static void AssertLevelHolds(List<StageSample> samples, Func<StageSample, long> measure, long slack, long trend, string what)
    {
        var baseline = measure(samples[WarmUpStages]);
        for (var i = WarmUpStages; i < samples.Count; i++)
            Assert.True(measure(samples[i]) <= baseline + slack, $"{what} climbed from {baseline} to {measure(samples[i])} at {samples[i]}");
        var settled = samples.Count - WarmUpStages;
        var third = Math.Max(1, settled / 3);
        var early = Mean(samples, measure, WarmUpStages, third);
        var late = Mean(samples, measure, samples.Count - third, third);
        Assert.True(late - early <= trend, $"{what} trend upwards: {early} early, {late} late");
    }

    private static long Mean(List<StageSample> samples, Func<StageSample, long> measure, int from, int count)
    {
        long sum = 0;
        for (var i = from; i < from + count; i++) sum += measure(samples[i]);
        return sum / count;
    }

    public void Dispose()
    {
        ProcessObjects.Reset();
        if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
    }
}
