/*
 * Runs a probe scene in a child process built from this same test assembly and returns its exit
 * code, both output streams and the path given for the screenshot. Run delegates to RunOnce and
 * repeats it only when the first run failed and its error text names the Xvfb start failure. A
 * failing exit code is returned for the caller to check, while a run that outlasts the limit
 * throws.
 */
using System.Diagnostics;
using MergeBistro.Desktop.Tests.Probe;

namespace MergeBistro.Desktop.Tests.Window;

/// <summary>Starts this test assembly's probe entry point in a child process, under xvfb-run when there is no display.</summary>
public static class ProbeRunner
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static ProbeRun Run(string scene, string folder, params string[] options)
    {
        var run = RunOnce(scene, folder, options);
        // Two virtual screens started at the same moment can race for one display number; try once more.
        return run.ExitCode != 0 && run.Errors.Contains("Xvfb failed to start", StringComparison.Ordinal) ? RunOnce(scene, folder, options) : run;
    }

    private static ProbeRun RunOnce(string scene, string folder, string[] options)
    {
        var screenshot = Path.Combine(folder, scene + ".png");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (WindowSupport.HasDisplay)
        {
            start.FileName = DotnetHost();
        }
        else
        {
            // Not null as long as the caller checked WindowSupport.Available first, which the
            // window test attributes do by skipping.
            start.FileName = WindowSupport.XvfbRun!;
            // The 1920x1080 virtual screen is the size that the full-screen and upright tests
            // measure against.
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1080x24", DotnetHost() }) start.ArgumentList.Add(arg);
        }
        foreach (var arg in new[] { typeof(ProbeProgram).Assembly.Location, ProbeProgram.Verb, scene, screenshot }) start.ArgumentList.Add(arg);
        foreach (var option in options) start.ArgumentList.Add(option);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The probe did not start.");
        // Both pipes are drained while waiting, because a child that fills an unread pipe blocks
        // and would never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            // Under xvfb-run the probe is a descendant of the started process, so killing only
            // that process could leave the window running.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The probe window for \"{scene}\" did not close within {Timeout.TotalSeconds} s.");
        }
        return new ProbeRun(process.ExitCode, output.Result, errors.Result, screenshot);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
