using Game.ConfigScripts;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Scenes;

namespace MergeBistro.Desktop.Launch;

/// <summary>Enters the first scene the options ask for: a stage straight away, or the start-up scene.</summary>
public static class GameScenes
{
    /// <summary>
    /// A player's start in a window: the splash shows at once and the content loads behind it. A stage entered
    /// directly, a headless run and the bot need the content before their first frame.
    /// </summary>
    public static bool ShowsTheSplashWhileLoading(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Stage is null && !options.Headless && !options.Autoplay;
    }

    /// <summary>
    /// The one check of --stage against the content: the parser already refuses numbers below 1, but only the
    /// content knows how many stages the map has.
    /// </summary>
    public static string? StageProblem(LaunchOptions options, GameContent content)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(content);
        var count = content.Progression.Stages.Count;
        if (options.Stage is not { } stage || stage <= count) return null;
        return count == 1 ? $"There is no stage {stage}: the map has one stage, stage 1." : $"There is no stage {stage}: the map has stages 1 to {count}.";
    }

    public static void Enter(World world, GameContent content, SoundLibrary sounds, LaunchOptions options)
    {
        GameSceneRegistry.Register(world, content, sounds);
        if (options.Stage is not { } stage)
        {
            world.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
            return;
        }
        ReadTimerSwitch();
        StageEntry.EnterStage(world, content, sounds, stage - 1);
    }

    // A stage entered directly skips start-up, so the timer switch is read here as start-up reads it: fetched
    // when a source is configured (the fetch keeps its own time limit), else from an earlier run's values or the default.
    private static void ReadTimerSwitch()
    {
        var config = Platform.RemoteConfig;
        config.SetDefaults(new Dictionary<string, object> { [InitializationScript.TIMER_MODE] = true });
        config.FetchAsync().GetAwaiter().GetResult();
        config.Activate();
        GlobalConfigs.Instance.IsTimerOn = config.GetBoolean(InitializationScript.TIMER_MODE);
    }
}
