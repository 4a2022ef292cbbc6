using System.Diagnostics;
using System.Text;
using System.Text.Json;
using MergeBistro.Engine.Tests.Fuzzing;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Game.Tests.Fuzzing;
using PellanLocalization;

namespace MergeBistro.Game.Tests.Languages;

/// <summary>
/// On any bytes and delimiters the CSV reader never throws while reading lines or rows, ends, and then keeps
/// returning absent; its physical lines are the bytes between line ends; reading the whole table gives the table
/// its rows make, or the duplicate-key or index error the rows call for and no other; and with the usual
/// delimiters its rows are the reference reader's wherever the two readers mean to agree.
/// </summary>
[Collection(FuzzCollection.Name)]
public sealed class CSVFileReaderFuzzTests
{
    private const ulong Seed = 0xC5F1_5EED_0001;

    private static readonly char[] OddDelimiters = [';', '\t', '|', '\'', '"', ',', '\n', '\r', '\\', 'n', '\0', '\u00E9', '\uD800'];

    [Fact]
    public void AnyBytesReadAsLinesRowsAndATableWithoutAnyFailureButTheDocumentedOnes()
    {
        var mutator = new ByteMutator(Samples(), FuzzTokens.Texts(",", "\"", "\"\"", "\\n", "\\", ",\"", "\",", "id,en,pt\n", "K1,", ";", "'"));

        Fuzz.Run("CSV reader", Seed, random =>
        {
            var bytes = random.Chance(0.4) ? mutator.Random(random, 120) : mutator.Mutate(random);
            return random.Chance(0.75)
                ? new CsvInput(bytes, ',', '"')
                : new CsvInput(bytes, random.Pick(OddDelimiters), random.Pick(OddDelimiters));
        }, Check, input => $"{FuzzText.Show(input.Bytes)} with field delimiter '{FuzzText.Escape(input.FieldDelimiter.ToString())}' and text delimiter '{FuzzText.Escape(input.TextDelimiter.ToString())}'");
    }

    [Fact]
    public void AQuotedFieldLeftOpenOverManyLinesReadsInATimeThatGrowsWithTheFileNotItsSquare()
    {
        var bytes = Encoding.UTF8.GetBytes("id,en\nK,\"" + new string('x', 64 * 1024) + new string('\n', 32 * 1024) + "\"\n");
        var watch = Stopwatch.StartNew();

        var rows = ReadRows(new CsvInput(bytes, ',', '"'));

        watch.Stop();
        Assert.Equal(2, rows.Count);
        Assert.Equal(64 * 1024 + 32 * 1024, rows[1][1].Length);
        Assert.True(watch.Elapsed < Fuzz.CaseLimit, $"reading took {watch.Elapsed.TotalMilliseconds:F0} ms");
    }

    private static void Check(CsvInput input)
    {
        CheckLines(input);
        var rows = ReadRows(input);
        CheckTable(input, rows);
        if (input.FieldDelimiter != ',' || input.TextDelimiter != '"') return;
        if (!CsvReadersAgreement.Applies(Encoding.UTF8.GetString(input.Bytes), ',', '"')) return;
        RowsAssert.Equal(ReferenceCsvReader.ReadRows(input.Bytes), rows);
    }

    // Each physical line is the UTF-8 text up to the next CR or LF byte; an empty rest after the last line end is no line.
    private static void CheckLines(CsvInput input)
    {
        var expected = new List<string>();
        var start = 0;
        for (var i = 0; i <= input.Bytes.Length; i++)
        {
            if (i < input.Bytes.Length && input.Bytes[i] is not (13 or 10)) continue;
            if (i < input.Bytes.Length || i > start) expected.Add(Encoding.UTF8.GetString(input.Bytes, start, i - start));
            start = i + 1;
        }
        var reader = input.Reader();
        var lines = new List<string>();
        for (var line = reader.ReadLine(skipEmptyLines: false); line is not null; line = reader.ReadLine(skipEmptyLines: false))
        {
            lines.Add(line);
            Assert.True(lines.Count <= input.Bytes.Length + 1, "the reader does not reach the end of its lines");
        }
        RowsAssert.Equal(expected, lines);
        Assert.Null(reader.ReadLine(skipEmptyLines: true));
    }

    private static List<string[]> ReadRows(CsvInput input)
    {
        var reader = input.Reader();
        var rows = new List<string[]>();
        for (var row = reader.ReadLineCSV(); row is not null; row = reader.ReadLineCSV())
        {
            rows.Add(row);
            Assert.True(rows.Count <= input.Bytes.Length, "the reader does not reach the end of its rows");
        }
        for (var i = 0; i < 3; i++) Assert.Null(reader.ReadLineCSV());
        return rows;
    }

    private static void CheckTable(CsvInput input, List<string[]> rows)
    {
        var expected = TableOf(rows, out var expectedFailure);
        var reader = input.Reader();
        if (expectedFailure is not null)
        {
            var failure = Assert.ThrowsAny<Exception>(() => reader.ReadAllCSV());
            Assert.Equal(expectedFailure, failure.GetType());
            return;
        }
        Assert.Equal(Describe(expected), Describe(reader.ReadAllCSV()));
    }

    /// <summary>The table the rows make, read up to the first row without fields; the error type where they break it.</summary>
    private static Dictionary<string, Dictionary<string, string>> TableOf(List<string[]> rows, out Type? failure)
    {
        failure = null;
        var table = new Dictionary<string, Dictionary<string, string>>();
        for (var r = 0; r < rows.Count && rows[r].Length > 0; r++)
        {
            for (var k = 1; k < rows[r].Length; k++)
            {
                if (r > 0 && k >= rows[0].Length) failure = typeof(IndexOutOfRangeException);
                else if (r == 0 ? table.ContainsKey(rows[r][k]) : table[rows[0][k]].ContainsKey(rows[r][0])) failure = typeof(ArgumentException);
                else if (r == 0) table.Add(rows[r][k], new Dictionary<string, string>());
                else table[rows[0][k]].Add(rows[r][0], rows[r][k]);
                if (failure is not null) return table;
            }
        }
        return table;
    }

    private static string Describe(Dictionary<string, Dictionary<string, string>> table) => JsonSerializer.Serialize(table);

    private static List<byte[]> Samples()
    {
        var samples = new List<byte[]>();
        foreach (var csv in CSVFileReaderTests.Cases) samples.Add(csv.Bytes);
        samples.Add(ShippedTableAsCsv());
        return samples;
    }

    // The shipped text table written out as the CSV form of the same table, quoting what needs quotes.
    private static byte[] ShippedTableAsCsv()
    {
        var json = File.ReadAllText(Path.Combine(ShippedContent.FindContentFolder(), "Localization", "General.json"));
        var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(json)!;
        var languages = new List<string>(table.Keys);
        var csv = new StringBuilder("key");
        foreach (var language in languages) csv.Append(',').Append(language);
        csv.Append("\r\n");
        foreach (var key in table[languages[0]].Keys)
        {
            csv.Append(Quoted(key));
            foreach (var language in languages) csv.Append(',').Append(Quoted(table[language].GetValueOrDefault(key, "")));
            csv.Append("\r\n");
        }
        return Encoding.UTF8.GetBytes(csv.ToString());
    }

    private static string Quoted(string text) =>
        text.IndexOfAny([',', '"', '\n', '\r']) < 0 ? text : "\"" + text.Replace("\"", "\"\"") + "\"";
}
