using System.Diagnostics;
using System.Text.Json;

namespace MergeBistro.Tools.Balance;

/// <summary>
/// Plays the shares of a balance run in child processes of this executable, as many at a time as there are workers.
/// Each child gets the parent's own flags (the pace, the input path, the seed, the runs and the rest, whatever they
/// are) with a data folder of its own and the share to play, and prints what it played as one line of JSON. The
/// arguments go to the process as a list, never through a shell.
/// </summary>
public sealed class BalanceChildren
{
    public const string PartFlag = "--balance-part";
    public const string PartLinePrefix = "balance-part:";

    private const string DataFolderFlag = "--data-dir";
    private const int ErrorLinesKept = 20;

    private readonly IReadOnlyList<string> command;
    private readonly IReadOnlyList<string> arguments;

    /// <param name="command">The executable, with the assembly it runs when that is dotnet.</param>
    /// <param name="arguments">The parent's flags; a data folder among them is left out, each child has its own.</param>
    public BalanceChildren(IReadOnlyList<string> command, IReadOnlyList<string> arguments, int workers)
    {
        ArgumentNullException.ThrowIfNull(command);
        ArgumentNullException.ThrowIfNull(arguments);
        if (command.Count == 0) throw new ArgumentException("The command names no executable.", nameof(command));
        ArgumentOutOfRangeException.ThrowIfLessThan(workers, 1);
        this.command = command;
        this.arguments = WithoutDataFolder(arguments);
        Workers = workers;
    }

    public int Workers { get; }

    /// <summary>What each share gave, in the order of the shares; throws when a child fails.</summary>
    public IReadOnlyList<PlayedPart> Play(IReadOnlyList<BalancePart> parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        var played = new PlayedPart[parts.Count];
        // The later stages play longest: started first, the short ones fill in the gaps at the end.
        var order = Enumerable.Range(0, parts.Count).OrderByDescending(i => parts[i].Stage).ThenBy(i => parts[i].FirstRun);
        using var slots = new SemaphoreSlim(Workers);
        var children = order.Select(async i =>
        {
            await slots.WaitAsync().ConfigureAwait(false);
            try
            {
                played[i] = await PlayAsync(parts[i]).ConfigureAwait(false);
            }
            finally
            {
                slots.Release();
            }
        }).ToArray();
        Task.WhenAll(children).GetAwaiter().GetResult();
        return played;
    }

    private async Task<PlayedPart> PlayAsync(BalancePart part)
    {
        var folder = Directory.CreateTempSubdirectory("merge-bistro-balance-");
        try
        {
            using var process = Process.Start(StartInfo(part, folder.FullName)) ?? throw new BalancePartException($"{command[0]} could not be started.");
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync().ConfigureAwait(false);
            var line = PartLine(await output.ConfigureAwait(false));
            if (process.ExitCode != 0 || line is null)
                throw new BalancePartException($"The balance run's share {part} (stage {part.Stage}, runs {part.FirstRun + 1} to {part.FirstRun + part.Count}) ended with exit code {process.ExitCode}{(line is null ? " and no results" : "")}:{Environment.NewLine}{LastLines(await errors.ConfigureAwait(false))}");
            return JsonSerializer.Deserialize(line, PlayedPartJson.Default.PlayedPart) ?? throw new BalancePartException($"The balance run's share {part} printed no results.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private ProcessStartInfo StartInfo(BalancePart part, string dataFolder)
    {
        var start = new ProcessStartInfo(command[0]) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        for (var i = 1; i < command.Count; i++) start.ArgumentList.Add(command[i]);
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        start.ArgumentList.Add(DataFolderFlag);
        start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add(PartFlag);
        start.ArgumentList.Add(part.ToString());
        return start;
    }

    /// <summary>The line a child prints for the parent, as it prints it.</summary>
    public static string PartLine(PlayedPart played) => PartLinePrefix + JsonSerializer.Serialize(played, PlayedPartJson.Default.PlayedPart);

    private static string? PartLine(string output)
    {
        foreach (var line in output.Split('\n'))
            if (line.StartsWith(PartLinePrefix, StringComparison.Ordinal)) return line[PartLinePrefix.Length..].TrimEnd('\r');
        return null;
    }

    private static string LastLines(string text)
    {
        var lines = text.TrimEnd().Split('\n');
        return string.Join('\n', lines[Math.Max(0, lines.Length - ErrorLinesKept)..]);
    }

    // Two games must not share a data folder, and a child keeps nothing there: each gets an empty one.
    private static List<string> WithoutDataFolder(IReadOnlyList<string> arguments)
    {
        var kept = new List<string>(arguments.Count);
        for (var i = 0; i < arguments.Count; i++)
        {
            if (arguments[i] == DataFolderFlag)
            {
                i++;
                continue;
            }
            if (arguments[i].StartsWith(DataFolderFlag + "=", StringComparison.Ordinal) || arguments[i].StartsWith(DataFolderFlag + ":", StringComparison.Ordinal)) continue;
            kept.Add(arguments[i]);
        }
        return kept;
    }
}
