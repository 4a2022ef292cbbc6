namespace MergeBistro.Desktop.Bench;

/// <summary>Reads and writes the part of a bench child, and the figure lines children print for the bench.</summary>
public static class BenchEnvironment
{
    public const string Variable = "MERGEBISTRO_BENCH_CHILD";
    public const string FigurePrefix = "bench:";

    public static BenchChild Current => Parse(Environment.GetEnvironmentVariable(Variable));

    public static BenchChild Parse(string? value) =>
        Enum.TryParse<BenchChild>(value, ignoreCase: true, out var child) && Enum.IsDefined(child) ? child : BenchChild.None;

    public static string FigureLine(string name, double value) =>
        FormattableString.Invariant($"{FigurePrefix}{name}={value:R}");
}
