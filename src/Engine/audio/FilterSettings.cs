namespace MergeBistro.Engine.Audio;

/// <summary>A resonant filter on a layer; resonance 0.707 is flat, higher values ring at the cutoff.</summary>
public sealed record FilterSettings(FilterType Type, ParameterCurve Cutoff, double Resonance);
