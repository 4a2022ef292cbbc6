using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using MergeBistro.Autoplay;

namespace MergeBistro.Tools.Balance;

/// <summary>
/// The balance report: per stage, how the bot's runs ended (stars 0 to 3), the share of satisfied clients, the
/// clock left at delivery, merges and trashings; written as JSON, as a readable table and as a chart. A report of
/// the human pace carries the expert's beside it, stage by stage, and one of the novice pace the human pace's too.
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

    /// <summary>The same stages played by a newcomer still learning the recipes, at the person's pace; none unless asked for.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public BalanceReport? Novice { get; init; }

    /// <summary>The paces this report played, the expert's first, each with its short name.</summary>
    public IReadOnlyList<(string Name, BalanceReport Report)> Paces()
    {
        var paces = new List<(string, BalanceReport)> { ("expert", this) };
        if (Human is not null) paces.Add(("human", Human));
        if (Novice is not null) paces.Add(("novice", Novice));
        return paces;
    }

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
        if (Human is null && Novice is null)
        {
            AppendStages(text);
            return text.ToString();
        }
        text.AppendLine("## At an expert's pace");
        text.AppendLine();
        AppendStages(text);
        if (Human is not null)
        {
            text.AppendLine();
            text.AppendLine(c, $"## At a person's pace (constants in content/{HumanPaceConstants.File})");
            text.AppendLine();
            Human.AppendStages(text);
        }
        if (Novice is not null)
        {
            text.AppendLine();
            text.AppendLine(c, $"## As a newcomer learning the recipes, at a person's pace (constants in content/{HumanPaceConstants.File} and content/{NoviceConstants.File})");
            text.AppendLine();
            Novice.AppendStages(text);
        }
        text.AppendLine();
        text.AppendLine("## Side by side");
        text.AppendLine();
        AppendSideBySide(text, Paces());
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

    private static void AppendSideBySide(StringBuilder text, IReadOnlyList<(string Name, BalanceReport Report)> paces)
    {
        var c = CultureInfo.InvariantCulture;
        string[] figures = ["3★", "won", "satisfied", "clock left"];
        text.Append("| stage | name |");
        foreach (var figure in figures)
        foreach (var pace in paces) text.Append(c, $" {figure} {pace.Name} |");
        text.AppendLine();
        text.Append("|---:|---|");
        for (var i = 0; i < figures.Length * paces.Count; i++) text.Append("---:|");
        text.AppendLine();
        var stages = paces[0].Report.Stages;
        for (var i = 0; i < stages.Count; i++)
        {
            if (paces.Any(p => p.Report.Stages.Count <= i)) break;
            text.Append(c, $"| {stages[i].Stage} | {stages[i].Name} |");
            foreach (var pace in paces) text.Append(c, $" {pace.Report.Stages[i].ThreeStarShare:P0} |");
            foreach (var pace in paces) text.Append(c, $" {pace.Report.Stages[i].WonShare:P0} |");
            foreach (var pace in paces) text.Append(c, $" {pace.Report.Stages[i].SatisfiedShare:P1} |");
            foreach (var pace in paces) text.Append(c, $" {pace.Report.Stages[i].MeanClockLeft:P1} |");
            text.AppendLine();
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
