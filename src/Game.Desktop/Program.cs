using MergeBistro.Desktop.Launch;
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop;

namespace MergeBistro.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // Nearly every start draws pictures, and the picture library takes longer to set itself up than the
        // window does: it starts on a thread of its own before anything else, even the command line.
        SvgWarmUp.Start();
        var parsed = CommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        return new GameLauncher().Run(options, Console.Out, Console.Error);
    }
}
