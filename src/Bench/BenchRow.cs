namespace MergeBistro.Bench;

/// <summary>One line of the bench table: what was measured, the figure, the goal and whether it was met.</summary>
public sealed record BenchRow(string Figure, string Measured, string Goal, bool Met);
