/*
 * Turns the probe's command line into one immutable record. Parse starts from the defaults and
 * replaces the record with a changed copy for each switch, so a repeated switch takes its last
 * value. Numbers are read with the invariant culture, so "0.5" means the same on every machine.
 */
using System.Globalization;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>The probe's few switches.</summary>
public sealed record ProbeOptions(int Width, int Height, double After, bool Portrait, string? BenchFile, bool Fullscreen = false, bool ToggleFullscreen = false, bool TurnBack = false, int? ShotAtFrame = null, (int Width, int Height)? Stretch = null, int? QuitAtFrame = null)
{
    public static ProbeOptions Parse(ReadOnlySpan<string> args)
    {
        var options = new ProbeOptions(1280, 720, 0.5, false, null);
        for (var i = 0; i < args.Length; i++)
        {
            // A switch with a value reads it with ++i, which also stops the loop from taking that
            // value for a switch: in "--after 2 --portrait", i goes from 0 to 1, and the loop
            // moves on to 2. A missing value ends in an IndexOutOfRangeException.
            options = args[i] switch
            {
                "--size" => WithSize(options, args[++i]),
                "--after" => options with { After = double.Parse(args[++i], CultureInfo.InvariantCulture) },
                "--portrait" => options with { Portrait = true },
                "--fullscreen" => options with { Fullscreen = true },
                "--toggle-fullscreen" => options with { ToggleFullscreen = true },
                "--turn-back" => options with { TurnBack = true },
                "--shot-at-frame" => options with { ShotAtFrame = int.Parse(args[++i], CultureInfo.InvariantCulture) },
                "--bench" => options with { BenchFile = args[++i] },
                "--stretch" => options with { Stretch = SizeOf(args[++i]) },
                "--quit-at-frame" => options with { QuitAtFrame = int.Parse(args[++i], CultureInfo.InvariantCulture) },
                _ => throw new ArgumentException($"Unknown probe option \"{args[i]}\"."),
            };
        }
        return options;
    }

    private static ProbeOptions WithSize(ProbeOptions options, string size)
    {
        var (width, height) = SizeOf(size);
        return options with { Width = width, Height = height };
    }

    private static (int Width, int Height) SizeOf(string size)
    {
        // "1280x720" gives 1280 and 720; the separator must be a small x, as "1280X720" stays in
        // one piece and int.Parse rejects it.
        var parts = size.Split('x');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture));
    }
}
