using System.Globalization;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using PellanLocalization.UI;

/// <summary>
/// The settings: music and effects switches, which pick one of four mixer snapshots and are saved, and the
/// language list. Game time stands still while the popup is shown. It works only through its controls.
/// Beside them it shows the player's options (volumes, reduced motion, relaxed clocks, refused taps shown), which
/// keep keys of their own, and the window's full screen, which follows F11 and Alt+Enter while the popup is shown.
/// </summary>
public sealed class SettingsPopup : Component
{
    public const string MUSIC_STATE = "Music";
    public const string EFFECT_STATE = "Effect";
    public const string ENGLISH_OPTION = "English";
    public const string PORTUGUESE_OPTION = "Português";
    public const string ENGLISH_CODE = "en";
    public const string PORTUGUESE_CODE = "pt";

    private const float TransitionSeconds = 0.3f;

    // The option that stands for "pt"; the others show "English".
    private const int PortugueseIndex = 1;

    // The language each option stands for, by its place in the list: the options' texts are localized, so
    // they are not what tells the languages apart.
    private static readonly string[] OptionLanguages = [ENGLISH_CODE, PORTUGUESE_CODE];

    private static readonly float[] FullWeight = [1f];

    public AudioMixer AudioMixer = null!;
    public MixerSnapshot MuteSnapshot = null!;
    public MixerSnapshot OnlyMusicSnapshot = null!;
    public MixerSnapshot OnlyEffectSnapshot = null!;
    public MixerSnapshot AllOnSnapshot = null!;
    public Toggle MusicToggle = null!;
    public Toggle EffectsToggle = null!;
    public Dropdown LanguagesDropdown = null!;
    public Slider MusicVolumeSlider = null!;
    public Slider EffectsVolumeSlider = null!;
    public Label MusicVolumeText = null!;
    public Label EffectsVolumeText = null!;
    public Toggle ReducedMotionToggle = null!;
    public Toggle RelaxedClocksToggle = null!;
    public Toggle RefusalFeedbackToggle = null!;
    public Toggle FullScreenToggle = null!;

    /// <summary>The text sizes of <see cref="TextSize.Percents"/>, in that order.</summary>
    public Dropdown TextSizeDropdown = null!;

    // The mixer is moved to a blend of one snapshot; reused so that flipping a switch allocates nothing.
    private readonly MixerSnapshot[] blend = new MixerSnapshot[1];

    // Closing gives time back only when no other screen that stops it is still open.
    protected override void OnEnable()
    {
        Time.Screens.Stop(this);
        ShowFullScreen();
    }

    protected override void Update() => ShowFullScreen();

    protected override void OnDisable() => Time.Screens.Release(this);

    // Subscribed first, so that loading the stored choices runs the handlers for every control they change.
    protected override void Start()
    {
        MusicToggle.OnValueChanged.AddListener(OnSoundToggleChange);
        EffectsToggle.OnValueChanged.AddListener(OnSoundToggleChange);
        LanguagesDropdown.OnValueChanged.AddListener(OnLanguageChanged);
        InitializeLanguageDropdown(Localization.CurrentLanguage);
        TextSizeDropdown.SetValueWithoutNotify(TextSize.StoredIndex());
        TextSizeDropdown.OnValueChanged.AddListener(OnTextSizeChanged);
        LoadAudioState();
        LoadPlayerOptions();
    }

    // The options are shown as stored before their handlers are added: showing them changes nothing.
    private void LoadPlayerOptions()
    {
        MusicVolumeSlider.SetValueWithoutNotify(PlayerOptions.MusicVolume);
        EffectsVolumeSlider.SetValueWithoutNotify(PlayerOptions.EffectsVolume);
        ShowPercent(MusicVolumeText, PlayerOptions.MusicVolume);
        ShowPercent(EffectsVolumeText, PlayerOptions.EffectsVolume);
        ReducedMotionToggle.SetIsOnWithoutNotify(PlayerOptions.ReducedMotion);
        RelaxedClocksToggle.SetIsOnWithoutNotify(PlayerOptions.RelaxedClocks);
        RefusalFeedbackToggle.SetIsOnWithoutNotify(PlayerOptions.RefusalFeedback);
        MusicVolumeSlider.OnValueChanged.AddListener(OnMusicVolumeChanged);
        EffectsVolumeSlider.OnValueChanged.AddListener(OnEffectsVolumeChanged);
        ReducedMotionToggle.OnValueChanged.AddListener(static on => PlayerOptions.ReducedMotion = on);
        RelaxedClocksToggle.OnValueChanged.AddListener(static on => PlayerOptions.RelaxedClocks = on);
        RefusalFeedbackToggle.OnValueChanged.AddListener(static on => PlayerOptions.RefusalFeedback = on);
        ShowFullScreen();
        FullScreenToggle.OnValueChanged.AddListener(OnFullScreenChanged);
    }

    // Without a window (headless) there is no full screen to switch.
    private void ShowFullScreen()
    {
        var window = GameObject.World.WindowMode;
        FullScreenToggle.Interactable = window is not null;
        var on = window?.IsFullScreen == true;
        if (FullScreenToggle.IsOn != on) FullScreenToggle.SetIsOnWithoutNotify(on);
    }

    private void OnFullScreenChanged(bool on) => GameObject.World.WindowMode?.SetFullScreen(on);

    private void OnMusicVolumeChanged(float value)
    {
        PlayerOptions.MusicVolume = (int)MathF.Round(value);
        ShowPercent(MusicVolumeText, PlayerOptions.MusicVolume);
    }

    private void OnEffectsVolumeChanged(float value)
    {
        PlayerOptions.EffectsVolume = (int)MathF.Round(value);
        ShowPercent(EffectsVolumeText, PlayerOptions.EffectsVolume);
    }

    private static void ShowPercent(Label label, int percent) => label.Text = PercentText(percent);

    /// <summary>How a volume reads beside its slider: "80 %".</summary>
    public static string PercentText(int percent) => percent.ToString(CultureInfo.InvariantCulture) + " %";

    private void InitializeLanguageDropdown(string language) =>
        LanguagesDropdown.Value = language == PORTUGUESE_CODE ? PortugueseIndex : 0;

    // Both are read before either toggle moves: the first toggle's handler saves both switches, which would
    // otherwise overwrite the second stored switch with what its toggle still shows.
    private void LoadAudioState()
    {
        var preferences = Platform.Preferences;
        var music = preferences.GetInt(MUSIC_STATE, 1) == 1;
        var effects = preferences.GetInt(EFFECT_STATE, 1) == 1;
        MusicToggle.IsOn = music;
        EffectsToggle.IsOn = effects;
    }

    private MixerSnapshot GetSnapshot() => (MusicToggle.IsOn, EffectsToggle.IsOn) switch
    {
        (true, true) => AllOnSnapshot,
        (true, false) => OnlyMusicSnapshot,
        (false, true) => OnlyEffectSnapshot,
        _ => MuteSnapshot,
    };

    private void SaveAudioToggleStates()
    {
        var preferences = Platform.Preferences;
        preferences.SetInt(MUSIC_STATE, MusicToggle.IsOn ? 1 : 0);
        preferences.SetInt(EFFECT_STATE, EffectsToggle.IsOn ? 1 : 0);
    }

    // Both switches are read, whichever one changed.
    private void OnSoundToggleChange(bool value)
    {
        blend[0] = GetSnapshot();
        AudioMixer.TransitionTo(blend, FullWeight, TransitionSeconds);
        SaveAudioToggleStates();
    }

    private void OnTextSizeChanged(int index) => TextSize.Choose(GameObject.World, index);

    // An option beyond the two languages changes nothing.
    private void OnLanguageChanged(int index)
    {
        if (index >= 0 && index < OptionLanguages.Length) Localization.CurrentLanguage = OptionLanguages[index];
    }
}
