/*
 * Checks that the fill, handle and percentage of each volume slider turn grey while their sound
 * group is switched off and have their built colours otherwise. The constructor loads the settings
 * scene; the test stores the switches, notes the colours, opens the popup, clicks toggles and
 * compares the colours again. The noting must come before Open, since a group stored as off is
 * greyed once the popup starts.
 */
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using PellanLocalization;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App;

public sealed class SoundGroupSliderLookTests : IDisposable
{
    private readonly StartupWorld game = new();

    public SoundGroupSliderLookTests()
    {
        game.OpenSettingsScene();
    }

    /// <summary>
    /// Not null here, because the constructor has already loaded the scene that sets it.
    /// </summary>
    private SettingsPopup Popup => game.Settings!;

    public void Dispose() => game.Dispose();

    // The stored switches, then which switches are clicked once the Popup is shown; whether each slider looks off.
    [Theory]
    [InlineData(1, 1, "", false, false)]
    [InlineData(1, 0, "", false, true)]
    [InlineData(0, 1, "", true, false)]
    [InlineData(0, 0, "", true, true)]
    [InlineData(1, 1, "effects", false, true)]
    [InlineData(1, 0, "effects", false, false)]
    [InlineData(1, 1, "music,effects", true, true)]
    public void AVolumeSliderLooksOffExactlyWhileItsGroupIsSwitchedOff(int music, int effects, string clicks, bool musicOff, bool effectsOff)
    {
        game.Preferences.SetInt(SettingsPopup.MUSIC_STATE, music);
        game.Preferences.SetInt(SettingsPopup.EFFECT_STATE, effects);
        var musicOn = Parts(Popup.MusicVolumeSlider, Popup.MusicVolumeText);
        var effectsOn = Parts(Popup.EffectsVolumeSlider, Popup.EffectsVolumeText);
        Open();

        // Empty entries are dropped because "" would otherwise yield one blank name, which the
        // line below would take for a click on effects.
        foreach (var click in clicks.Split(',', StringSplitOptions.RemoveEmptyEntries))
            game.Click(click == "music" ? Popup.MusicToggle : Popup.EffectsToggle);
        game.Host.RunFrame();

        AssertLook(musicOn, Parts(Popup.MusicVolumeSlider, Popup.MusicVolumeText), musicOff, "music");
        AssertLook(effectsOn, Parts(Popup.EffectsVolumeSlider, Popup.EffectsVolumeText), effectsOff, "effects");
        // Greying is only a look: the slider must still take input, also in the rows where effects
        // are off.
        Assert.True(Popup.EffectsVolumeSlider.IsInteractable(), "a volume can be set while its group is off");
    }

    // The fill, the handle and the percentage.
    private static Color[] Parts(Slider slider, Label percent) =>
        [slider.FillRect!.GameObject.GetComponent<Image>()!.Color, slider.HandleRect!.GameObject.GetComponent<Image>()!.Color, percent.Color];

    private static void AssertLook(Color[] built, Color[] shown, bool off, string group)
    {
        for (var i = 0; i < built.Length; i++)
        {
            var expected = off ? SoundGroupSliderLook.Greyed(built[i]) : built[i];
            Assert.True(expected == shown[i], $"{group} part {i}: expected {expected}, shown {shown[i]}");
            // Tests greyness on the shown colour itself, with nearly equal red, green and blue, so
            // the check does not rest on Greyed alone.
            if (off) Assert.True(MathF.Abs(shown[i].R - shown[i].G) < 0.001f && MathF.Abs(shown[i].G - shown[i].B) < 0.001f, $"{group} part {i} should be grey: {shown[i]}");
        }
    }

    /// <summary>
    /// This scene has no open button, so the popup is activated directly; the frame after that lets
    /// it start.
    /// </summary>
    private void Open()
    {
        game.Host.RunFrame();
        Popup.GameObject.SetActive(true);
        game.Host.RunFrame();
        Assert.True(Popup.IsStarted);
    }
}
