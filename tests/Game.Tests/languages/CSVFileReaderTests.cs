/*
 * Checks how the CSV reader turns bytes into rows, physical lines and a whole table, on fixed
 * inputs with known answers. One theory takes each entry of Cases through a reader row by row,
 * through the reference reader where the entry allows it, and through a second reader that builds
 * the whole table. The remaining tests cover the end of the buffer, single line ends, bytes that
 * are not UTF-8, and a reader made from a text resource or from none. A reader only moves forward
 * through its buffer, so reading the same bytes again takes a new reader.
 */
using System.Text;
using PellanLocalization;

namespace MergeBistro.Game.Tests.Languages;

public sealed class CSVFileReaderTests
{
    /// <summary>
    /// Row() gives an empty array, a row without fields, which differs from a row holding one empty
    /// text.
    /// </summary>
    private static string[] Row(params string[] fields) => fields;

    /// <summary>
    /// Cases that set neither Table nor TableError have only their rows checked. In a table the
    /// first header field is a caption and is dropped: "id,en,pt" followed by "K1,One,Um" gives
    /// en{K1=One} pt{K1=Um}. The fuzz tests use the bytes of these cases as samples, so an added
    /// case feeds them too.
    /// </summary>
    public static TheoryData<CsvCase> Cases => new()
    {
        new CsvCase("a header and a row give one text per language", "id,en,pt\nK1,One,Um\n",
            [Row("id", "en", "pt"), Row("K1", "One", "Um")]) { Table = "en{K1=One} pt{K1=Um}" },
        new CsvCase("a quoted field keeps its field delimiter", "k,\"a,b\"\n", [Row("k", "a,b")]),
        new CsvCase("doubled quotes inside a quoted field read as one", "k,\"\"\"hi\"\"\"\n", [Row("k", "\"hi\"")]),
        new CsvCase("a quoted field over two lines keeps one line feed and the next row follows", "id,en\nK1,\"one\ntwo\"\nK2,x\n",
            [Row("id", "en"), Row("K1", "one\ntwo"), Row("K2", "x")]) { Table = "en{K1=one\ntwo K2=x}" },
        new CsvCase("with carriage return and line feed row ends a break inside quotes is one line feed", "id,en\r\nK1,\"one\r\ntwo\"\r\nK2,x\r\n",
            [Row("id", "en"), Row("K1", "one\ntwo"), Row("K2", "x")]) { Table = "en{K1=one\ntwo K2=x}" },
        new CsvCase("an empty line inside quotes stays with carriage return and line feed row ends", "K1,\"a\r\n\r\nb\"\r\n", [Row("K1", "a\n\nb")]),
        new CsvCase("a backslash and n read as a line feed, quoted or not", "K1\\n,one\\ntwo,\"three\\nfour\"\n", [Row("K1\n", "one\ntwo", "three\nfour")]),
        new CsvCase("blank and control-only lines are skipped with a tab that starts a row", "a,b\n\n\r\n\t\u0001\n\tc,d\n", [Row("a", "b"), Row("c", "d")]),
        new CsvCase("a row ending with a field delimiter has no empty last field", "a,b,\n", [Row("a", "b")]),
        new CsvCase("an empty field before the last delimiter is kept", "a,,\n", [Row("a", "")]),
        new CsvCase("an empty quoted field is an empty text", "k,\"\",x\nj,\"\"\n", [Row("k", "", "x"), Row("j", "")]),
        new CsvCase("a row with fewer fields than the header leaves its key out of the rest", "id,en,pt\nK1,One\n",
            [Row("id", "en", "pt"), Row("K1", "One")]) { Table = "en{K1=One} pt{}" },
        new CsvCase("the last row needs no line end", "a,b\nc,d", [Row("a", "b"), Row("c", "d")]),
        new CsvCase("a lone carriage return ends a row", "a,b\rc,d\r", [Row("a", "b"), Row("c", "d")]),
        new CsvCase("text after a closing quote joins the field up to the next delimiter", "k,\"ab\"cd,e\nj,\"x\"y\n",
            [Row("k", "abcd", "e"), Row("j", "xy")]),
        new CsvCase("characters of a field before its opening quote are dropped", "k,ab\"cd\"\n", [Row("k", "cd")]) { Reference = false },
        new CsvCase("a row whose last character opens a quote ends without that field", "a,\"\nb,c\n",
            [Row("a"), Row("b", "c")]) { Reference = false },
        new CsvCase("a file ending inside a quoted field drops that row", "id,en\nK1,\"open\nstill open\n",
            [Row("id", "en")]) { Table = "en{}" },
        new CsvCase("a row of only an opening quote has no fields and ends the table", "id,en\n\"\nK1,x\n",
            [Row("id", "en"), Row(), Row("K1", "x")]) { Table = "en{}", Reference = false },
        new CsvCase("the same key twice in one language is an error", "id,en\nK,a\nK,b\n",
            [Row("id", "en"), Row("K", "a"), Row("K", "b")]) { TableError = typeof(ArgumentException) },
        new CsvCase("the same language twice in the header is an error", "id,en,en\n",
            [Row("id", "en", "en")]) { TableError = typeof(ArgumentException) },
        new CsvCase("a data row with more fields than the header is an error", "id,en\nK,a,b\n",
            [Row("id", "en"), Row("K", "a", "b")]) { TableError = typeof(IndexOutOfRangeException) },
        new CsvCase("a header of one field registers no language", "id\nK\n", [Row("id"), Row("K")]) { Table = "" },
        new CsvCase("a header of one field makes a data row with a text an error", "id\nK,a\n",
            [Row("id"), Row("K", "a")]) { TableError = typeof(IndexOutOfRangeException) },
        new CsvCase("a byte-order mark stays in the ignored caption", "\uFEFFid,en\nK,a\n",
            [Row("\uFEFFid", "en"), Row("K", "a")]) { Table = "en{K=a}" },
        new CsvCase("other delimiters split and quote, and a doubled one reads as one", "k;'it''s';\"x\"\"y\"\n",
            [Row("k", "it's", "\"x\"\"y\"")]) { FieldDelimiter = ';', TextDelimiter = '\'' },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ReadsEachTableAsItsRowsSayAndAsTheReferenceReaderDoes(CsvCase csv)
    {
        var rows = ReadRows(new CSVFileReader(csv.Bytes, csv.FieldDelimiter, csv.TextDelimiter));

        Assert.Equal(csv.Rows, rows);
        // Cases with Reference set to false rest on a rule of the game's reader alone, such as
        // k,ab"cd" reading as "k" and "cd", so the two readers are not compared there.
        if (csv.Reference) Assert.Equal(csv.Rows, ReferenceCsvReader.ReadRows(csv.Bytes, csv.FieldDelimiter, csv.TextDelimiter));
        // The first reader has been read to its end by now and would give an empty table.
        var whole = new CSVFileReader(csv.Bytes, csv.FieldDelimiter, csv.TextDelimiter);
        // Assert.Throws wants exactly this type, not a derived one. In "id,en" followed by "K,a,b"
        // the text "b" has index 2 while the header has only indexes 0 and 1, hence the index
        // error.
        if (csv.TableError is not null) Assert.Throws(csv.TableError, () => whole.ReadAllCSV());
        else if (csv.Table is not null) Assert.Equal(csv.Table, Describe(whole.ReadAllCSV()));
    }

    /// <summary>
    /// The last row counts although no line end follows it. Row reads and line reads share one
    /// position, and the three rounds show that a read at the end neither throws nor starts again
    /// from the top.
    /// </summary>
    [Fact]
    public void AtTheEndOfTheBufferBothReadsReturnAbsentAndGoOnDoingSo()
    {
        var reader = new CSVFileReader(Encoding.UTF8.GetBytes("a,b\r\nc"));

        Assert.Equal(Row("a", "b"), reader.ReadLineCSV());
        Assert.Equal(Row("c"), reader.ReadLineCSV());
        for (var i = 0; i < 3; i++)
        {
            Assert.Null(reader.ReadLineCSV());
            Assert.Null(reader.ReadLine(skipEmptyLines: false));
            Assert.Null(reader.ReadLine(skipEmptyLines: true));
        }
    }

    /// <summary>
    /// CR and LF each end a line by themselves, so the pair after "a" yields "a" and then an empty
    /// line. The last read skips the empty line between the two line feeds after "b" and returns
    /// "c".
    /// </summary>
    [Fact]
    public void APhysicalLineStopsAtEachCarriageReturnAndLineFeed()
    {
        var reader = new CSVFileReader(Encoding.UTF8.GetBytes("a\r\nb\n\nc"));

        Assert.Equal("a", reader.ReadLine(skipEmptyLines: false));
        Assert.Equal("", reader.ReadLine(skipEmptyLines: false));
        Assert.Equal("b", reader.ReadLine(skipEmptyLines: false));
        Assert.Equal("c", reader.ReadLine(skipEmptyLines: true));
    }

    /// <summary>
    /// The byte 0xFF never occurs in valid UTF-8, so the input is given as raw bytes; encoding a
    /// string could not produce it. Only that byte is replaced, and the "x" after it stays in the
    /// same field.
    /// </summary>
    [Fact]
    public void BytesThatAreNotUtf8ReadAsTheReplacementCharacter()
    {
        var reader = new CSVFileReader([(byte)'k', (byte)',', 0xFF, (byte)'x']);

        Assert.Equal(Row("k", "\uFFFDx"), reader.ReadLineCSV());
    }

    /// <summary>
    /// The letter ã takes two bytes in UTF-8, so decoding byte by byte would not give "Pão" back.
    /// </summary>
    [Fact]
    public void ATextResourceIsReadThroughItsUtf8Bytes()
    {
        var reader = new CSVFileReader(new TextResource("id,en,pt\nK,Pão,Pão\n"));

        Assert.Equal("en{K=Pão} pt{K=Pão}", Describe(reader.ReadAllCSV()));
    }

    [Fact]
    public void AReaderWithoutATextReadsNothing()
    {
        // The cast picks the constructor that takes a text resource. With no text the row read
        // gives null, while the table read gives an empty table and not null.
        var reader = new CSVFileReader((TextResource?)null);

        Assert.Null(reader.ReadLineCSV());
        Assert.Empty(reader.ReadAllCSV());
    }

    /// <summary>
    /// Only null ends the loop. A row without fields is kept and reading goes on after it, whereas
    /// reading the whole table stops at such a row.
    /// </summary>
    private static List<string[]> ReadRows(CSVFileReader reader)
    {
        var rows = new List<string[]>();
        for (var row = reader.ReadLineCSV(); row is not null; row = reader.ReadLineCSV()) rows.Add(row);
        return rows;
    }

    /// <summary>
    /// Writes the table as "language{key=text}" groups in the order the dictionaries enumerate, so
    /// comparing the strings checks order as well as content. A language without texts gives
    /// "pt{}", and an empty table gives the empty string.
    /// </summary>
    private static string Describe(Dictionary<string, Dictionary<string, string>> table)
    {
        var languages = new List<string>();
        foreach (var (language, texts) in table)
        {
            var entries = new List<string>();
            foreach (var (key, text) in texts) entries.Add(key + "=" + text);
            languages.Add(language + "{" + string.Join(' ', entries) + "}");
        }
        return string.Join(' ', languages);
    }
}
