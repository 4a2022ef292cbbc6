using System.Reflection;
using MergeBistro.Autoplay;
using MergeBistro.Bench;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Tools.Balance;
using MergeBistro.Tools.Checks;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// The --autoplay modes: the bot plays the game as it starts, in the window or headless; or, with --report, it plays
/// a range of stages a number of times headless and writes the balance report.
/// </summary>
public static class AutoplayRun
{
    /// <summary>How long a headless autoplay without --after may play, in game seconds, if it never runs out of stages.</summary>
    public const double DefaultHeadlessSeconds = 4 * 60 * 60;

    /// <summary>Puts the bot into the world, to play whatever the game shows from the next frame on.</summary>
    /// <param name="human">The pace of a person to play at; without one the bot plays as an expert.</param>
    /// <param name="novice">A newcomer's learning, played at its person's pace.</param>
    public static AutoplayBot Attach(World world, GameContent content, HumanPace? human, BotInput input = BotInput.Pointer, NovicePace? novice = null)
    {
        ArgumentNullException.ThrowIfNull(content);
        return AutoplayBot.Attach(world, content.CookBook, human, input, novice);
    }

    /// <summary>Reads the human pace's constants when the options ask for that pace; false, with the problem logged, when they cannot be read.</summary>
    public static bool TryReadPace(LaunchOptions options, IResources resources, IErrorLog errors, out HumanPace? human)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        human = null;
        if (options.Pace == BotPace.Expert) return true;
        try
        {
            human = new HumanPace(HumanPaceReader.Read(resources));
            return true;
        }
        catch (InvalidDataException problem)
        {
            errors.LogError("The bot cannot play at a person's pace: " + problem.Message);
            return false;
        }
    }

    /// <summary>Reads a newcomer's learning constants when the options ask for that pace; false, with the problem logged, when they cannot be read.</summary>
    public static bool TryReadNovice(LaunchOptions options, IResources resources, IErrorLog errors, GameContent content, HumanPace? human, out NovicePace? novice)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(errors);
        ArgumentNullException.ThrowIfNull(content);
        novice = null;
        if (options.Pace != BotPace.Novice || human is null) return true;
        try
        {
            novice = NovicePace.For(human, NovicePaceReader.Read(resources), content.Progression.Stages, content.CookBook);
            return true;
        }
        catch (InvalidDataException problem)
        {
            errors.LogError("The bot cannot play as a newcomer: " + problem.Message);
            return false;
        }
    }

    /// <summary>How long a headless run plays when --after does not say: until the bot is done, with autoplay.</summary>
    public static double HeadlessSeconds(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Autoplay ? DefaultHeadlessSeconds : 0;
    }

    /// <summary>A headless autoplay ends once the map shows every stage won; other headless runs play out their time.</summary>
    public static Func<bool> Done(AutoplayBot? bot) => bot is null ? static () => false : () => bot.EveryStageWon;

    public static int Report(LaunchOptions options, DesktopServices services, World world, IResources resources, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(output);
        // A report plays headless: its clips need their lengths, not their sound, and each of its processes would
        // otherwise spend most of its start synthesising them.
        var loaded = ContentCheck.Load(resources, audible: false);
        if (loaded is not { Content: { } content, Sounds: { } sounds, Mixer: { } mixer })
        {
            services.ErrorLog.LogError("The game cannot start: its content has problems." + Environment.NewLine + loaded.Problems);
            return GameLauncher.FailureExitCode;
        }
        var count = content.Progression.Stages.Count;
        var stages = options.Stages ?? new StageRange(1, count);
        if (UsageProblem(stages, count) is { } problem)
        {
            services.ErrorLog.LogError(problem);
            return CommandLine.UsageErrorExitCode;
        }
        if (!TryReadPace(options, resources, services.ErrorLog, out var human)) return GameLauncher.FailureExitCode;
        if (!TryReadNovice(options, resources, services.ErrorLog, content, human, out var novice)) return GameLauncher.FailureExitCode;
        AudioSystem.Mixer = mixer;
        var file = options.ReportFile!;
        var run = new BalanceRun(world, content, sounds, options.Input) { Children = ChildrenFor(options), Part = options.BalancePart, PartOutput = output };
        var runs = options.Runs ?? 1;
        var seed = options.Seed ?? 0;
        // A person's pace is read against the expert's, and a newcomer's against both, so a report plays each pace up to its own.
        var balance = run.Play(stages, runs, seed);
        if (human is not null) balance = balance with { Human = run.Play(stages, runs, seed, human) };
        if (novice is not null) balance = balance with { Novice = run.Play(stages, runs, seed, novice: novice) };
        // A child's share went to its output; the parent writes the report.
        if (options.BalancePart is not null) return 0;
        balance.Write(file);
        output.Write(balance.ToTable());
        if (run.Children is { } children) output.WriteLine($"Played by up to {children.Workers} processes at once.");
        output.WriteLine($"Wrote {file}, {BalanceReport.TableFile(file)} and {BalanceReport.ChartFile(file)}.");
        return 0;
    }

    /// <summary>
    /// The children of a balance run with these options: none in a child itself, with a single worker, or where this
    /// process is not the game's executable (a test host running the game), which could not be started again as one.
    /// </summary>
    internal static BalanceChildren? ChildrenFor(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var workers = options.BalanceWorkers ?? Environment.ProcessorCount;
        if (options.BalancePart is not null || workers <= 1 || Assembly.GetEntryAssembly() != typeof(Program).Assembly) return null;
        // The game's own command line: this process is the game, started with it.
        return new BalanceChildren(ChildRun.ThisExecutable(), Environment.GetCommandLineArgs()[1..], workers);
    }

    private static string? UsageProblem(StageRange stages, int count) =>
        stages.Last > count ? $"--stages {stages} goes beyond the {count} stages of the map." : null;
}
