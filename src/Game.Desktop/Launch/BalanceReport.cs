using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Autoplay;

namespace MergeBistro.Desktop.Launch;

/// <summary>
/// The balance report: per stage, how the bot's runs ended (stars 0 to 3), the share of satisfied clients, the
/// clock left at delivery, merges and trashings; written as JSON, as a readable table and as a chart. A report of
/// the human pace carries the expert's beside it, stage by stage.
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

    /// <summary>The same stages played at a person's pace, beside these expert ones; none when only the expert played.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BalanceReport? Human { get; init; }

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
        if (Human is null)
        {
            AppendStages(text);
            return text.ToString();
        }
        text.AppendLine("## At an expert's pace");
        text.AppendLine();
        AppendStages(text);
        text.AppendLine();
        text.AppendLine(c, $"## At a person's pace (constants in content/{HumanPaceConstants.File})");
        text.AppendLine();
        Human.AppendStages(text);
        text.AppendLine();
        text.AppendLine("## Side by side");
        text.AppendLine();
        AppendSideBySide(text, Human);
        return text.ToString();
    }

    private void AppendStages(StringBuilder text)
    {
        var c = CultureInfo.InvariantCulture;
        text.AppendLine("| stage | name | 0★ | 1★ | 2★ | 3★ | won | satisfied | clock left at delivery | merges | trashings | game s | gestures/min | unfinished |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|---:|");
        foreach (var s in Stages)
        {
            text.AppendLine(c, $"| {s.Stage} | {s.Name} | {s.Stars[0]} | {s.Stars[1]} | {s.Stars[2]} | {s.Stars[3]} | {s.WonShare:P0} | {s.SatisfiedShare:P1} | {s.MeanClockLeft:P1} | {s.MeanMerges:F1} | {s.MeanTrashings:F1} | {s.MeanGameSeconds:F0} | {s.GesturesPerMinute:F0} | {s.Unfinished} |");
        }
        text.AppendLine();
        text.AppendLine(c, $"{Runs.Count} runs, {GameSeconds:F0} s of game time in {Frames} frames, played in {WallSeconds:F1} s.");
    }

    private void AppendSideBySide(StringBuilder text, BalanceReport human)
    {
        var c = CultureInfo.InvariantCulture;
        text.AppendLine("| stage | name | 3★ expert | 3★ human | won expert | won human | satisfied expert | satisfied human | clock left expert | clock left human |");
        text.AppendLine("|---:|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        for (var i = 0; i < Stages.Count && i < human.Stages.Count; i++)
        {
            var e = Stages[i];
            var h = human.Stages[i];
            text.AppendLine(c, $"| {e.Stage} | {e.Name} | {e.ThreeStarShare:P0} | {h.ThreeStarShare:P0} | {e.WonShare:P0} | {h.WonShare:P0} | {e.SatisfiedShare:P1} | {h.SatisfiedShare:P1} | {e.MeanClockLeft:P1} | {h.MeanClockLeft:P1} |");
        }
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
