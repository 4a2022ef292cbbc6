using MergeBistro.Autoplay;
using MergeBistro.Bench;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Launch;

/// <summary>Everything the command line asked for. Stage numbers count from 1, as the map shows them.</summary>
public sealed record LaunchOptions
{
    public bool Fullscreen { get; init; }

    /// <summary>A development build: the tester panel and the remote configuration's developer mode.</summary>
    public bool Development { get; init; }

    public int? Seed { get; init; }
    public string? DataFolder { get; init; }

    /// <summary>A TrueType file to draw text with, looked at before the system's fonts.</summary>
    public string? FontFile { get; init; }

    public string? RemoteConfig { get; init; }
    public string? Culture { get; init; }

    /// <summary>The stage to open directly, from 1.</summary>
    public int? Stage { get; init; }

    public string? ScreenshotFile { get; init; }
    public double? ScreenshotAfterSeconds { get; init; }
    public bool Headless { get; init; }
    public bool Autoplay { get; init; }
    public StageRange? Stages { get; init; }

    /// <summary>How fast the bot plays; a report at the human pace plays the expert one beside it, and one at the novice pace both.</summary>
    public BotPace Pace { get; init; }

    /// <summary>The input path the bot plays through.</summary>
    public BotInput Input { get; init; }

    public int? Runs { get; init; }
    public string? ReportFile { get; init; }
    public bool Bench { get; init; }
    public bool CheckContent { get; init; }
    public string? ArtSheetFile { get; init; }
    public string? ExportSoundsFolder { get; init; }
    public bool Gallery { get; init; }

    /// <summary>How many processes play a balance run at once; without it, as many as there are cores.</summary>
    public int? BalanceWorkers { get; init; }

    /// <summary>In a balance run's child process: the share it plays.</summary>
    public BalancePart? BalancePart { get; init; }

    /// <summary>In a child process of the bench: the part it plays.</summary>
    public BenchChild BenchChild { get; init; }

    /// <summary>In the bench's bare play window: the sprites it draws each frame.</summary>
    public int? BenchSprites { get; init; }
}
