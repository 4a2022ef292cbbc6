using System.Diagnostics;
using System.Globalization;

namespace MergeBistro.Bench;

/// <summary>
/// Runs this executable again as a bench child under a virtual screen (xvfb-run -a) and collects the
/// figures it prints. The arguments go to the process as a list, never through a shell.
/// </summary>
public static class ChildRun
{
    public const string VirtualScreen = "xvfb-run";
    // A stage played in the window takes as long as a player's.
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(5);

    private const int ErrorLinesKept = 20;

    /// <summary>The child's figures; throws with the end of its error output when it fails.</summary>
    public static Dictionary<string, double> Run(BenchTarget target, BenchChild child, string dataFolder, bool onVirtualScreen, params string[] arguments)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(arguments);
        var command = target.Command;
        var start = new ProcessStartInfo(onVirtualScreen ? VirtualScreen : command[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (onVirtualScreen) start.ArgumentList.Add("-a");
        for (var i = onVirtualScreen ? 0 : 1; i < command.Count; i++) start.ArgumentList.Add(command[i]);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataFolder);
        start.ArgumentList.Add(BenchFlags.ChildFlag);
        start.ArgumentList.Add(child.ToString());
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{start.FileName} could not be started.");
        var figures = new Dictionary<string, double>(StringComparer.Ordinal);
        var errors = new Queue<string>();
        process.OutputDataReceived += (_, e) => Read(e.Data, figures);
        process.ErrorDataReceived += (_, e) => Keep(e.Data, errors);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The {child} child did not finish within {TimeLimit.TotalMinutes} minutes.");
        }
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"The {child} child ended with exit code {process.ExitCode}:{Environment.NewLine}{string.Join(Environment.NewLine, errors)}");
        return figures;
    }

    /// <summary>The command that started this process: the app host itself, or dotnet with the game's assembly.</summary>
    public static IReadOnlyList<string> ThisExecutable()
    {
        var host = Environment.ProcessPath ?? throw new InvalidOperationException("The path of this executable is unknown.");
        // The game's own assembly, not this library's: the child is the executable started again. Its file is
        // named after it (a native build has no assembly files, but is never started through dotnet).
        var entry = System.Reflection.Assembly.GetEntryAssembly() ?? throw new InvalidOperationException("The game's assembly is unknown.");
        var assembly = Path.Combine(AppContext.BaseDirectory, entry.GetName().Name + ".dll");
        return Path.GetFileNameWithoutExtension(host).Equals("dotnet", StringComparison.OrdinalIgnoreCase) ? [host, assembly] : [host];
    }

    private static void Keep(string? line, Queue<string> errors)
    {
        if (line is null) return;
        lock (errors)
        {
            errors.Enqueue(line);
            if (errors.Count > ErrorLinesKept) errors.Dequeue();
        }
    }

    private static void Read(string? line, Dictionary<string, double> figures)
    {
        if (line is null || !line.StartsWith(BenchFlags.FigurePrefix, StringComparison.Ordinal)) return;
        var pair = line[BenchFlags.FigurePrefix.Length..].Split('=', 2);
        if (pair.Length == 2 && double.TryParse(pair[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) lock (figures) figures[pair[0]] = value;
    }
}
