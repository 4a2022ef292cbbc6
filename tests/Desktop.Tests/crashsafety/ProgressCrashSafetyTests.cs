using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Game.Gameplay.General;
using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Desktop.Tests.CrashSafety;

/// <summary>
/// A child process wins stars and saves through the real preference file in a loop and is killed with SIGKILL at a
/// random moment (seeded); after each kill the stored progress must parse and hold either the last save that
/// returned or the one in flight, never less, and the next child must start from it. Several data folders are
/// worked side by side so that the kills fit the test budget; MERGE_BISTRO_CRASH_KILLS sets how many in all.
/// The lanes load the machine, so the test runs alone rather than beside tests that measure time.
/// </summary>
[Collection(SequentialDesktopCollection.Name)]
public sealed class ProgressCrashSafetyTests : IDisposable
{
    public const int DefaultKills = 200;
    private const int Lanes = 8;
    private const int Seed = 20261222;
    private const int MaxSavesBeforeKill = 24;
    private static readonly TimeSpan ChildTimeout = TimeSpan.FromSeconds(60);

    private readonly string root = Path.Combine(Path.GetTempPath(), "mergebistro-crash-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public async Task ProgressKilledMidSaveIsEitherTheSaveBeforeOrTheSaveInFlight()
    {
        var kills = Kills();
        var lanes = new Task<List<string>>[Lanes];
        for (var lane = 0; lane < Lanes; lane++)
        {
            var folder = Path.Combine(root, "lane" + lane.ToString(CultureInfo.InvariantCulture));
            var random = new Random(Seed + lane);
            var count = kills / Lanes + (lane < kills % Lanes ? 1 : 0);
            lanes[lane] = Task.Run(() => KillRepeatedly(folder, random, count));
        }
        var results = await Task.WhenAll(lanes);

        var problems = new List<string>();
        foreach (var lane in results) problems.AddRange(lane);
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    private static int Kills() =>
        int.TryParse(Environment.GetEnvironmentVariable("MERGE_BISTRO_CRASH_KILLS"), out var kills) && kills > 0 ? kills : DefaultKills;

    private static List<string> KillRepeatedly(string folder, Random random, int kills)
    {
        var problems = new List<string>();
        var stored = 0;
        for (var kill = 0; kill < kills; kill++)
        {
            var savesBeforeKill = random.Next(-2, MaxSavesBeforeKill);
            var run = RunAndKill(folder, savesBeforeKill);
            var now = StoredTotalStars(folder, problems);
            var floor = Math.Max(stored, run.Acknowledged ?? stored);
            if (run.Ready is { } ready && ready != stored) problems.Add($"{folder} kill {kill}: the child started from {ready} stars, the file held {stored}");
            if (now < floor || now > floor + 1) problems.Add($"{folder} kill {kill}: {now} stars stored, expected {floor} or {floor + 1}");
            stored = now;
        }
        if (ErrorsLogged(folder) is { Length: > 0 } errors) problems.Add($"{folder}: errors logged: {errors}");
        return problems;
    }

    // A negative count kills the child before it has said it is ready: during start-up or while loading.
    private static ChildRun RunAndKill(string folder, int savesBeforeKill)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, FileName = DotnetHost() };
        foreach (var arg in new[] { typeof(ProbeProgram).Assembly.Location, ProgressSaveLoop.Verb, folder }) start.ArgumentList.Add(arg);
        // The test assembly turns tiered compilation off for its frame measures; the child only needs to start fast.
        start.Environment["DOTNET_TieredCompilation"] = "1";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The save loop did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        int? ready = null, acknowledged = null;
        var saves = 0;
        while (savesBeforeKill >= 0 && process.StandardOutput.ReadLine() is { } line)
        {
            if (Read(line, ProgressSaveLoop.ReadyLine + " ") is { } total) ready = total;
            else if (Read(line, ProgressSaveLoop.SavedPrefix) is { } saved) acknowledged = saved;
            if (ready is not null && saves++ >= savesBeforeKill) break;
        }
        process.Kill();
        if (!process.WaitForExit(ChildTimeout)) throw new TimeoutException("The killed save loop did not end.");
        // Lines written before the kill are still in the pipe: the last one names the last save that returned.
        while (process.StandardOutput.ReadLine() is { } rest)
        {
            if (Read(rest, ProgressSaveLoop.ReadyLine + " ") is { } total) ready = total;
            else if (Read(rest, ProgressSaveLoop.SavedPrefix) is { } saved) acknowledged = saved;
        }
        _ = errors.Result;
        return new ChildRun(ready, acknowledged);
    }

    private static int? Read(string line, string prefix) =>
        line.StartsWith(prefix, StringComparison.Ordinal) ? int.Parse(line.AsSpan(prefix.Length), CultureInfo.InvariantCulture) : null;

    // Read as the next start reads it: the preference file's JSON, and in it the stored game state's JSON.
    private static int StoredTotalStars(string folder, List<string> problems)
    {
        var file = Path.Combine(folder, JsonPreferenceStore.FileName);
        if (!File.Exists(file)) return 0;
        try
        {
            using var preferences = JsonDocument.Parse(File.ReadAllBytes(file));
            if (!preferences.RootElement.TryGetProperty(GameState.GAME_STATE, out var text)) return 0;
            using var state = JsonDocument.Parse(text.GetString()!);
            var total = 0;
            foreach (var stage in state.RootElement.GetProperty("Stages").EnumerateArray()) total += stage.GetProperty(GameState.NumberOfStarsPropertyName).GetInt32();
            return total;
        }
        catch (JsonException exception)
        {
            problems.Add($"{file} does not parse: {exception.Message}");
            return -1;
        }
    }

    private static string ErrorsLogged(string folder)
    {
        var log = Path.Combine(folder, FileErrorLog.FileName);
        if (!File.Exists(log)) return "";
        var errors = new List<string>();
        foreach (var line in File.ReadAllLines(log))
            if (line.Contains(" ERROR ", StringComparison.Ordinal)) errors.Add(line);
        return string.Join(" | ", errors);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    private readonly record struct ChildRun(int? Ready, int? Acknowledged);
}
