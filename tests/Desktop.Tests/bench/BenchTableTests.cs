/*
 * Writes two rows to a string and compares the table line by line, padding included.
 */
using MergeBistro.Bench;

namespace MergeBistro.Desktop.Tests.Bench;

public sealed class BenchTableTests
{
    [Fact]
    public void TheTableIsMarkdownWithOneAlignedLinePerFigure()
    {
        var output = new StringWriter();

        BenchTable.Write([new BenchRow("ratio", "1.20", "<= 1.5", true), new BenchRow("a longer figure", "3", "0", false)], output);

        // Dropping empty entries removes the one after the final line break.
        var lines = output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(4, lines.Length);
        Assert.Equal("| figure          | measured | goal   | met |", lines[0]);
        // Columns are as wide as their longest cell: 15 characters for "a longer figure", so 17
        // dashes with the spaces on both sides.
        Assert.Equal("|-----------------|----------|--------|-----|", lines[1]);
        Assert.Equal("| ratio           | 1.20     | <= 1.5 | yes |", lines[2]);
        Assert.Equal("| a longer figure | 3        | 0      | no  |", lines[3]);
    }
}
