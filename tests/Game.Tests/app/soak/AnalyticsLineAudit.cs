using System.Text.Json;

namespace MergeBistro.Game.Tests.App.Soak;

/// <summary>
/// Checks analytics lines against the documented events: each line holds the time, the session, the kind, the
/// name and the documented parameters in order, and no value carries a path of the machine or the user's name.
/// "Personal" here means anything that names the player or their machine: the home folder (and so the login name) and the
/// data folder's location; the stage, order and tutorial names of the content are the game's own.
/// </summary>
internal static class AnalyticsLineAudit
{
    private static readonly Dictionary<string, string[]> EventParameters = new()
    {
        ["stage_started"] = ["stage_id", "attempt"],
        ["order_delivered"] = ["stage_id", "attempt", "order_in_stage", "order_id", "result"],
        ["stage_finished"] = ["stage_id", "merge_slots_used", "stock_slot_used", "trash_used", "attempt", "stars_won", "status"],
        ["tutorial_step_finished"] = ["tutorial_name", "tutorial_version", "last_step"],
        ["went_to_rating"] = [],
        ["fake_door_open"] = [],
    };

    private static readonly HashSet<string> UserProperties = ["max_stage_reached", "total_stars", "timer_mode"];

    /// <summary>The problems of one line, empty when it keeps to the documented form.</summary>
    public static List<string> Problems(string line, IReadOnlyList<string> personal)
    {
        var problems = new List<string>();
        using var document = JsonDocument.Parse(line);
        var root = document.RootElement;
        var kind = root.GetProperty("type").GetString();
        var name = root.GetProperty("name").GetString() ?? "";
        var expectedKeys = kind == "event" ? new[] { "time", "session", "type", "name", "parameters" } : ["time", "session", "type", "name", "value"];
        var keys = new List<string>();
        foreach (var property in root.EnumerateObject()) keys.Add(property.Name);
        if (!keys.SequenceEqual(expectedKeys)) problems.Add($"fields [{string.Join(", ", keys)}] in {line}");
        if (kind == "event") CheckEvent(root, name, line, problems);
        else if (!UserProperties.Contains(name)) problems.Add($"undocumented user property {name}");
        foreach (var text in personal)
            if (text.Length > 1 && line.Contains(text, StringComparison.OrdinalIgnoreCase)) problems.Add($"\"{text}\" appears in {line}");
        return problems;
    }

    private static void CheckEvent(JsonElement root, string name, string line, List<string> problems)
    {
        if (!EventParameters.TryGetValue(name, out var expected))
        {
            problems.Add($"undocumented event {name}");
            return;
        }
        var names = new List<string>();
        foreach (var parameter in root.GetProperty("parameters").EnumerateArray()) names.Add(parameter.GetProperty("name").GetString() ?? "");
        if (!names.SequenceEqual(expected)) problems.Add($"parameters [{string.Join(", ", names)}] of {name} in {line}");
    }
}
