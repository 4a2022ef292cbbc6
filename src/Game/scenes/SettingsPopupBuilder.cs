using System.Numerics;
using MergeBistro.App;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using PellanLocalization.UI;

namespace MergeBistro.Scenes;

/// <summary>
/// The settings popup, a full-screen layer built hidden: a dimmed screen that takes every touch, a panel
/// with the title, a close button and one row a setting, a label on the left and its controls on the right:
/// music and effects (each a switch and a volume slider), the language and text size lists, reduced motion,
/// relaxed clocks and refused taps shown, full screen. Scenes add the button that shows it with <see cref="AddOpenButton"/>.
/// </summary>
public static class SettingsPopupBuilder
{
    /// <summary>Above the play's end screens and recipe book, below the tutorial overlay and the drag canvas.</summary>
    public const int SettingsSortingOrder = 700;

    public const float OpenButtonSize = 84f;

    /// <summary>The rows, top to bottom; the panel grows with their number.</summary>
    public const int MusicRow = 0;
    public const int EffectsRow = 1;
    public const int LanguageRow = 2;
    // High enough for its open list to stay on screen.
    public const int TextSizeRow = 3;
    public const int ReducedMotionRow = 4;
    public const int RelaxedClocksRow = 5;
    public const int RefusalFeedbackRow = 6;

    /// <summary>The controls row: its label is the popup's, its button is added by whoever builds the keys panel.</summary>
    public const int ControlsRow = 7;
    public const int FullScreenRow = 8;
    public const int RowCount = 9;

    private const float PanelWidth = 1290f;
    private const float TitleBand = 170f;
    private const float BottomMargin = 50f;
    // The rows share the height the screen leaves the panel, up to this much each.
    private const float LargestRowStep = 104f;
    private const float TallestPanel = 1060f;
    private static readonly float RowStep = MathF.Min(LargestRowStep, (TallestPanel - TitleBand - BottomMargin) / RowCount);
    private const float IconX = 90f;
    private const float LabelLeft = 150f;
    // Wide enough for the longest label at the largest text size.
    private const float LabelWidth = 470f;
    private const float ControlLeft = 640f;
    private const float SliderWidth = 200f;
    // Wide enough for "100 %" at the largest text size.
    private const float PercentWidth = 150f;

    private static readonly Vector2 PanelSize = new(PanelWidth, TitleBand + RowCount * RowStep + BottomMargin);
    private static readonly Color Ink = new(0.27f, 0.17f, 0.1f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Color SliderFill = new(0.91f, 0.55f, 0.2f);
    private static readonly Color Teal = new(0.23f, 0.65f, 0.63f);
    private static readonly ColorBlock ListItemColors = new(Color.Clear, Teal with { A = 0.22f }, Teal with { A = 0.4f }, Color.Clear);
    private static readonly Vector2 ToggleSize = new(150f, 84f);
    private static readonly Vector2 DropdownSize = new(380f, 84f);
    // From the panel's lower-left corner: the title and the close button along its top.
    private const float TitleTop = 90f;
    private static readonly Vector2 TitleSize = new(600f, 90f);
    private const float TitleFontSize = 56f;
    private const float CloseInset = 60f;
    private const float CloseSize = 84f;
    private static readonly Vector2 IconSize = new(72f, 72f);
    private const float LabelHeight = 72f;
    private const float TextFontSize = 34f;
    // The volume slider beside its switch, and its percentage beside it.
    private const float SliderGap = 40f;
    private const float SliderHeight = 40f;
    private const float SliderFillInset = -20f;
    private static readonly Vector2 SliderHandleSize = new(60f, 60f);
    private const float PercentGap = 35f;
    private const float PercentHeight = 60f;
    // The list's caption keeps clear of its arrow on the right.
    private const float CaptionShift = -20f;
    private const float CaptionInset = 80f;
    private const float ListPadding = 10f;
    private const float ListItemHeight = 72f;

    public static SettingsPopupLayout Build(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        var root = PlayScreenPieces.Layer("SettingsPopup", SettingsSortingOrder).GameObject;
        // Hidden before anything else is added, so that the popup starts only when it is first shown.
        root.SetActive(false);
        KitchenSprites.PlainFill("Dim", root.Transform, Dim, takesHits: true);
        var panel = KitchenSprites.Place("Panel", root.Transform, World.LandscapeReferenceSize * 0.5f, PanelSize);
        KitchenSprites.Picture(panel, "popup_panel", takesHits: true).Type = ImageType.Sliced;
        PlayScreenPieces.LocalizedLabel("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, PanelSize.Y - TitleTop), TitleSize, UiTextKeys.Settings, TitleFontSize, Ink);
        var close = PlayScreenPieces.IconButton("Close", panel.Transform, new Vector2(PanelSize.X - CloseInset, PanelSize.Y - CloseInset), CloseSize, "icon_close");
        ButtonSFX.AddTo(close, sounds);
        close.OnClick.AddListener(() => root.SetActive(false));

        var popup = new SettingsPopup
        {
            AudioMixer = AudioSystem.Mixer,
            MusicToggle = SwitchRow("Music", panel.Transform, MusicRow, "icon_music", UiTextKeys.Music, on: true),
            EffectsToggle = SwitchRow("Effects", panel.Transform, EffectsRow, "icon_effects", UiTextKeys.Effects, on: true),
            LanguagesDropdown = Languages(panel.Transform, LanguageRow),
            ReducedMotionToggle = SwitchRow("ReducedMotion", panel.Transform, ReducedMotionRow, null, UiTextKeys.ReducedMotion, on: false),
            RelaxedClocksToggle = SwitchRow("RelaxedClocks", panel.Transform, RelaxedClocksRow, null, UiTextKeys.RelaxedClocks, on: false),
            RefusalFeedbackToggle = SwitchRow("RefusalFeedback", panel.Transform, RefusalFeedbackRow, null, UiTextKeys.RefusalFeedback, on: false),
            FullScreenToggle = SwitchRow("FullScreen", panel.Transform, FullScreenRow, null, UiTextKeys.FullScreen, on: false),
            TextSizeDropdown = TextSizes(panel.Transform, TextSizeRow),
        };
        RowLabel("ControlsLabel", panel.Transform, RowY(ControlsRow), UiTextKeys.Controls);
        (popup.MusicVolumeSlider, popup.MusicVolumeText) = VolumeSlider("MusicVolume", panel.Transform, MusicRow, popup.MusicToggle);
        (popup.EffectsVolumeSlider, popup.EffectsVolumeText) = VolumeSlider("EffectsVolume", panel.Transform, EffectsRow, popup.EffectsToggle);
        SetSnapshots(popup);
        root.AddComponent(popup);
        return new SettingsPopupLayout(popup, panel.Transform);
    }

    /// <summary>A round settings button that shows the popup, with the click sound.</summary>
    public static Button AddOpenButton(RectTransform parent, Vector2 center, SettingsPopup popup, SoundLibrary sounds)
    {
        var button = PlayScreenPieces.IconButton("Settings", parent, center, OpenButtonSize, "icon_settings");
        OpenWith(button, popup, sounds);
        return button;
    }

    /// <summary>Makes a scene's own settings button show the popup, with the click sound.</summary>
    public static void OpenWith(Button button, SettingsPopup popup, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(button);
        ArgumentNullException.ThrowIfNull(popup);
        ButtonSFX.AddTo(button, sounds);
        var popupObject = popup.GameObject;
        button.OnClick.AddListener(() => popupObject.SetActive(true));
    }

    private static void SetSnapshots(SettingsPopup popup)
    {
        popup.AllOnSnapshot = AudioSettings.Snapshot(popup.AudioMixer, music: true, effects: true);
        popup.OnlyMusicSnapshot = AudioSettings.Snapshot(popup.AudioMixer, music: true, effects: false);
        popup.OnlyEffectSnapshot = AudioSettings.Snapshot(popup.AudioMixer, music: false, effects: true);
        popup.MuteSnapshot = AudioSettings.Snapshot(popup.AudioMixer, music: false, effects: false);
    }

    /// <summary>Back closes the settings, and first a list of theirs that stands open over them.</summary>
    public static void AddToBack(BackNavigator back, SettingsPopup popup)
    {
        ArgumentNullException.ThrowIfNull(back);
        ArgumentNullException.ThrowIfNull(popup);
        back.Add(() => popup.GameObject.ActiveSelf, () => popup.GameObject.SetActive(false));
        foreach (var list in new[] { popup.LanguagesDropdown, popup.TextSizeDropdown })
            back.Add(() => list.IsExpanded, list.Hide);
    }

    /// <summary>The height of the middle of a row in the panel, the first row just under the title.</summary>
    public static float RowY(int row) => PanelSize.Y - TitleBand - (row + 0.5f) * RowStep;

    /// <summary>The middle of a control of that width at the start of a row's controls, in the panel.</summary>
    public static Vector2 RowControlCenter(int row, float width) => new(ControlLeft + width * 0.5f, RowY(row));

    /// <summary>Where the left edge of a row's controls goes, to the right of its label.</summary>
    public static float ControlsLeft => ControlLeft;

    // A switch with its label, and its picture when it has one; switches start as a fresh installation has them.
    private static Toggle SwitchRow(string name, RectTransform panel, int row, string? icon, string key, bool on)
    {
        var y = RowY(row);
        if (icon is not null)
        {
            var picture = KitchenSprites.Place(name + "Icon", panel, new Vector2(IconX, y), IconSize);
            KitchenSprites.Picture(picture, icon, takesHits: false).PreserveAspect = true;
        }
        RowLabel(name + "Label", panel, y, key);
        var plate = KitchenSprites.Place(name + "Toggle", panel, new Vector2(ControlLeft + ToggleSize.X * 0.5f, y), ToggleSize);
        var image = KitchenSprites.Picture(plate, "toggle_on", takesHits: true);
        var toggle = plate.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.OnSprite = image.Sprite;
        toggle.OffSprite = KitchenSprites.Load("toggle_off");
        // Stored switches are loaded when the popup first starts.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    // A volume from 0 to 100 % beside its row's switch, with the percentage it stands at, greyed while the switch is off.
    private static (Slider Slider, Label Percent) VolumeSlider(string name, RectTransform panel, int row, Toggle groupSwitch)
    {
        var y = RowY(row);
        var left = ControlLeft + ToggleSize.X + SliderGap;
        var track = KitchenSprites.Place(name, panel, new Vector2(left + SliderWidth * 0.5f, y), new Vector2(SliderWidth, SliderHeight));
        KitchenSprites.Picture(track, "slider_track", takesHits: true).Type = ImageType.Sliced;
        var fill = new GameObject("Fill", track.Transform);
        fill.Transform.Stretch();
        fill.Transform.SizeDelta = new Vector2(0f, SliderFillInset);
        var fillImage = KitchenSprites.Picture(fill, "white", takesHits: false);
        fillImage.Color = SliderFill;
        var handle = new GameObject("Handle", track.Transform);
        handle.Transform.AnchorMin = handle.Transform.AnchorMax = new Vector2(0f, 0.5f);
        handle.Transform.SizeDelta = SliderHandleSize;
        var handleImage = KitchenSprites.Picture(handle, "slider_handle", takesHits: false);
        var slider = track.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill.Transform;
        slider.HandleRect = handle.Transform;
        slider.MinValue = 0f;
        slider.MaxValue = PlayerOptions.FullVolume;
        slider.WholeNumbers = true;
        slider.SetValueWithoutNotify(PlayerOptions.FullVolume);
        var percent = PlayScreenPieces.Label(name + "Percent", panel, new Vector2(left + SliderWidth + PercentGap + PercentWidth * 0.5f, y), new Vector2(PercentWidth, PercentHeight), TextFontSize, Ink);
        percent.Bold = false;
        percent.Alignment = TextAlignment.Right;
        LabelTexts.MarkFixed(percent.GameObject, VolumeTexts());
        var look = track.AddComponent<SoundGroupSliderLook>();
        look.GroupSwitch = groupSwitch;
        look.Parts = [fillImage, handleImage, percent];
        return (slider, percent);
    }

    private static IEnumerable<string> VolumeTexts()
    {
        for (var percent = 0; percent <= PlayerOptions.FullVolume; percent++) yield return SettingsPopup.PercentText(percent);
    }

    private static Dropdown Languages(RectTransform panel, int row)
    {
        var y = RowY(row);
        RowLabel("LanguageLabel", panel, y, UiTextKeys.Language);
        var dropdown = ListControl("Languages", panel, y);
        // The popup knows the options by their place: the first stands for "en", the second for "pt".
        dropdown.Options.Add(Localization.Get(UiTextKeys.SettingsLanguageEn) ?? SettingsPopup.ENGLISH_OPTION);
        dropdown.Options.Add(Localization.Get(UiTextKeys.SettingsLanguagePt) ?? SettingsPopup.PORTUGUESE_OPTION);
        dropdown.SetValueWithoutNotify(0);
        return dropdown;
    }

    private static Dropdown TextSizes(RectTransform panel, int row)
    {
        var y = RowY(row);
        RowLabel("TextSizeLabel", panel, y, UiTextKeys.TextSize);
        var dropdown = ListControl("TextSizes", panel, y);
        foreach (var percent in TextSize.Percents) dropdown.Options.Add(TextSize.OptionText(percent));
        dropdown.SetValueWithoutNotify(0);
        return dropdown;
    }

    private static Dropdown ListControl(string name, RectTransform panel, float y)
    {
        var plate = KitchenSprites.Place(name, panel, new Vector2(ControlLeft + DropdownSize.X * 0.5f, y), DropdownSize);
        var image = KitchenSprites.Picture(plate, "dropdown", takesHits: true);
        image.Type = ImageType.Sliced;
        var caption = PlayScreenPieces.Label("Caption", plate.Transform, new Vector2(DropdownSize.X * 0.5f + CaptionShift, DropdownSize.Y * 0.5f), new Vector2(DropdownSize.X - CaptionInset, DropdownSize.Y), TextFontSize, Ink);
        caption.Bold = false;
        caption.Alignment = TextAlignment.Left;
        var dropdown = plate.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionLabel = caption;
        // The open list is framed like the dropdown itself; its items show only when hovered or pressed.
        dropdown.ListSprite = KitchenSprites.Load("dropdown_list");
        dropdown.ItemSprite = KitchenSprites.Load("white");
        dropdown.ItemColors = ListItemColors;
        dropdown.ListPadding = ListPadding;
        dropdown.CheckmarkSprite = KitchenSprites.Load("checkmark");
        dropdown.TextColor = Ink;
        dropdown.FontSize = TextFontSize;
        dropdown.ItemHeight = ListItemHeight;
        return dropdown;
    }

    private static void RowLabel(string name, RectTransform panel, float y, string key)
    {
        var label = PlayScreenPieces.LocalizedLabel(name, panel, new Vector2(LabelLeft + LabelWidth * 0.5f, y), new Vector2(LabelWidth, LabelHeight), key, TextFontSize, Ink);
        label.Alignment = TextAlignment.Left;
    }
}
