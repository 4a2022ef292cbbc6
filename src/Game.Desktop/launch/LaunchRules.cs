namespace MergeBistro.Desktop.Launch;

/// <summary>
/// What the parser cannot see: flags that are well formed alone but do nothing, or cannot work, in the company
/// they are given in. Each is a usage error rather than a run that silently ignores the flag.
/// </summary>
public static class LaunchRules
{
    /// <summary>The first problem with the combination of flags, or null when it makes sense.</summary>
    public static string? Problem(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return WindowProblem(options) ?? ReportProblem(options) ?? SourceProblem(options);
    }

    // A headless run has no window to photograph and needs an end.
    private static string? WindowProblem(LaunchOptions options)
    {
        if (options.Headless && options.ScreenshotFile is not null) return "--screenshot needs a window; it cannot be combined with --headless.";
        if (options.Headless && !options.Autoplay && options.ScreenshotAfterSeconds is null) return "--headless needs --after SECONDS (how long to run) or --autoplay.";
        if (options.ScreenshotFile is not null && options.ScreenshotAfterSeconds is null) return "--screenshot needs --after SECONDS.";
        return null;
    }

    // Only the balance run reads --stages and --runs, and only it and the bench write a report.
    private static string? ReportProblem(LaunchOptions options)
    {
        var balanceRun = options.Autoplay && options.ReportFile is not null;
        if (options.ReportFile is not null && !options.Autoplay && !options.Bench) return "--report is written by --autoplay --headless (the balance run) or --bench; add one of them.";
        if (balanceRun && !options.Headless) return "--report plays headless: add --headless.";
        if (options.Stages is not null && !balanceRun) return "--stages is read only by the balance run: add --autoplay --headless --report FILE.";
        if (options.Runs is not null && !balanceRun) return "--runs is read only by the balance run: add --autoplay --headless --report FILE.";
        if (options.BalanceWorkers is not null && !balanceRun) return "--balance-workers is read only by the balance run: add --autoplay --headless --report FILE.";
        if (options.BalancePart is not null && !balanceRun) return "--balance-part is read only by the balance run: add --autoplay --headless --report FILE.";
        if (options.Pace != Autoplay.BotPace.Expert && !options.Autoplay) return "--pace sets the bot's pace: add --autoplay.";
        if (options.BenchSprites is not null && options.BenchChild != Bench.BenchChild.PlayBare) return "--bench-sprites is read only by the bench's bare play window: add --bench-child PlayBare.";
        return null;
    }

    private static string? SourceProblem(LaunchOptions options)
    {
        if (options.FontFile is { } font && !File.Exists(font)) return $"--font names no file: \"{font}\".";
        if (options.RemoteConfig is { } address && RemoteConfigAddress.Resolve(address) is null)
            return $"--remote-config needs an http or https address or an existing file, not \"{address}\".";
        return null;
    }
}
