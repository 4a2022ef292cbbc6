using MergeBistro.Game.Tests.Languages;

namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>
/// Whether the game's CSV reader and the reference reader should give the same rows for a text. They part on
/// purpose in two places only: the game opens a quoted field at a quote anywhere in an unquoted field (dropping
/// what came before it), where the reference keeps that quote as a character; and the game ends a row whose
/// line ends just after an opening quote, where the reference reads on into the next line.
/// </summary>
internal static class CsvReadersAgreement
{
    public static bool Applies(string text, char fieldDelimiter, char textDelimiter)
    {
        var place = ReferenceCsvState.RowStart;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var rowEnd = c is '\r' or '\n';
            switch (place)
            {
                case ReferenceCsvState.RowStart:
                    if (c < ' ') continue;
                    place = ReferenceCsvState.FieldStart;
                    i--;
                    break;
                case ReferenceCsvState.FieldStart:
                    if (rowEnd) place = ReferenceCsvState.RowStart;
                    else if (c == textDelimiter)
                    {
                        if (i + 1 == text.Length || text[i + 1] is '\r' or '\n') return false;
                        place = ReferenceCsvState.Quoted;
                    }
                    else if (c != fieldDelimiter) place = ReferenceCsvState.Unquoted;
                    break;
                case ReferenceCsvState.Unquoted:
                    if (c == textDelimiter) return false;
                    place = Follow(c, rowEnd, fieldDelimiter, ReferenceCsvState.Unquoted);
                    break;
                case ReferenceCsvState.Closed:
                    place = Follow(c, rowEnd, fieldDelimiter, ReferenceCsvState.Closed);
                    break;
                case ReferenceCsvState.Quoted:
                    if (c == textDelimiter) place = ReferenceCsvState.QuoteInQuoted;
                    break;
                case ReferenceCsvState.QuoteInQuoted:
                    if (c == textDelimiter) place = ReferenceCsvState.Quoted;
                    else
                    {
                        place = ReferenceCsvState.Closed;
                        i--;
                    }
                    break;
            }
        }
        return true;
    }

    private static ReferenceCsvState Follow(char c, bool rowEnd, char fieldDelimiter, ReferenceCsvState staying) =>
        rowEnd ? ReferenceCsvState.RowStart : c == fieldDelimiter ? ReferenceCsvState.FieldStart : staying;
}
