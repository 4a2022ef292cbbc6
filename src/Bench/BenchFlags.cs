namespace MergeBistro.Bench;

/// <summary>The hidden flags that tell a bench child its part, and the figure lines children print for the bench.</summary>
public static class BenchFlags
{
    /// <summary>The part a child plays, by its name.</summary>
    public const string ChildFlag = "--bench-child";

    /// <summary>How many sprites a bare play window draws each frame.</summary>
    public const string SpritesFlag = "--bench-sprites";

    public const string FigurePrefix = "bench:";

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
