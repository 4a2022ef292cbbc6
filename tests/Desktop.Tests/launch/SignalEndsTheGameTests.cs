using System.Diagnostics;
using System.Globalization;
using MergeBistro.Desktop.Tests.Probe;
using MergeBistro.Desktop.Tests.Window;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Desktop.Tests.Launch;

/// <summary>The game in a window, with a thread stuck on a FIFO, ends within two seconds of TERM or INT and saves its window.</summary>
[Collection(WallClockCollection.Name)]
public sealed class SignalEndsTheGameTests : IDisposable
{
    private static readonly TimeSpan StartBound = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan EndBound = TimeSpan.FromSeconds(2);

    private readonly DirectoryInfo root = Directory.CreateTempSubdirectory("mergebistro-signal-");

    public void Dispose() => root.Delete(recursive: true);

    [WindowTheory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    public void ASignalEndsTheGameWithinTwoSecondsSavingItsWindow(string signal, int code)
    {
        if (!OperatingSystem.IsLinux()) return;
        var data = Path.Combine(root.FullName, "data");
        var fifo = Path.Combine(root.FullName, "fifo");
        using (var mkfifo = Process.Start("mkfifo", [fifo])) mkfifo.WaitForExit();
        var codeFile = Path.Combine(root.FullName, "exit-code");
        using var game = Start(fifo, data, codeFile);
        try
        {
            var pid = GamePid(game);
            var preferences = Path.Combine(data, JsonPreferenceStore.FileName);
            Assert.True(Eventually(() => File.Exists(preferences), StartBound), "the game never showed its map");

            var clock = Stopwatch.StartNew();
            using (var kill = Process.Start("kill", ["-" + signal, pid.ToString(CultureInfo.InvariantCulture)])) kill.WaitForExit();
            var ended = Eventually(() => !Alive(pid), EndBound + TimeSpan.FromSeconds(8));
            var took = clock.Elapsed;

            Assert.True(ended, "the game did not end");
            Assert.True(took < EndBound, $"the game took {took.TotalSeconds:F2} s to end");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)));
            Assert.Equal(code, GameExitCode(game, codeFile));
            Assert.Contains("\"window.width\"", File.ReadAllText(preferences), StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    // Under xvfb-run the game is a grandchild: a shell between them keeps the game's own exit code, since xvfb-run's
    // may be that of its clean-up instead (it exits 5 when its temporary folder will not go). A test run started in
    // the background inherits INT ignored, as shells leave it for background jobs, and the game rightly keeps it so:
    // env gives the game the INT a player's terminal gives it.
    private static Process Start(string fifo, string data, string codeFile)
    {
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        string[] command = WindowSupport.HasDisplay
            ? ["env", "--default-signal=INT", DotnetHost.Path]
            : [WindowSupport.XvfbRun!, "-a", "-s", "-screen 0 1920x1080x24", "env", "--default-signal=INT", "sh", "-c", "\"$0\" \"$@\"; echo $? > \"$CODE_FILE\"", DotnetHost.Path];
        start.FileName = command[0];
        foreach (var arg in command[1..]) start.ArgumentList.Add(arg);
        start.Environment["CODE_FILE"] = codeFile;
        foreach (var arg in new[] { typeof(ProbeProgram).Assembly.Location, BlockedWorkerGame.Verb, fifo, "--data-dir", data }) start.ArgumentList.Add(arg);
        start.Environment["DOTNET_TieredCompilation"] = "1";
        var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        return process;
    }

    private static int GameExitCode(Process game, string codeFile) =>
        WindowSupport.HasDisplay ? game.ExitCode : int.Parse(File.ReadAllText(codeFile).Trim(), CultureInfo.InvariantCulture);

    private static int GamePid(Process game)
    {
        while (game.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith(BlockedWorkerGame.PidPrefix, StringComparison.Ordinal)) return int.Parse(line.AsSpan(BlockedWorkerGame.PidPrefix.Length), CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException("The game ended before it said who it is.");
    }

    // A process that has ended but not been reaped yet is a zombie: it counts as ended.
    private static bool Alive(int pid)
    {
        var status = Path.Combine("/proc", pid.ToString(CultureInfo.InvariantCulture), "stat");
        if (!File.Exists(status)) return false;
        try
        {
            var text = File.ReadAllText(status);
            return text[(text.LastIndexOf(')') + 2)] != 'Z';
        }
        catch (IOException)
        {
            return false;
        }
    }

    private static bool Eventually(Func<bool> condition, TimeSpan bound)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < bound)
        {
            if (condition()) return true;
            Thread.Sleep(10);
        }
        return condition();
    }
}
