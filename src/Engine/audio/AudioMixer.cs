using System.Diagnostics.CodeAnalysis;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// The game's mixer: a music group and an effects group, each with a linear volume from 0 to 1, and named
/// snapshots of the two. A transition moves both volumes in a straight line to the target over its time,
/// counted on unscaled time so that a paused game still fades. A new transition starts from wherever the
/// volumes stand. Each group also has a player's level, from 0 to 1, that scales whatever the snapshots leave; it
/// is full unless set, so a game that never sets one hears exactly its snapshots.
/// </summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, MixerSnapshot> snapshots = new(StringComparer.Ordinal);
    private float fromMusic;
    private float fromEffects;
    private float toMusic;
    private float toEffects;
    private float duration;
    private float elapsed;

    /// <summary>A mixer at full volume in both groups, with the given snapshots.</summary>
    public AudioMixer(IEnumerable<MixerSnapshot>? snapshots = null)
    {
        MusicVolume = EffectsVolume = 1;
        if (snapshots is null) return;
        foreach (var snapshot in snapshots)
        {
            if (!this.snapshots.TryAdd(snapshot.Name, snapshot)) throw new ArgumentException($"Two snapshots are named \"{snapshot.Name}\".", nameof(snapshots));
        }
    }

    public float MusicVolume { get; private set; }
    public float EffectsVolume { get; private set; }
    public bool IsTransitioning { get; private set; }

    public float MusicLevel { get; private set; } = 1;
    public float EffectsLevel { get; private set; } = 1;

    public IReadOnlyCollection<MixerSnapshot> Snapshots => snapshots.Values;

    /// <summary>What a group sounds at: its snapshot volume times the player's level.</summary>
    public float GetVolume(AudioGroup group) => group == AudioGroup.Music ? MusicVolume * MusicLevel : EffectsVolume * EffectsLevel;

    /// <summary>Sets the player's level of a group at once; a source that plays follows it from the next frame.</summary>
    public void SetLevel(AudioGroup group, float level)
    {
        if (!float.IsFinite(level)) throw new ArgumentOutOfRangeException(nameof(level), "A level is a finite number.");
        level = Math.Clamp(level, 0f, 1f);
        if (group == AudioGroup.Music) MusicLevel = level;
        else EffectsLevel = level;
    }

    public bool TryGetSnapshot(string name, [NotNullWhen(true)] out MixerSnapshot? snapshot) => snapshots.TryGetValue(name, out snapshot);

    public MixerSnapshot GetSnapshot(string name) =>
        TryGetSnapshot(name, out var snapshot) ? snapshot : throw new KeyNotFoundException($"The mixer has no snapshot named \"{name}\".");

    public void TransitionTo(MixerSnapshot snapshot, float seconds)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        Begin(snapshot.Music, snapshot.Effects, seconds);
    }

    public void TransitionTo(string snapshotName, float seconds) => TransitionTo(GetSnapshot(snapshotName), seconds);

    /// <summary>Moves to a blend of snapshots, each weighing in by its share of the total weight.</summary>
    public void TransitionTo(IReadOnlyList<MixerSnapshot> blend, IReadOnlyList<float> weights, float seconds)
    {
        ArgumentNullException.ThrowIfNull(blend);
        ArgumentNullException.ThrowIfNull(weights);
        if (blend.Count == 0 || blend.Count != weights.Count) throw new ArgumentException("Each snapshot of a blend needs one weight.", nameof(weights));
        float total = 0, music = 0, effects = 0;
        for (var i = 0; i < blend.Count; i++)
        {
            if (weights[i] < 0 || !float.IsFinite(weights[i])) throw new ArgumentOutOfRangeException(nameof(weights), "A weight is a finite number of at least zero.");
            total += weights[i];
            music += blend[i].Music * weights[i];
            effects += blend[i].Effects * weights[i];
        }
        if (total <= 0) throw new ArgumentException("The weights of a blend must not all be zero.", nameof(weights));
        Begin(music / total, effects / total, seconds);
    }

    /// <summary>Advances a transition; the world's frame calls this with the unscaled frame time.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (!IsTransitioning) return;
        elapsed += Math.Max(0, unscaledDeltaTime);
        var share = elapsed >= duration ? 1f : elapsed / duration;
        MusicVolume = fromMusic + (toMusic - fromMusic) * share;
        EffectsVolume = fromEffects + (toEffects - fromEffects) * share;
        if (share >= 1) IsTransitioning = false;
    }

    private void Begin(float music, float effects, float seconds)
    {
        if (!float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "A transition's time is a finite number of seconds.");
        fromMusic = MusicVolume;
        fromEffects = EffectsVolume;
        toMusic = music;
        toEffects = effects;
        duration = seconds;
        elapsed = 0;
        IsTransitioning = true;
        // A transition of no time lands at once.
        if (seconds <= 0) Tick(0);
    }
}
