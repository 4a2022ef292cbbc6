/*
 * Two passes over the rows set the layout: the first finds the widest cell of each column, the
 * second pads every cell to it. Headings and Cells share one column order and count, so a column
 * added to one must be added to the other.
 */
namespace MergeBistro.Bench;

/// <summary>Prints the bench rows as a Markdown table, so that it can be pasted as it is.</summary>
public static class BenchTable
{
    private static readonly string[] Headings = ["figure", "measured", "goal", "met"];

    public static void Write(IReadOnlyList<BenchRow> rows, TextWriter output)
    {
        var widths = new int[Headings.Length];
        for (var i = 0; i < Headings.Length; i++) widths[i] = Headings[i].Length;
        foreach (var row in rows)
        {
            var cells = Cells(row);
            for (var i = 0; i < cells.Length; i++) widths[i] = Math.Max(widths[i], cells[i].Length);
        }
        WriteLine(Headings, widths, output);
        // Each dash run is two longer than its column's width, matching the spaces WriteLine puts
        // around a cell: width 6 gives 8 dashes.
        output.WriteLine("|" + string.Join("|", Array.ConvertAll(widths, w => new string('-', w + 2))) + "|");
        foreach (var row in rows) WriteLine(Cells(row), widths, output);
    }

    private static string[] Cells(BenchRow row) => [row.Figure, row.Measured, row.Goal, row.Met ? "yes" : "no"];

    private static void WriteLine(string[] cells, int[] widths, TextWriter output)
    {
        var padded = new string[cells.Length];
        for (var i = 0; i < cells.Length; i++) padded[i] = " " + cells[i].PadRight(widths[i]) + " ";
        output.WriteLine("|" + string.Join("|", padded) + "|");
    }
}
