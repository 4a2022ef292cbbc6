using MergeBistro.Bench;
using MergeBistro.Desktop.Launch;
using MergeBistro.Engine.Desktop.Hosting;

namespace MergeBistro.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // The console's writers set up the runtime's settings and culture; made here, before a second thread
        // exists, the picture warm-up cannot meet this thread halfway through those one-time set-ups (the native
        // build could hang there for good).
        var output = Console.Out;
        var errors = Console.Error;
        var parsed = CommandLine.Parse(args, output, errors);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        // A bare window of the bench is the yardstick of a window as MonoGame leaves the driver.
        if (options.BenchChild is not (BenchChild.StillBare or BenchChild.PlayBare)) SoftwareDriverThreads.SetUnlessChosen();
        using var signals = QuitOnSignal.Install();
        var code = new GameLauncher { Signals = signals }.Run(options, output, errors);
        signals.RunEnded();
        return code;
    }
}
