namespace MergeBistro.Tools.Balance;

/// <summary>One play of one stage by the bot: how it ended and what it took.</summary>
public sealed record StageRunResult
{
    /// <summary>The stage's number on the map, from 1.</summary>
    public required int Stage { get; init; }

    public required int Run { get; init; }
    public required int Seed { get; init; }

    /// <summary>False when the stage had not ended when the run's time ran out.</summary>
    public required bool Finished { get; init; }

    public required int Stars { get; init; }
    public required int Clients { get; init; }
    public required int Satisfied { get; init; }
    /// <summary>The bot's gestures during the run: taps and drags.</summary>
    public required int Gestures { get; init; }

    public required int Deliveries { get; init; }
    public required double ClockLeftSum { get; init; }
    public required int Merges { get; init; }
    public required int Trashings { get; init; }
    public required double GameSeconds { get; init; }
}
