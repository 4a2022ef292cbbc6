using System.Diagnostics;

namespace MergeBistro.Desktop.Tests.Window;

/// <summary>Runs a shell script on a fresh virtual screen with openbox managing its windows; the script starts the game as $GAME.</summary>
public static class WindowManagerRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(150);
    private static readonly string[] Tools = ["xvfb-run", "openbox", "xdotool", "xwininfo", "xprop"];

    /// <summary>The first tool these tests need that is not on the PATH; null when all are.</summary>
    public static string? Missing() => Array.Find(Tools, tool => WindowSupport.FindOnPath(tool) is null);

    public static (int ExitCode, string Output, string Errors) Run(string script) =>
        WindowSupport.RetryingLostScreens(() => RunOnce(script), run => run.ExitCode == 0 ? "" : run.Errors);

    private static (int ExitCode, string Output, string Errors) RunOnce(string script)
    {
        var start = new ProcessStartInfo { FileName = WindowSupport.FindOnPath("xvfb-run")!, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { "-a", "-s", "-screen 0 1920x1080x24", "sh", "-c", "openbox >/dev/null 2>&1 & sleep 1; " + script }) start.ArgumentList.Add(arg);
        start.Environment["GAME"] = $"dotnet {Path.Combine(AppContext.BaseDirectory, "MergeBistro.dll")}";
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The virtual screen did not start.");
        return ChildProcess.Finish(process, Timeout, "The window manager run");
    }
}
