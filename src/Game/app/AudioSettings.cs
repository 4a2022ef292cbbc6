using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

namespace MergeBistro.App;

/// <summary>
/// The mixer's four snapshots of the two audio switches, by their names in the content, and the stored
/// switches and volumes put into force when the game starts, so that music switched off in an earlier run stays off.
/// </summary>
public static class AudioSettings
{
    public const string ALL_ON = "AllOn";
    public const string ONLY_MUSIC = "OnlyMusic";
    public const string ONLY_EFFECT = "OnlyEffect";
    public const string MUTE = "Mute";

    public static string SnapshotName(bool music, bool effects) => (music, effects) switch
    {
        (true, true) => ALL_ON,
        (true, false) => ONLY_MUSIC,
        (false, true) => ONLY_EFFECT,
        _ => MUTE,
    };

    /// <summary>Moves the mixer at once to the snapshot of the stored switches (on when absent) and to the stored volumes.</summary>
    public static void ApplyStored(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        var preferences = Platform.Preferences;
        var music = preferences.GetInt(SettingsPopup.MUSIC_STATE, 1) == 1;
        var effects = preferences.GetInt(SettingsPopup.EFFECT_STATE, 1) == 1;
        mixer.TransitionTo(Snapshot(mixer, music, effects), 0f);
        PlayerOptions.ApplyVolumes(mixer);
    }

    /// <summary>
    /// The content's snapshot of the switches; a mixer without authored snapshots gets a plain one: a group that
    /// is switched on plays at full volume, one switched off is silent.
    /// </summary>
    public static MixerSnapshot Snapshot(AudioMixer mixer, bool music, bool effects)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        var name = SnapshotName(music, effects);
        return mixer.TryGetSnapshot(name, out var snapshot) ? snapshot : new MixerSnapshot(name, music ? 1f : 0f, effects ? 1f : 0f);
    }
}
