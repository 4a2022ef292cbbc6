/*
 * Runs a probe scene or the real game in a child process and returns its exit code, output and
 * screenshot path. Run and RunGame differ only in the verb and in who names the screenshot; both
 * go through Start, which wraps RunOnce in the retry for lost screens.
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
        var screenshot = Path.Combine(folder, scene + ".png");
        return Start(screenshot, [ProbeProgram.Verb, scene, screenshot, .. options]);
    }

    /// <summary>The real game started with these flags, photographed once the scene has shown and stopped changing.</summary>
    public static ProbeRun RunGame(string scene, string screenshot, params string[] flags) =>
        Start(screenshot, [SceneShot.Verb, scene, screenshot, .. flags]);

    /// <summary>
    /// The retry helper receives an empty text for a run that exited with 0, and otherwise the
    /// error output to judge by.
    /// </summary>
    private static ProbeRun Start(string screenshot, string[] arguments) =>
        WindowSupport.RetryingLostScreens(() => RunOnce(screenshot, arguments), run => run.ExitCode == 0 ? "" : run.Errors);

    private static ProbeRun RunOnce(string screenshot, string[] arguments)
    {
        // ChildProcess.Finish reads both streams, so both must be redirected, which requires the
        // shell to be off.
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (WindowSupport.HasDisplay)
        {
            start.FileName = DotnetHost();
        }
        else
        {
            start.FileName = WindowSupport.XvfbRun!;
            // "-a" picks a free display number, and "-s" takes the whole screen setting as one
            // argument; the dotnet host comes last as the command to run.
            foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1080x24", DotnetHost() }) start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add(typeof(ProbeProgram).Assembly.Location);
        foreach (var arg in arguments) start.ArgumentList.Add(arg);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The probe did not start.");
        var (exitCode, output, errors) = ChildProcess.Finish(process, Timeout, $"The probe window \"{string.Join(' ', arguments[..2])}\"");
        return new ProbeRun(exitCode, output, errors, screenshot);
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
}
