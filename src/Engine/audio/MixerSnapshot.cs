namespace MergeBistro.Engine.Audio;

/// <summary>
/// A named setting of the mixer's two group volumes. Volumes are linear gains from 0 (silent) to 1 (full),
/// multiplied into every source of the group.
/// </summary>
public sealed record MixerSnapshot
{
    public MixerSnapshot(string name, float music, float effects)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(music, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(music, 1f);
        ArgumentOutOfRangeException.ThrowIfLessThan(effects, 0f);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(effects, 1f);
        Name = name;
        Music = music;
        Effects = effects;
    }

    public string Name { get; }
    public float Music { get; }
    public float Effects { get; }
}
