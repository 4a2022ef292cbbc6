using System.Text;

namespace MergeBistro.Game.Tests.Languages;

/// <summary>
/// One table file and what reading it gives: its rows one by one, and the whole table as "language{key=text}"
/// groups (or the error reading the whole table raises). <see cref="Reference"/> is false where the game's
/// reader keeps a rule of its own that a plain reader does not share.
/// </summary>
public sealed record CsvCase(string Name, string Csv, string[][] Rows)
{
    public string? Table { get; init; }
    public Type? TableError { get; init; }
    public bool Reference { get; init; } = true;
    public char FieldDelimiter { get; init; } = ',';
    public char TextDelimiter { get; init; } = '"';

    public byte[] Bytes => Encoding.UTF8.GetBytes(Csv);

    public override string ToString() => Name;
}
