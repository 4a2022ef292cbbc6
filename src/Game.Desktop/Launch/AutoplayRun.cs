/*
 * Loads the game's content, then lets the bot play either the game itself or a balance report, and
 * returns the process exit code. Run checks the content and sets the mixer before the two ways
 * part. Report takes over when a report file is given; otherwise Run enters a scene, attaches the
 * bot and drives the loop in the window or headless. Broken content and refused options are logged
 * and become exit codes.
 */
using Autoplay;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// The --autoplay modes: the bot plays the game as it starts, in the window or headless; or, with --report, it plays
/// a range of stages a number of times headless and writes the balance report.
/// </summary>
public static class AutoplayRun
{
    /// <summary>How long a headless autoplay without --after plays, in game seconds.</summary>
    public const double DefaultHeadlessSeconds = 30 * 60;

    public static int Run(LaunchOptions options, DesktopServices services, GameLoop loop, IResources resources, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(loop);
        ArgumentNullException.ThrowIfNull(output);
        if (!ContentCheck.TryLoad(resources, out var sounds, out var content, out var problems))
        {
            services.ErrorLog.LogError("The game cannot start: its content has problems." + Environment.NewLine + problems);
            return GameLauncher.FailureExitCode;
        }
        AudioSystem.Mixer = AudioMixerReader.Load(resources);
        // Leaves before any scene is registered or entered here, because BalanceRun registers its
        // own and enters the stage anew for each run.
        if (options.ReportFile is { } report) return Report(options, services, loop, content!, sounds!, report, output);
        GameScenes.Register(loop.World, content!, sounds!);
        try
        {
            GameScenes.Enter(loop.World, content!, sounds!, options);
        }
        catch (ArgumentOutOfRangeException exception)
        {
            services.ErrorLog.LogError(exception.Message);
            return CommandLine.UsageErrorExitCode;
        }
        AutoplayBot.Attach(loop.World, content!.CookBook);
        if (!options.Headless) return WindowRun.Run(loop, options, services);
        // The screenshot delay doubles as the length of play; without it the bot plays 1800 game
        // seconds.
        HeadlessRun.Run(loop, options.ScreenshotAfterSeconds ?? DefaultHeadlessSeconds);
        return 0;
    }

    private static int Report(LaunchOptions options, DesktopServices services, GameLoop loop, Game.ConfigScripts.GameContent content, SoundLibrary sounds, string file, TextWriter output)
    {
        var count = content.Progression.Stages.Count;
        // Stages count from 1: with 12 of them the default range is 1 to 12, and one ending at 13
        // is refused below.
        var stages = options.Stages ?? new StageRange(1, count);
        if (!options.Headless || stages.Last > count)
        {
            services.ErrorLog.LogError(!options.Headless
                ? "--report plays headless: add --headless."
                : $"--stages {stages} goes beyond the {count} stages of the map.");
            return CommandLine.UsageErrorExitCode;
        }
        // Without options each stage is played once, with run seeds derived from 0.
        var balance = new BalanceRun(loop, content, sounds).Play(stages, options.Runs ?? 1, options.Seed ?? 0);
        balance.Write(file);
        output.Write(balance.ToTable());
        output.WriteLine($"Wrote {file}, {BalanceReport.TableFile(file)} and {BalanceReport.ChartFile(file)}.");
        return 0;
    }
}
