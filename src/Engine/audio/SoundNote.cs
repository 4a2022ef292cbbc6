namespace MergeBistro.Engine.Audio;

/// <summary>
/// One sounding event of a layer: when it starts and how long it is held (seconds), the pitch of each of its
/// chord tones (none for noise), and its own level.
/// </summary>
public sealed record SoundNote(double Start, double Held, IReadOnlyList<ParameterCurve> Pitches, double Volume);
