using System.Globalization;

namespace MergeBistro.Tools.Balance;

/// <summary>
/// A share of a balance run that one process plays: runs <see cref="FirstRun"/> to FirstRun + Count − 1 of one
/// stage, at the report's <see cref="Pace"/>-th pace (0 the expert's, then the others in the order the report plays
/// them). A child process is given it on its command line as "PACE:STAGE:FIRST:COUNT".
/// </summary>
public readonly record struct BalancePart(int Pace, int Stage, int FirstRun, int Count)
{
    /// <summary>
    /// The shares of one pace's stages and runs for this many workers, in stage and run order: a share a stage, and
    /// a stage's runs split evenly when there are fewer stages than workers.
    /// </summary>
    public static IReadOnlyList<BalancePart> Split(int pace, StageRange stages, int runs, int workers)
    {
        var stageCount = stages.Last - stages.First + 1;
        var shares = (int)Math.Clamp((Math.Max(1L, workers) + stageCount - 1) / stageCount, 1, Math.Max(1, runs));
        var parts = new List<BalancePart>(stageCount * shares);
        for (var stage = stages.First; stage <= stages.Last; stage++)
        {
            for (var share = 0; share < shares; share++)
            {
                var first = (int)((long)runs * share / shares);
                var next = (int)((long)runs * (share + 1) / shares);
                parts.Add(new BalancePart(pace, stage, first, next - first));
            }
        }
        return parts;
    }

    /// <summary>Whether the share lies within a report of these stages and runs.</summary>
    public bool Within(StageRange stages, int runs) =>
        Stage >= stages.First && Stage <= stages.Last && FirstRun >= 0 && Count >= 1 && (long)FirstRun + Count <= runs;

    /// <summary>Reads "PACE:STAGE:FIRST:COUNT", each a whole number (PACE and FIRST from 0, STAGE and COUNT from 1).</summary>
    public static bool TryParse(string text, out BalancePart part)
    {
        part = default;
        var fields = text.Split(':');
        if (fields.Length != 4) return false;
        var numbers = new int[4];
        for (var i = 0; i < 4; i++)
            if (!int.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[i])) return false;
        if (numbers[1] < 1 || numbers[3] < 1) return false;
        part = new BalancePart(numbers[0], numbers[1], numbers[2], numbers[3]);
        return true;
    }

    public override string ToString() => FormattableString.Invariant($"{Pace}:{Stage}:{FirstRun}:{Count}");
}
