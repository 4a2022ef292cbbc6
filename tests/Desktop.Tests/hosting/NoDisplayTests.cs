/*
 * Starts the built game as a child process with the display variables taken out of its
 * environment, then checks its exit code, its error output and how long it took. A first run that
 * only prints the help measures the runtime's start-up, which is added to the two seconds allowed.
 */
using System.Diagnostics;

namespace MergeBistro.Desktop.Tests.Hosting;

public sealed class NoDisplayTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mb-nodisplay-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void WithoutADisplayTheGameSaysSoInOneLineAndExitsWithOneWithinTwoSeconds()
    {
        // On other systems the test returns at once and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        // The runtime's own start-up is not the game's: a bare run of the program (its help) is allowed on top.
        var (_, _, bare) = Run("--help");
        var (exitCode, errors, elapsed) = Run("--data-dir", folder);

        Assert.Equal(1, exitCode);
        Assert.True(elapsed < TimeSpan.FromSeconds(2) + bare, $"took {elapsed}, a bare start {bare}");
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("No display", lines[0], StringComparison.Ordinal);
    }

    private static (int ExitCode, string Errors, TimeSpan Elapsed) Run(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeBistro.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        // The child inherits this process's environment, so a developer's own display would
        // otherwise be found.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("SDL_VIDEODRIVER");
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs; a full one would block it until the time
        // limit.
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(30))) process.Kill(entireProcessTree: true);
        // Kill does not wait for the end, and ExitCode can only be read after the process has
        // exited.
        process.WaitForExit();
        return (process.ExitCode, errors.GetAwaiter().GetResult(), watch.Elapsed);
    }
}
