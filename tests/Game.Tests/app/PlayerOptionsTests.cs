/*
 * Checks the player's options from the settings popup through to stored preferences, mixer levels
 * and analytics. Tests store values or set none, call Open to start the popup, operate its sliders
 * and switches, then compare the preferences with what PlayerOptions and the mixer return. The
 * start-up scene is registered as well, because one test moves between it and the settings scene
 * to follow analytics reports.
 */
using System.Numerics;
using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App;

public sealed class PlayerOptionsTests : IDisposable
{
    private const string StartupScene = "Initialization";

    private readonly StartupWorld game = new();

    public PlayerOptionsTests()
    {
        game.World.Scenes.Register(StartupScene, _ => new GameObject("Start-up").AddComponent<InitializationScript>());
        game.OpenSettingsScene();
    }

    private AudioMixer Mixer => AudioSystem.Mixer;

    private SettingsPopup Popup => game.Settings!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void WithNothingStoredTheVolumesShowFullTheNewSwitchesShowOffAndNothingIsSaved()
    {
        Open();

        Assert.Equal(100f, Popup.MusicVolumeSlider.Value);
        Assert.Equal(100f, Popup.EffectsVolumeSlider.Value);
        Assert.Equal("100 %", Popup.MusicVolumeText.Text);
        Assert.False(Popup.ReducedMotionToggle.IsOn);
        Assert.False(Popup.RelaxedClocksToggle.IsOn);
        Assert.False(Popup.RefusalFeedbackToggle.IsOn);
        // Showing defaults must not write them, otherwise an untouched option would look like a
        // choice of the player.
        Assert.DoesNotContain(game.Preferences.Operations, operation => operation.StartsWith("SetInt", StringComparison.Ordinal));
        Assert.Equal(1f, Mixer.MusicLevel);
        Assert.Equal(1f, Mixer.EffectsLevel);
    }

    [Fact]
    public void DraggingAVolumeSliderScalesItsGroupOnTopOfTheSnapshotAndSavesItUnderItsOwnKey()
    {
        Open();
        var track = Popup.MusicVolumeSlider.Transform.WorldRect;
        // The drag starts at the right end of the track, where a volume of 100 puts the handle,
        // and ends 40% along from the left, which gives the value 40.
        game.Host.Drag(track.Center + new Vector2(track.Width * 0.5f, 0f), new Vector2(track.X + track.Width * 0.4f, track.Center.Y));
        game.Host.RunFrame();

        Assert.Equal(40, game.Preferences.GetInt(PlayerOptions.MUSIC_VOLUME, -1));
        Assert.Equal("40 %", Popup.MusicVolumeText.Text);
        // The player's level multiplies the snapshot's volume instead of replacing it: 40 becomes
        // a factor of 0.4. The effects group has to stay at its plain snapshot volume.
        Assert.Equal(Mixer.MusicVolume * 0.4f, Mixer.GetVolume(AudioGroup.Music), 4);
        Assert.Equal(Mixer.EffectsVolume, Mixer.GetVolume(AudioGroup.Effects), 4);
        Assert.False(game.Preferences.HasKey(SettingsPopup.MUSIC_STATE));
        Assert.False(game.Preferences.HasKey(PlayerOptions.EFFECTS_VOLUME));
    }

    [Fact]
    public void SwitchingMusicOffAndOnLeavesItsVolumeAsThePlayerSetIt()
    {
        Open();
        Popup.MusicVolumeSlider.Value = 30f;
        game.Click(Popup.MusicToggle);
        // Gives the mute time to reach the mixer before the volume is compared with exactly zero.
        game.Run(0.3f);
        Assert.Equal(0f, Mixer.GetVolume(AudioGroup.Music));

        game.Click(Popup.MusicToggle);
        game.Run(0.3f);

        // The on/off state and the volume live under separate keys, so muting cannot overwrite the
        // 30.
        Assert.Equal(30, game.Preferences.GetInt(PlayerOptions.MUSIC_VOLUME, -1));
        Assert.Equal(1, game.Preferences.GetInt(SettingsPopup.MUSIC_STATE, -1));
        Assert.Equal(Mixer.MusicVolume * 0.3f, Mixer.GetVolume(AudioGroup.Music), 4);
    }

    [Fact]
    public void StoredOptionsAreShownWhenThePopupFirstStartsAndTheStoredVolumesReachTheMixerAtStartUp()
    {
        // Stored before Open, because the popup takes over the stored values when it first starts.
        game.Preferences.SetInt(PlayerOptions.MUSIC_VOLUME, 25);
        game.Preferences.SetInt(PlayerOptions.EFFECTS_VOLUME, 70);
        game.Preferences.SetInt(PlayerOptions.REDUCED_MOTION, 1);
        game.Preferences.SetInt(PlayerOptions.RELAXED_CLOCKS, 1);

        // Carries the stored percentages to the mixer as levels, 25 to 0.25 and 70 to 0.7, without
        // needing the popup.
        AudioSettings.ApplyStored(Mixer);
        Open();

        Assert.Equal(0.25f, Mixer.MusicLevel, 4);
        Assert.Equal(0.7f, Mixer.EffectsLevel, 4);
        Assert.Equal(25f, Popup.MusicVolumeSlider.Value);
        Assert.Equal("25 %", Popup.MusicVolumeText.Text);
        Assert.Equal(70f, Popup.EffectsVolumeSlider.Value);
        Assert.Equal("70 %", Popup.EffectsVolumeText.Text);
        Assert.True(Popup.ReducedMotionToggle.IsOn);
        Assert.True(Popup.RelaxedClocksToggle.IsOn);
        Assert.False(Popup.RefusalFeedbackToggle.IsOn);
    }

    /// <summary>
    /// Public because a public test method takes it as a parameter.
    /// </summary>
    public enum Switch { ReducedMotion, RelaxedClocks, RefusalFeedback }

    // Each switch clicked on and off again: stored off under its own key, read off, and nothing else moved.
    [Theory]
    [InlineData(Switch.ReducedMotion, PlayerOptions.REDUCED_MOTION)]
    [InlineData(Switch.RelaxedClocks, PlayerOptions.RELAXED_CLOCKS)]
    [InlineData(Switch.RefusalFeedback, PlayerOptions.REFUSAL_FEEDBACK)]
    public void ASwitchTurnedOnAndOffAgainIsStoredOffAndReadsOff(Switch option, string key)
    {
        Open();
        var toggle = option switch
        {
            Switch.ReducedMotion => Popup.ReducedMotionToggle,
            Switch.RelaxedClocks => Popup.RelaxedClocksToggle,
            _ => Popup.RefusalFeedbackToggle,
        };
        Assert.False(toggle.IsOn);

        game.Click(toggle);
        // The fallback of -1 tells a missing key from a stored 0, which matters when the switch is
        // turned off again below.
        Assert.Equal(1, game.Preferences.GetInt(key, -1));
        Assert.True(Read(option));
        game.Click(toggle);

        Assert.False(toggle.IsOn);
        Assert.Equal(0, game.Preferences.GetInt(key, -1));
        Assert.False(Read(option));
        // With relaxed clocks on, this would give 60, so 40 confirms that no switch left them
        // relaxed.
        Assert.Equal(40f, PlayerOptions.ClientClock(40f));
        // Only the clicked switch may have written anything; the other option keys must still be
        // absent.
        foreach (var other in PlayerOptions.Keys)
            if (other != key) Assert.False(game.Preferences.HasKey(other));
    }

    /// <summary>
    /// The last arm takes whatever the first two do not, so a new member needs an arm here and in
    /// the toggle choice above.
    /// </summary>
    private static bool Read(Switch option) => option switch
    {
        Switch.ReducedMotion => PlayerOptions.ReducedMotion,
        Switch.RelaxedClocks => PlayerOptions.RelaxedClocks,
        _ => PlayerOptions.RefusalFeedback,
    };

    [Fact]
    public void TheNewSwitchesAreRememberedUnderKeysOfTheirOwn()
    {
        Open();
        game.Click(Popup.ReducedMotionToggle);
        game.Click(Popup.RelaxedClocksToggle);

        Assert.True(PlayerOptions.ReducedMotion);
        Assert.True(PlayerOptions.RelaxedClocks);
        Assert.Equal(1, game.Preferences.GetInt(PlayerOptions.REDUCED_MOTION, -1));
        Assert.Equal(1, game.Preferences.GetInt(PlayerOptions.RELAXED_CLOCKS, -1));
        Assert.False(game.Preferences.HasKey(SettingsPopup.MUSIC_STATE));
    }

    [Fact]
    public void RelaxedClocksAreReportedAsAFourthUserPropertyOnlyWhileTheyAreOn()
    {
        game.World.Scenes.LoadScene(StartupScene);
        game.Host.RunFrame();
        // At start-up a switch that is off sends no report at all, not a "False".
        Assert.Empty(RelaxedReports());

        game.World.Scenes.LoadScene(StartupWorld.SettingsScene);
        Open();
        game.Click(Popup.RelaxedClocksToggle);
        // The click reports at once, without another start-up.
        Assert.Equal(["True"], RelaxedReports());

        game.World.Scenes.LoadScene(StartupScene);
        game.Host.RunFrame();
        // Start-up repeats the report because the stored option is on, hence the second "True".
        Assert.Equal(["True", "True"], RelaxedReports());

        // Loading the scene again builds a new popup, so it has to be opened again before its
        // switch can be clicked.
        game.World.Scenes.LoadScene(StartupWorld.SettingsScene);
        Open();
        game.Click(Popup.RelaxedClocksToggle);
        Assert.Equal(["True", "True", "False"], RelaxedReports());
    }

    [Theory]
    [InlineData(false, 40f, 40f)]
    [InlineData(true, 40f, 60f)]
    public void AClientClockIsHalfAgainAsLongOnlyWhileClocksAreRelaxed(bool relaxed, float seconds, float clock)
    {
        PlayerOptions.RelaxedClocks = relaxed;

        // Relaxed clocks multiply by 1.5: 40 s becomes 60 s, while an unrelaxed clock keeps its 40
        // s.
        Assert.Equal(clock, PlayerOptions.ClientClock(seconds));
    }

    /// <summary>
    /// The popup starts only once it is active and a frame has run; the assert stops a test that
    /// would otherwise use it too early.
    /// </summary>
    private void Open()
    {
        game.Host.RunFrame();
        Popup.GameObject.SetActive(true);
        game.Host.RunFrame();
        Assert.True(Popup.IsStarted);
    }

    private List<string> RelaxedReports() =>
        game.Analytics.UserProperties.Where(p => p.Name == "relaxed_clocks").Select(p => p.Value).ToList();
}
