/*
 * Turns a range typed as "A-B" into a pair of stage numbers, and gives the caller a message to
 * show instead when the text cannot be used.
 */
using System.Globalization;

namespace MergeBistro.Tools.Balance;

/// <summary>Stages First to Last, both included, numbered from 1 as the map shows them.</summary>
public readonly record struct StageRange(int First, int Last)
{
    /// <summary>Reads "A-B" with 1 ≤ A ≤ B; otherwise gives the reason.</summary>
    public static bool TryParse(string text, out StageRange range, out string problem)
    {
        range = default;
        var dash = text.IndexOf('-', StringComparison.Ordinal);
        // A missing dash gives -1 and a leading one 0, and both are refused. The first dash splits
        // the text, so "1-5-7" leaves "5-7" as the second number, which fails.
        if (dash <= 0 || !TryStage(text[..dash], out var first) || !TryStage(text[(dash + 1)..], out var last))
        {
            problem = $"--stages needs a range like 1-5, not \"{text}\".";
            return false;
        }
        if (first > last)
        {
            problem = $"--stages {text} is backwards: the first stage must not come after the last.";
            return false;
        }
        range = new StageRange(first, last);
        problem = string.Empty;
        return true;
    }

    /// <summary>
    /// Digits only: a sign, a space or a number too big for an int makes the parse fail, and 0 is
    /// refused afterwards.
    /// </summary>
    private static bool TryStage(string text, out int stage) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out stage) && stage >= 1;

    public override string ToString() => $"{First}-{Last}";
}
