namespace MergeBistro.Tools.Balance;

/// <summary>What one share of a balance run gave: its runs, in order, and the frames they took.</summary>
public sealed record PlayedPart
{
    public required IReadOnlyList<StageRunResult> Runs { get; init; }
    public required long Frames { get; init; }
}
