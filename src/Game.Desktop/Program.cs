using MergeBistro.Desktop.Launch;
using MergeBistro.Engine;

namespace MergeBistro.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parsed = CommandLine.Parse(args, Console.Out, Console.Error);
        if (parsed.Options is not { } options) return parsed.ExitCode;
        if (options.Seed is { } seed) GameRandom.Seed(seed);
        return new GameLauncher().Run(options, Console.Out, Console.Error);
    }
}
