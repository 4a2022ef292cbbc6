namespace MergeBistro.Bench;

/// <summary>Reads and writes the part of a bench child, and the figure lines children print for the bench.</summary>
public static class BenchEnvironment
{
    public const string Variable = "MERGEBISTRO_BENCH_CHILD";
    public const string FigurePrefix = "bench:";

    /// <summary>How many sprites a bare window draws each frame.</summary>
    public const string SpritesVariable = "MERGEBISTRO_BENCH_SPRITES";

    public static BenchChild Current => Parse(Environment.GetEnvironmentVariable(Variable));

    // By name only: a number would name whichever part happens to stand at that place.
    public static BenchChild Parse(string? value)
    {
        foreach (var child in Enum.GetValues<BenchChild>())
        {
            if (string.Equals(child.ToString(), value, StringComparison.OrdinalIgnoreCase)) return child;
        }
        return BenchChild.None;
    }

    public static string FigureLine(string name, double value) =>
        FormattableString.Invariant($"{FigurePrefix}{name}={value:R}");
}
