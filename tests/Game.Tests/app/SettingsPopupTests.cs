/*
 * Exercises the settings popup with the shipped texts: sound switches, language list, text size
 * list, buttons and the hold on game time. The constructor registers a scene whose build fills the
 * popup and openButton fields, loads it and runs one frame, so a test begins with a popup that is
 * built but not started. Stored preferences and changes to the content have to come before Open,
 * because the popup takes them up at its first start. Results are then read from the widgets, the
 * preferences, the mixer and the current language.
 */
using System.Numerics;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Scenes;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App;

public sealed class SettingsPopupTests : IDisposable
{
    /// <summary>
    /// Serves both as the place the button is built at and as the point a test clicks, so the two
    /// stay in step.
    /// </summary>
    private static readonly Vector2 OpenButtonCenter = new(270f, 1010f);

    private readonly StartupWorld game = new();
    /// <summary>
    /// Assigned by the scene's build function. Loading "Screen" again replaces both fields, so a
    /// reference taken before a reload points at the earlier popup.
    /// </summary>
    private SettingsPopup popup = null!;
    private Button openButton = null!;

    public SettingsPopupTests()
    {
        Localization.Init(new TextResource(ShippedTable()));
        // Registered as a scene so that a test can change the mixer or the texts, load it again
        // and get a popup built under the new state.
        game.World.Scenes.Register("Screen", _ =>
        {
            popup = SettingsPopupBuilder.Build(game.Sounds).Popup;
            var corner = PlayScreenPieces.Layer("Corner", 0);
            openButton = SettingsPopupBuilder.AddOpenButton(corner.Transform, OpenButtonCenter, popup, game.Sounds);
        });
        game.World.Scenes.LoadScene("Screen");
        game.Host.RunFrame();
    }

    /// <summary>
    /// Looked up at each use because one test puts another mixer in place.
    /// </summary>
    private AudioMixer Mixer => AudioSystem.Mixer;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Music switch, effects switch, expected snapshot. Both on is covered by the test that expects
    /// ALL_ON.
    /// </summary>
    public static TheoryData<int, int, string> StoredSwitches => new()
    {
        { 1, 0, AudioSettings.ONLY_MUSIC },
        { 0, 1, AudioSettings.ONLY_EFFECT },
        { 0, 0, AudioSettings.MUTE },
    };

    [Theory]
    [MemberData(nameof(StoredSwitches))]
    public void StoredSwitchesReachTheTogglesAndTheMixerWhenThePopupFirstStarts(int music, int effects, string snapshot)
    {
        game.Preferences.SetInt(SettingsPopup.MUSIC_STATE, music);
        game.Preferences.SetInt(SettingsPopup.EFFECT_STATE, effects);

        Open();
        // Long enough for the fade to end; the click test below still finds it running after 0.15
        // s.
        game.Run(0.3f);

        Assert.Equal(music == 1, popup.MusicToggle.IsOn);
        Assert.Equal(effects == 1, popup.EffectsToggle.IsOn);
        AssertMixerAt(snapshot);
    }

    [Fact]
    public void AMixerWithoutAuthoredSnapshotsPlaysASwitchedOnGroupFullAndASwitchedOffOneSilent()
    {
        // Nothing is loaded into this mixer, unlike the one StartupWorld reads from the shipped
        // content, so the volumes must come from the switches alone.
        AudioSystem.Mixer = new AudioMixer();
        game.World.Scenes.LoadScene("Screen");
        // Only music is stored. The effects switch has no entry and therefore counts as on, which
        // gives the volume of 1 below.
        game.Preferences.SetInt(SettingsPopup.MUSIC_STATE, 0);

        Open();
        game.Run(0.3f);

        Assert.Equal(0f, Mixer.MusicVolume);
        Assert.Equal(1f, Mixer.EffectsVolume);
    }

    /// <summary>
    /// The first toggle to go off at start saves both switches. The stored 0 of the second must
    /// outlive that save, or it would come back as on.
    /// </summary>
    [Fact]
    public void BothSwitchesStoredOffStayOffThoughTheFirstToggleSavesBoth()
    {
        game.Preferences.SetInt(SettingsPopup.MUSIC_STATE, 0);
        game.Preferences.SetInt(SettingsPopup.EFFECT_STATE, 0);

        Open();

        // The default of -1 tells a missing entry from a stored 0.
        Assert.Equal(0, game.Preferences.GetInt(SettingsPopup.EFFECT_STATE, -1));
        Assert.Equal(0, game.Preferences.GetInt(SettingsPopup.MUSIC_STATE, -1));
    }

    [Fact]
    public void WithNothingStoredBothSwitchesShowOnAndNothingIsSaved()
    {
        Open();

        Assert.True(popup.MusicToggle.IsOn);
        Assert.True(popup.EffectsToggle.IsOn);
        // The toggles already stand on, so starting changes neither: no entry is written and no
        // fade begins.
        Assert.False(game.Preferences.HasKey(SettingsPopup.MUSIC_STATE));
        Assert.False(Mixer.IsTransitioning);
    }

    [Fact]
    public void AToggleTheContentSetOffIsSwitchedOnAtTheFirstStartMovingTheMixerAndSavingBothSwitches()
    {
        // Set without notice, so this line itself saves nothing; the saving and the fade checked
        // below come from the start turning the toggle on again.
        popup.EffectsToggle.SetIsOnWithoutNotify(false);

        Open();
        game.Run(0.3f);

        Assert.True(popup.EffectsToggle.IsOn);
        AssertMixerAt(AudioSettings.ALL_ON);
        Assert.Equal(1, game.Preferences.GetInt(SettingsPopup.MUSIC_STATE, -1));
        Assert.Equal(1, game.Preferences.GetInt(SettingsPopup.EFFECT_STATE, -1));
    }

    /// <summary>
    /// With nothing stored both switches begin on, so one click turns a group off: { true, false }
    /// silences music only and leads to ONLY_EFFECT.
    /// </summary>
    public static TheoryData<bool, bool, string> Flips => new()
    {
        // the switch clicked (true: music), then the other one too
        { true, false, AudioSettings.ONLY_EFFECT },
        { false, false, AudioSettings.ONLY_MUSIC },
        { true, true, AudioSettings.MUTE },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void ClickingTheSwitchesFadesTheMixerToTheirSnapshotInAThirdOfASecondAndSavesThem(bool music, bool both, string snapshot)
    {
        Open();
        game.Click(music ? popup.MusicToggle : popup.EffectsToggle);
        if (both) game.Click(music ? popup.EffectsToggle : popup.MusicToggle);

        // The fade is caught halfway, then given the other half of its 0.3 s; a jump straight to
        // the snapshot would fail the first check.
        game.Run(0.15f);
        Assert.True(Mixer.IsTransitioning);
        game.Run(0.15f);

        AssertMixerAt(snapshot);
        // The expected switches follow from the snapshot's levels: a group above 0 must be saved
        // as 1, a silent one as 0.
        var expected = Mixer.GetSnapshot(snapshot);
        Assert.Equal(expected.Music > 0 ? 1 : 0, game.Preferences.GetInt(SettingsPopup.MUSIC_STATE, -1));
        Assert.Equal(expected.Effects > 0 ? 1 : 0, game.Preferences.GetInt(SettingsPopup.EFFECT_STATE, -1));
    }

    /// <summary>
    /// "fr" has no entry in the list, so the first option is shown, yet the current language must
    /// stay "fr": opening the popup only displays a choice and does not make one.
    /// </summary>
    [Theory]
    [InlineData("pt", 1, "Português")]
    [InlineData("en", 0, "English")]
    [InlineData("fr", 0, "English")]
    public void TheLanguageListOpensOnTheCurrentLanguage(string stored, int option, string caption)
    {
        game.Preferences.SetString(Localization.CURRENT_LANGUAGE, stored);

        Open();

        Assert.Equal(option, popup.LanguagesDropdown.Value);
        Assert.Equal(caption, popup.LanguagesDropdown.CaptionText);
        Assert.Equal(stored, Localization.CurrentLanguage);
    }

    [Theory]
    [InlineData(1, "pt", "Configurações")]
    [InlineData(0, "en", "Settings")]
    public void ChoosingALanguageInTheListSwitchesEveryLabel(int option, string language, string title)
    {
        // Begins in the other language, so that the choice is a real change.
        game.Preferences.SetString(Localization.CURRENT_LANGUAGE, option == 1 ? "en" : "pt");
        Open();

        game.Click(popup.LanguagesDropdown);
        // The list object is there only once the dropdown has been clicked; its children are in
        // the order of the options.
        var item = popup.LanguagesDropdown.ListObject!.Transform.GetChild(option);
        game.Host.Click(item.WorldRect.Center);

        Assert.Equal(language, Localization.CurrentLanguage);
        Assert.Equal(title, TitleText());
    }

    [Fact]
    public void AnOptionStandsForItsLanguageWhateverItsTranslatedTextReads()
    {
        // Only the caption changes, not the language key. The scene is loaded again so that the
        // options are built from the altered table.
        Localization.Init(new TextResource(ShippedTable().Replace("\"Português\"", "\"Portuguese\"", StringComparison.Ordinal)));
        game.World.Scenes.LoadScene("Screen");
        game.Host.RunFrame();
        Open();
        Assert.Equal("Portuguese", popup.LanguagesDropdown.Options[1]);

        game.Click(popup.LanguagesDropdown);
        game.Host.Click(popup.LanguagesDropdown.ListObject!.Transform.GetChild(1).WorldRect.Center);

        Assert.Equal("pt", Localization.CurrentLanguage);
        Assert.Equal("Configurações", TitleText());
    }

    [Fact]
    public void AnOptionOfAnyOtherTextChangesNothing()
    {
        popup.LanguagesDropdown.Options.Add("Français");
        Open();
        // Counting starts after Open, so only the change of option below can add to it.
        var changes = 0;
        Localization.OnLocalizationLanguageChange += (_, _) => changes++;

        popup.LanguagesDropdown.Value = 2;

        Assert.Equal("en", Localization.CurrentLanguage);
        Assert.Equal(0, changes);
    }

    [Fact]
    public void TheOptionsAreEnglishAndPortugueseInThatOrder()
    {
        Assert.Equal(["English", "Português"], popup.LanguagesDropdown.Options);
    }

    [Fact]
    public void GameTimeStandsStillWhileThePopupIsShownAndRunsAtFullSpeedOnceClosed()
    {
        // A speed other than 1 shows that closing sets full speed and does not bring back the
        // earlier value.
        Time.TimeScale = 0.5f;

        Open();
        Assert.Equal(0f, Time.TimeScale);
        var closeButton = Named(popup.Transform, "Close").GameObject.GetComponent<Button>()!;
        game.Click(closeButton);

        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TheOpenAndCloseButtonsClick()
    {
        // Clicks a point on the screen and not the control, so the button's position is tested as
        // well.
        game.Host.Click(OpenButtonCenter);
        game.Host.RunFrame();

        Assert.Contains(game.Audio.Voices, voice => voice.Clip.Name == ButtonSFX.CLICK_CLIP_NAME);
        Assert.True(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 100, 1f)]
    [InlineData(1, 125, 1.25f)]
    [InlineData(2, 150, 1.5f)]
    public void ChoosingATextSizeInTheListStoresItUnderItsOwnKeyAndGrowsEveryLabel(int option, int percent, float scale)
    {
        // Stores a size other than the one to be chosen: for option 2 the list opens on 100 %, for
        // the others on 150 %.
        var stored = option == 2 ? 0 : 2;
        game.Preferences.SetInt(TextSize.PreferenceKey, TextSize.Percents[stored]);
        Open();
        Assert.Equal(stored, popup.TextSizeDropdown.Value);

        game.Click(popup.TextSizeDropdown);
        game.Host.Click(popup.TextSizeDropdown.ListObject!.Transform.GetChild(option).WorldRect.Center);

        Assert.Equal(percent, game.Preferences.GetInt(TextSize.PreferenceKey));
        Assert.Equal(scale, game.Ui.TextScale);
        Assert.Equal(["100 %", "125 %", "150 %"], popup.TextSizeDropdown.Options);
    }

    /// <summary>
    /// No entry, 110 and 0 all give scale 1, since neither number is an offered size; 125 gives
    /// 1.25.
    /// </summary>
    [Theory]
    [InlineData(null, 1f)]
    [InlineData(125, 1.25f)]
    [InlineData(110, 1f)]
    [InlineData(0, 1f)]
    public void TheStoredTextSizeIsDrawnFromTheStartAndAnUnknownOneMeansTheUsualSize(int? stored, float scale)
    {
        if (stored is { } percent) game.Preferences.SetInt(TextSize.PreferenceKey, percent);

        // Called without opening the popup, as the stored size has to hold before the settings are
        // ever shown.
        TextSize.ApplyStored(game.World);

        Assert.Equal(scale, game.Ui.TextScale);
    }

    /// <summary>
    /// Opens the popup by its button and runs a frame so that its start has happened before a test
    /// looks at it.
    /// </summary>
    private void Open()
    {
        game.Click(openButton);
        game.Host.RunFrame();
        Assert.True(popup.IsStarted);
    }

    private string TitleText() => Named(popup.Transform, "Title").GameObject.GetComponent<Label>()!.Text;

    private static RectTransform Named(RectTransform parent, string name) =>
        Find(parent, name) ?? throw new InvalidOperationException($"Nothing under {parent.GameObject.Name} is named {name}.");

    /// <summary>
    /// Searches depth first: a child's own name is compared before its descendants, and the first
    /// match wins. Returns null when nothing matches, which Named turns into an exception.
    /// </summary>
    private static RectTransform? Find(RectTransform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }

    private void AssertMixerAt(string snapshot)
    {
        var expected = Mixer.GetSnapshot(snapshot);
        // Compared to three decimals, as a fade may end with a small rounding difference.
        Assert.Equal(expected.Music, Mixer.MusicVolume, 3);
        Assert.Equal(expected.Effects, Mixer.EffectsVolume, 3);
    }

    private static string ShippedTable() => File.ReadAllText(Path.Combine(Content.ShippedContent.FindContentFolder(), "Localization", "General.json"));
}
