namespace MergeBistro.Desktop.Launch;

/// <summary>
/// One way the executable runs, with what it needs before it starts: a display for its window, the data folder's
/// lock (only what plays takes it, so that the tools, which save nothing there, run beside a game), and whether it
/// writes the --report file.
/// </summary>
internal sealed record LaunchMode
{
    public required string Name { get; init; }
    public required ModeWindow Window { get; init; }
    public required bool TakesTheLock { get; init; }
    public required bool WritesAReport { get; init; }

    /// <summary>Whether the options ask for this mode; of the modes asked for, the first in the table runs.</summary>
    public required Func<LaunchOptions, bool> IsAsked { get; init; }

    public required Func<ModeRun, int> Run { get; init; }

    public bool OpensAWindow(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Window == ModeWindow.Always || (Window == ModeWindow.UnlessHeadless && !options.Headless);
    }
}
