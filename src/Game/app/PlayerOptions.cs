using Game.Gameplay.General;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;

namespace MergeBistro.App;

/// <summary>
/// The player's options beside the game's own settings, each under a key of its own in the preference store so
/// that the music and effects switches keep their meaning. Every option left alone reads as the game without
/// it: full volumes, the usual motion, the usual client clocks, refused taps that show nothing.
/// </summary>
public static class PlayerOptions
{
    public const string MUSIC_VOLUME = "MusicVolume";
    public const string EFFECTS_VOLUME = "EffectsVolume";
    public const string REDUCED_MOTION = "ReducedMotion";
    public const string RELAXED_CLOCKS = "RelaxedClocks";
    public const string REFUSAL_FEEDBACK = "RefusalFeedback";

    public const int FullVolume = 100;

    /// <summary>How much longer clients wait while the clocks are relaxed.</summary>
    public const float RelaxedClockFactor = 1.5f;

    internal static readonly string[] Keys = [MUSIC_VOLUME, EFFECTS_VOLUME, REDUCED_MOTION, RELAXED_CLOCKS, REFUSAL_FEEDBACK];

    /// <summary>Music volume in percent, 0 to 100.</summary>
    public static int MusicVolume
    {
        get => Percent(MUSIC_VOLUME);
        set => SetVolume(MUSIC_VOLUME, AudioGroup.Music, value);
    }

    /// <summary>Effects volume in percent, 0 to 100.</summary>
    public static int EffectsVolume
    {
        get => Percent(EFFECTS_VOLUME);
        set => SetVolume(EFFECTS_VOLUME, AudioGroup.Effects, value);
    }

    /// <summary>Shakes, swells, bounces and swipes give way to short fades and still pictures.</summary>
    public static bool ReducedMotion
    {
        get => Flag(REDUCED_MOTION);
        set => Platform.Preferences.SetInt(REDUCED_MOTION, value ? 1 : 0);
    }

    /// <summary>
    /// A tap that adds nothing (a full board, a button while an item is held) shakes what refused it, with a
    /// sound. Off unless chosen: left alone, such a tap has no visible effect.
    /// </summary>
    public static bool RefusalFeedback
    {
        get => Flag(REFUSAL_FEEDBACK);
        set => Platform.Preferences.SetInt(REFUSAL_FEEDBACK, value ? 1 : 0);
    }

    /// <summary>Clients wait longer; a change is reported to analytics, so relaxed runs can be told apart.</summary>
    public static bool RelaxedClocks
    {
        get => Flag(RELAXED_CLOCKS);
        set
        {
            if (value == RelaxedClocks) return;
            Platform.Preferences.SetInt(RELAXED_CLOCKS, value ? 1 : 0);
            AnalyticsLogger.Instance.SetRelaxedClocks(value);
        }
    }

    /// <summary>A client's clock for an order's time: unchanged unless the clocks are relaxed.</summary>
    public static float ClientClock(float seconds) => RelaxedClocks ? seconds * RelaxedClockFactor : seconds;

    /// <summary>Puts the stored volumes into the mixer, as the game starts.</summary>
    public static void ApplyVolumes(AudioMixer mixer)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.SetLevel(AudioGroup.Music, MusicVolume / (float)FullVolume);
        mixer.SetLevel(AudioGroup.Effects, EffectsVolume / (float)FullVolume);
    }

    /// <summary>A player who plays with relaxed clocks is reported so from the start of each run; others send nothing.</summary>
    public static void ReportStored()
    {
        if (RelaxedClocks) AnalyticsLogger.Instance.SetRelaxedClocks(true);
    }

    private static int Percent(string key) => Math.Clamp(Platform.Preferences.GetInt(key, FullVolume), 0, FullVolume);

    private static bool Flag(string key) => Platform.Preferences.GetInt(key, 0) == 1;

    private static void SetVolume(string key, AudioGroup group, int percent)
    {
        percent = Math.Clamp(percent, 0, FullVolume);
        Platform.Preferences.SetInt(key, percent);
        AudioSystem.Mixer.SetLevel(group, percent / (float)FullVolume);
    }
}
