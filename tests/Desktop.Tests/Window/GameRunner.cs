/*
 * Launches MergeBistro.dll from the test output folder through dotnet and blocks until the process
 * ends. The data folder, screenshot path and delay go on its command line, followed by the
 * caller's own options. Exit code, both output streams and the screenshot path come back in a
 * ProbeRun; whether the picture exists is left to the caller.
 */
using System.Diagnostics;

namespace MergeBistro.Desktop.Tests.Window;

/// <summary>Starts the real game in a child process on a data folder, under xvfb-run when there is no display.</summary>
public static class GameRunner
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    /// <summary>Runs the game until it has saved its screenshot and closed.</summary>
    public static ProbeRun Run(string dataFolder, string screenshot, double afterSeconds, params string[] options)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "MergeBistro.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var arguments = new List<string> { game, "--data-dir", dataFolder, "--screenshot", screenshot, "--after", afterSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        arguments.AddRange(options);
        if (WindowSupport.HasDisplay)
        {
            start.FileName = "dotnet";
        }
        else
        {
            start.FileName = WindowSupport.XvfbRun!;
            // Goes in front of the game's path, so that xvfb-run reads its own options first and
            // takes dotnet as the command to run.
            arguments.InsertRange(0, ["-a", "-s", "-screen 0 1920x1080x24", "dotnet"]);
        }
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        // Both pipes are drained while the game runs; left unread, a full one would block the
        // child until the timeout.
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the game is a descendant of the process started here, so the whole
            // tree has to go.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The game did not take its screenshot within {Timeout.TotalSeconds} s.");
        }
        return new ProbeRun(process.ExitCode, output.Result, errors.Result, screenshot);
    }
}
