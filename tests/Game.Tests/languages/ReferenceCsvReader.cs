using System.Text;

namespace MergeBistro.Game.Tests.Languages;

/// <summary>
/// A second reader of the same tables, written as a character state machine over the whole text instead of the
/// game's line by line scan, so that the two check each other. A quote opens a field only at its start.
/// </summary>
internal sealed class ReferenceCsvReader(string text, char fieldDelimiter, char textDelimiter)
{
    private readonly List<string[]> rows = new();
    private readonly List<string> fields = new();
    private readonly StringBuilder field = new();
    private ReferenceCsvState state = ReferenceCsvState.RowStart;
    private int index;

    /// <summary>Every row; a row that the text ends inside a quoted field of is left out, and ends the reading.</summary>
    public static List<string[]> ReadRows(byte[] bytes, char fieldDelimiter = ',', char textDelimiter = '"') =>
        new ReferenceCsvReader(Encoding.UTF8.GetString(bytes), fieldDelimiter, textDelimiter).ReadAll();

    private List<string[]> ReadAll()
    {
        while (index < text.Length) Step(text[index]);
        if (state is ReferenceCsvState.Unquoted or ReferenceCsvState.Closed or ReferenceCsvState.QuoteInQuoted) EndField();
        if (state is not ReferenceCsvState.RowStart and not ReferenceCsvState.Quoted) EndRow();
        return rows;
    }

    private void Step(char c)
    {
        switch (state)
        {
            case ReferenceCsvState.RowStart: AtRowStart(c); break;
            case ReferenceCsvState.FieldStart: AtFieldStart(c); break;
            case ReferenceCsvState.Unquoted: InUnquoted(c, ReferenceCsvState.Unquoted); break;
            case ReferenceCsvState.Closed: InUnquoted(c, ReferenceCsvState.Closed); break;
            case ReferenceCsvState.Quoted: InQuoted(c); break;
            case ReferenceCsvState.QuoteInQuoted: AfterQuoteInQuoted(c); break;
        }
    }

    private void AtRowStart(char c)
    {
        if (c < ' ') index++;
        else state = ReferenceCsvState.FieldStart;
    }

    // A row end right after a field delimiter adds no empty last field.
    private void AtFieldStart(char c)
    {
        if (IsRowEnd(c)) EndRow();
        else if (c == textDelimiter) state = ReferenceCsvState.Quoted;
        else if (c == fieldDelimiter) EndField();
        else
        {
            state = ReferenceCsvState.Unquoted;
            return;
        }
        index++;
    }

    // After a closing quote the characters up to the next delimiter join the field, as in an unquoted one.
    private void InUnquoted(char c, ReferenceCsvState staying)
    {
        if (c == fieldDelimiter)
        {
            EndField();
            state = ReferenceCsvState.FieldStart;
        }
        else if (IsRowEnd(c))
        {
            EndField();
            EndRow();
        }
        else
        {
            AppendCharacter();
            state = staying;
            return;
        }
        index++;
    }

    private void InQuoted(char c)
    {
        if (c == textDelimiter)
        {
            state = ReferenceCsvState.QuoteInQuoted;
            index++;
        }
        else if (c == '\r')
        {
            field.Append('\n');
            index += index + 1 < text.Length && text[index + 1] == '\n' ? 2 : 1;
        }
        else AppendCharacter();
    }

    private void AfterQuoteInQuoted(char c)
    {
        if (c == textDelimiter)
        {
            field.Append(c);
            state = ReferenceCsvState.Quoted;
            index++;
        }
        else state = ReferenceCsvState.Closed;
    }

    private void AppendCharacter()
    {
        if (text[index] == '\\' && index + 1 < text.Length && text[index + 1] == 'n')
        {
            field.Append('\n');
            index += 2;
            return;
        }
        field.Append(text[index]);
        index++;
    }

    private void EndField()
    {
        fields.Add(field.ToString());
        field.Clear();
    }

    private void EndRow()
    {
        rows.Add(fields.ToArray());
        fields.Clear();
        state = ReferenceCsvState.RowStart;
    }

    private static bool IsRowEnd(char c) => c is '\r' or '\n';
}
