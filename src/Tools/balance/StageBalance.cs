namespace MergeBistro.Tools.Balance;

/// <summary>All the runs of one stage summed up, for balancing its content.</summary>
public sealed record StageBalance
{
    public required int Stage { get; init; }
    public required string Name { get; init; }
    public required int Runs { get; init; }

    /// <summary>How many runs ended with 0, 1, 2 and 3 stars.</summary>
    public required int[] Stars { get; init; }

    /// <summary>The share of runs won with three stars.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public double ThreeStarShare => Runs == 0 ? 0 : (double)Stars[3] / Runs;

    /// <summary>The share of runs won with at least one star.</summary>
    public required double WonShare { get; init; }

    /// <summary>Satisfied clients over all clients of all runs.</summary>
    public required double SatisfiedShare { get; init; }

    /// <summary>The mean share of a client's clock left when an item reached it, over every delivery.</summary>
    public required double MeanClockLeft { get; init; }

    /// <summary>The bot's pace: its gestures per minute of game time, over all runs.</summary>
    public required double GesturesPerMinute { get; init; }

    public required double MeanMerges { get; init; }
    public required double MeanTrashings { get; init; }
    public required double MeanGameSeconds { get; init; }
    public required int Unfinished { get; init; }

    public static StageBalance Of(int stage, string name, IReadOnlyList<StageRunResult> runs)
    {
        ArgumentNullException.ThrowIfNull(runs);
        var stars = new int[4];
        int clients = 0, satisfied = 0, deliveries = 0, gestures = 0, merges = 0, trashings = 0, unfinished = 0;
        double clock = 0, seconds = 0;
        foreach (var run in runs)
        {
            stars[run.Stars]++;
            clients += run.Clients;
            satisfied += run.Satisfied;
            deliveries += run.Deliveries;
            gestures += run.Gestures;
            clock += run.ClockLeftSum;
            merges += run.Merges;
            trashings += run.Trashings;
            seconds += run.GameSeconds;
            if (!run.Finished) unfinished++;
        }
        var count = Math.Max(1, runs.Count);
        return new StageBalance
        {
            Stage = stage,
            Name = name,
            Runs = runs.Count,
            Stars = stars,
            WonShare = (double)(runs.Count - stars[0]) / count,
            SatisfiedShare = clients == 0 ? 0 : (double)satisfied / clients,
            MeanClockLeft = deliveries == 0 ? 0 : clock / deliveries,
            GesturesPerMinute = seconds == 0 ? 0 : gestures * 60 / seconds,
            MeanMerges = (double)merges / count,
            MeanTrashings = (double)trashings / count,
            MeanGameSeconds = seconds / count,
            Unfinished = unfinished,
        };
    }
}
