using PellanLocalization;

namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>One CSV fuzz case: the bytes and the two delimiters to read them with.</summary>
internal sealed record CsvInput(byte[] Bytes, char FieldDelimiter, char TextDelimiter)
{
    public CSVFileReader Reader() => new(Bytes, FieldDelimiter, TextDelimiter);
}
