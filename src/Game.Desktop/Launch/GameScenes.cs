using Game.ConfigScripts;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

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

    public static void Enter(World world, GameContent content, SoundLibrary sounds, LaunchOptions options)
    {
        GameSceneRegistry.Register(world, content, sounds);
        if (options.Stage is not { } stage)
        {
            world.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
            return;
        }
        if (stage > content.Progression.Stages.Count)
            throw new ArgumentOutOfRangeException(nameof(options), stage, $"--stage must be 1 to {content.Progression.Stages.Count}, the stages of the map.");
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
