/*
 * Checks the two text forms a bench and its child exchange: the name of the part a child is to
 * play, and the line on which it prints a figure.
 */
using MergeBistro.Bench;

namespace MergeBistro.Desktop.Tests.Bench;

public sealed class BenchFlagsTests
{
    /// <summary>
    /// Names match in any case. A number gives None, though Enum.TryParse on its own would accept
    /// "7" as an undefined value.
    /// </summary>
    [Theory]
    [InlineData("Frames", BenchChild.Frames)]
    [InlineData("startup", BenchChild.Startup)]
    [InlineData("THROUGHPUT", BenchChild.Throughput)]
    [InlineData(null, BenchChild.None)]
    [InlineData("", BenchChild.None)]
    [InlineData("window", BenchChild.None)]
    [InlineData("7", BenchChild.None)]
    public void OnlyAKnownPartMakesAProcessABenchChild(string? value, BenchChild expected)
    {
        Assert.Equal(expected, BenchFlags.Parse(value));
    }

    [Fact]
    public void AFigureLineKeepsTheValueExactlyWhateverTheCulture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Brazilian Portuguese writes a decimal comma, so formatting by the current culture
            // would give 1,8765.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("pt-BR");
            Assert.Equal("bench:map_shown_s=1.8765", BenchFlags.FigureLine(StartupProbe.MapShownFigure, 1.8765));
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
