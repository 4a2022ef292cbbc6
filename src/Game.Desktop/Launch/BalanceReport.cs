using System.Globalization;
using System.Text;
using System.Text.Json;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// The balance report: per stage, how the bot's runs ended (stars 0 to 3), the share of satisfied clients, the
/// clock left at delivery, merges and trashings; written as JSON, as a readable table and as a chart.
/// </summary>
public sealed record BalanceReport
{
    public required int Seed { get; init; }
    public required int RunsPerStage { get; init; }
    public required bool TimerMode { get; init; }
    public required double WallSeconds { get; init; }
    public required double GameSeconds { get; init; }
    public required long Frames { get; init; }
    public required IReadOnlyList<StageBalance> Stages { get; init; }
    public required IReadOnlyList<StageRunResult> Runs { get; init; }

    /// <summary>The table beside the JSON file: the same name with ".md".</summary>
    public static string TableFile(string jsonFile) => Path.ChangeExtension(jsonFile, ".md");

    /// <summary>The chart beside the JSON file: the same name with ".png".</summary>
    public static string ChartFile(string jsonFile) => Path.ChangeExtension(jsonFile, ".png");

    public string ToJson() => JsonSerializer.Serialize(this, BalanceReportJson.Default.BalanceReport);

    public string ToTable()
    {
        var text = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        text.AppendLine(c, $"# Balance report: {RunsPerStage} runs a stage, seed {Seed}, timer mode {(TimerMode ? "on" : "off")}");
        text.AppendLine();
        text.AppendLine("| stage | name | 0★ | 1★ | 2★ | 3★ | won | satisfied | clock left at delivery | merges | trashings | game s | gestures/min | unfinished |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var s in Stages)
        {
            text.AppendLine(c, $"| {s.Stage} | {s.Name} | {s.Stars[0]} | {s.Stars[1]} | {s.Stars[2]} | {s.Stars[3]} | {s.WonShare:P0} | {s.SatisfiedShare:P1} | {s.MeanClockLeft:P1} | {s.MeanMerges:F1} | {s.MeanTrashings:F1} | {s.MeanGameSeconds:F0} | {s.GesturesPerMinute:F0} | {s.Unfinished} |");
        }
        text.AppendLine();
        text.AppendLine(c, $"{Runs.Count} runs, {GameSeconds:F0} s of game time in {Frames} frames, played in {WallSeconds:F1} s.");
        return text.ToString();
    }

    /// <summary>Writes the JSON file, the table and the chart beside it.</summary>
    public void Write(string jsonFile, string? fontFile = null)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(jsonFile));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(jsonFile, ToJson());
        File.WriteAllText(TableFile(jsonFile), ToTable());
        ReportChart.Write(this, ChartFile(jsonFile), fontFile);
    }
}
