namespace MergeBistro.Engine.Audio;

/// <summary>A value at a time, in seconds since a note's start.</summary>
public readonly record struct CurvePoint(double Time, double Value);
