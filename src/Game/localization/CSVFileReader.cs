using System.Text;

namespace PellanLocalization;

/// <summary>
/// Reads a localization table written as comma-separated values: a header row of a caption and the language
/// codes, then one row per key with its text in each language. Quoted fields may hold delimiters, doubled
/// quotes and line breaks; a backslash followed by n stands for a line break. A reader runs once, front to back.
/// </summary>
public sealed class CSVFileReader
{
    public const string LINE_BREAK = "\n";
    public const string ESCAPED_LINE_BREAK = "\\n";
    public const string QUOTE = "\"";
    public const string DOUBLE_QUOTE = QUOTE + QUOTE;

    private const byte CarriageReturn = 13;
    private const byte LineFeed = 10;
    private const byte FirstPrintable = 32;

    private readonly byte[]? buffer;
    private readonly char fieldDelimiter;
    private readonly char textDelimiter;
    private readonly string singleTextDelimiter;
    private readonly string doubledTextDelimiter;
    private int offset;

    // The logical row being read; it spans several lines while a quoted field is open, so it grows in place.
    private readonly List<string> rowFields = new();
    private char[] rowText = new char[256];
    private int rowLength;
    private int fieldStart;
    private int scanPosition;
    private bool inQuotes;

    public CSVFileReader(byte[]? bytes)
        : this(bytes, ',', QUOTE[0])
    {
    }

    public CSVFileReader(byte[]? bytes, char fieldDelimiter, char textDelimiter)
    {
        buffer = bytes;
        this.fieldDelimiter = fieldDelimiter;
        this.textDelimiter = textDelimiter;
        singleTextDelimiter = textDelimiter.ToString();
        doubledTextDelimiter = new string(textDelimiter, 2);
    }

    public CSVFileReader(TextResource? asset)
        : this(asset?.Bytes)
    {
    }

    public CSVFileReader(TextResource? asset, char fieldDelimiter, char textDelimiter)
        : this(asset?.Bytes, fieldDelimiter, textDelimiter)
    {
    }

    private bool canRead => buffer is not null && offset < buffer.Length;

    private int Length => buffer?.Length ?? 0;

    /// <summary>The next physical line, up to a carriage return or a line feed; null at the end.</summary>
    public string? ReadLine(bool skipEmptyLines)
    {
        var length = Length;
        if (skipEmptyLines)
        {
            while (offset < length && buffer![offset] < FirstPrintable) offset++;
        }
        if (offset >= length)
        {
            offset = length;
            return null;
        }
        var end = offset;
        while (end < length && buffer![end] != CarriageReturn && buffer[end] != LineFeed) end++;
        var line = ReadLine(buffer!, offset, end - offset);
        offset = Math.Min(end + 1, length);
        return line;
    }

    /// <summary>The next logical row as its fields; null at the end, or when the file ends inside a quoted field.</summary>
    public string[]? ReadLineCSV()
    {
        var continuation = false;
        while (true)
        {
            if (!canRead) return null;
            if (!continuation)
            {
                var line = ReadLine(skipEmptyLines: true);
                if (line is null) return null;
                BeginRow(line.Replace(ESCAPED_LINE_BREAK, LINE_BREAK));
            }
            else
            {
                SkipLineFeedOfCarriageReturnPair();
                var line = ReadLine(skipEmptyLines: false);
                if (line is null) return null;
                ContinueRow(line.Replace(ESCAPED_LINE_BREAK, LINE_BREAK));
            }
            if (ScanRow()) return rowFields.ToArray();
            // A row ending with a field delimiter, or with an opening quote, has no last field.
            if (fieldStart >= rowLength) return rowFields.ToArray();
            if (!inQuotes)
            {
                rowFields.Add(RowText(fieldStart, rowLength));
                return rowFields.ToArray();
            }
            continuation = true;
        }
    }

    /// <summary>The rest of the file as a table: language code, then key, then text.</summary>
    public Dictionary<string, Dictionary<string, string>> ReadAllCSV()
    {
        var table = new Dictionary<string, Dictionary<string, string>>();
        string[]? header = null;
        var rowNumber = 0;
        for (var fields = ReadLineCSV(); fields is { Length: > 0 }; fields = ReadLineCSV())
        {
            for (var k = 1; k < fields.Length; k++)
            {
                if (rowNumber == 0) table.Add(fields[k], new Dictionary<string, string>());
                else table[header![k]].Add(fields[0], fields[k]);
            }
            if (rowNumber == 0) header = fields;
            rowNumber++;
        }
        return table;
    }

    private static string ReadLine(byte[] buffer, int start, int count) => Encoding.UTF8.GetString(buffer, start, count);

    // A line of a quoted field stops at the carriage return of a CR LF pair; its line feed belongs to the same break.
    private void SkipLineFeedOfCarriageReturnPair()
    {
        if (offset > 0 && buffer![offset - 1] == CarriageReturn && buffer[offset] == LineFeed) offset++;
    }

    private void BeginRow(string line)
    {
        rowFields.Clear();
        rowLength = 0;
        Append(line);
        fieldStart = 0;
        scanPosition = 0;
        inQuotes = false;
    }

    // The open quoted field goes on in the next line. The scan resumes where the last line ended, which gives what a
    // scan from the field's start again would, without going over a long field once for every line it spans.
    private void ContinueRow(string line)
    {
        scanPosition = rowLength;
        Append(LINE_BREAK);
        Append(line);
        inQuotes = true;
    }

    private void Append(string text)
    {
        if (rowLength + text.Length > rowText.Length) Array.Resize(ref rowText, Math.Max(rowText.Length * 2, rowLength + text.Length));
        text.CopyTo(0, rowText, rowLength, text.Length);
        rowLength += text.Length;
    }

    private string RowText(int start, int end) => new(rowText, start, end - start);

    /// <summary>Scans the row from the scan position; true when a closing quote as its last character completed it.</summary>
    private bool ScanRow()
    {
        for (var i = scanPosition; i < rowLength; i++)
        {
            var c = rowText[i];
            if (c == fieldDelimiter)
            {
                if (inQuotes) continue;
                rowFields.Add(RowText(fieldStart, i));
                fieldStart = i + 1;
            }
            else if (c == textDelimiter)
            {
                if (!inQuotes)
                {
                    // Whatever the field held before its opening quote is dropped.
                    inQuotes = true;
                    fieldStart = i + 1;
                }
                else if (i == rowLength - 1)
                {
                    rowFields.Add(Unquote(fieldStart, i));
                    return true;
                }
                else if (rowText[i + 1] == textDelimiter)
                {
                    i++;
                }
                else
                {
                    i = CloseQuotedField(i);
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Ends the quoted field whose closing delimiter is at <paramref name="close"/>. Characters between the
    /// closing delimiter and the next field delimiter stay with the field as written. Returns the index of that
    /// field delimiter (or the row's end), after which the scan goes on.
    /// </summary>
    private int CloseQuotedField(int close)
    {
        var end = Array.IndexOf(rowText, fieldDelimiter, close + 1, rowLength - close - 1);
        if (end < 0) end = rowLength;
        rowFields.Add(Unquote(fieldStart, close) + RowText(close + 1, end));
        inQuotes = false;
        fieldStart = Math.Min(end + 1, rowLength);
        return end;
    }

    private string Unquote(int start, int end) => RowText(start, end).Replace(doubledTextDelimiter, singleTextDelimiter);
}
