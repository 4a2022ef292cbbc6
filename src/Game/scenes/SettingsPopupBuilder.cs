using System.Numerics;
using Game.ConfigScripts;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using PellanLocalization.UI;

/// <summary>
/// The settings popup, a full-screen layer built hidden: a dimmed screen that takes every touch, a panel
/// with the title, the music and effects switches, the language and text size lists and a close button. Scenes add the
/// button that shows it with <see cref="AddOpenButton"/>.
/// </summary>
public static class SettingsPopupBuilder
{
    /// <summary>Above the play's end screens and recipe book, below the tutorial overlay and the drag canvas.</summary>
    public const int SettingsSortingOrder = 700;

    public const float OpenButtonSize = 84f;

    private static readonly Vector2 PanelSize = new(880f, 770f);
    private static readonly Color Ink = new(0.27f, 0.17f, 0.1f);
    private static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector2 ToggleSize = new(150f, 84f);
    private static readonly Vector2 DropdownSize = new(340f, 84f);
    private const float RowLabelX = 330f;
    private const float ControlX = 660f;

    public static SettingsPopup Build(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        var root = PlayScreenPieces.Layer("SettingsPopup", SettingsSortingOrder).GameObject;
        // Hidden before anything else is added, so that the popup starts only when it is first shown.
        root.SetActive(false);
        KitchenSprites.PlainFill("Dim", root.Transform, Dim, takesHits: true);
        var panel = KitchenSprites.Place("Panel", root.Transform, World.LandscapeReferenceSize * 0.5f, PanelSize);
        KitchenSprites.Picture(panel, "popup_panel", takesHits: true).Type = ImageType.Sliced;
        PlayScreenPieces.LocalizedLabel("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, 690f), new Vector2(600f, 90f), UiTextKeys.Settings, 56f, Ink);
        var close = PlayScreenPieces.IconButton("Close", panel.Transform, new Vector2(PanelSize.X - 60f, PanelSize.Y - 60f), 84f, "icon_close");
        ButtonSFX.AddTo(close, sounds);
        close.OnClick.AddListener(() => root.SetActive(false));

        var popup = new SettingsPopup
        {
            AudioMixer = AudioSystem.Mixer,
            MusicToggle = SwitchRow("Music", panel.Transform, 550f, "icon_music", UiTextKeys.Music),
            EffectsToggle = SwitchRow("Effects", panel.Transform, 420f, "icon_effects", UiTextKeys.Effects),
            LanguagesDropdown = LanguageRow(panel.Transform, 290f),
            TextSizeDropdown = TextSizeRow(panel.Transform, 160f),
        };
        SetSnapshots(popup);
        root.AddComponent(popup);
        return popup;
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

    private static Toggle SwitchRow(string name, RectTransform panel, float y, string icon, string key)
    {
        var picture = KitchenSprites.Place(name + "Icon", panel, new Vector2(110f, y), new Vector2(72f, 72f));
        KitchenSprites.Picture(picture, icon, takesHits: false).PreserveAspect = true;
        RowLabel(name + "Label", panel, y, key);
        var plate = KitchenSprites.Place(name + "Toggle", panel, new Vector2(ControlX, y), ToggleSize);
        var image = KitchenSprites.Picture(plate, "toggle_on", takesHits: true);
        var toggle = plate.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.OnSprite = image.Sprite;
        toggle.OffSprite = KitchenSprites.Load("toggle_off");
        // On, as a fresh installation's switches are; stored switches are loaded when the popup first starts.
        toggle.SetIsOnWithoutNotify(true);
        return toggle;
    }

    private static Dropdown LanguageRow(RectTransform panel, float y)
    {
        RowLabel("LanguageLabel", panel, y, UiTextKeys.Language);
        var dropdown = ListControl("Languages", panel, y);
        // The popup knows the options by their place: the first stands for "en", the second for "pt".
        dropdown.Options.Add(Localization.Get(UiTextKeys.SettingsLanguageEn) ?? SettingsPopup.ENGLISH_OPTION);
        dropdown.Options.Add(Localization.Get(UiTextKeys.SettingsLanguagePt) ?? SettingsPopup.PORTUGUESE_OPTION);
        dropdown.SetValueWithoutNotify(0);
        return dropdown;
    }

    private static Dropdown TextSizeRow(RectTransform panel, float y)
    {
        RowLabel("TextSizeLabel", panel, y, UiTextKeys.TextSize);
        var dropdown = ListControl("TextSizes", panel, y);
        foreach (var percent in TextSize.Percents) dropdown.Options.Add(TextSize.OptionText(percent));
        dropdown.SetValueWithoutNotify(0);
        return dropdown;
    }

    private static Dropdown ListControl(string name, RectTransform panel, float y)
    {
        var plate = KitchenSprites.Place(name, panel, new Vector2(ControlX, y), DropdownSize);
        var image = KitchenSprites.Picture(plate, "dropdown", takesHits: true);
        image.Type = ImageType.Sliced;
        var caption = PlayScreenPieces.Label("Caption", plate.Transform, new Vector2(DropdownSize.X * 0.5f - 20f, DropdownSize.Y * 0.5f), new Vector2(DropdownSize.X - 80f, DropdownSize.Y), 34f, Ink);
        caption.Bold = false;
        caption.Alignment = TextAlignment.Left;
        var dropdown = plate.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.CaptionLabel = caption;
        dropdown.ListSprite = KitchenSprites.Load("panel");
        dropdown.ItemSprite = KitchenSprites.Load("white");
        dropdown.CheckmarkSprite = KitchenSprites.Load("checkmark");
        dropdown.TextColor = Ink;
        dropdown.FontSize = 34f;
        dropdown.ItemHeight = 72f;
        return dropdown;
    }

    private static void RowLabel(string name, RectTransform panel, float y, string key)
    {
        var label = PlayScreenPieces.LocalizedLabel(name, panel, new Vector2(RowLabelX, y), new Vector2(340f, 72f), key, 40f, Ink);
        label.Alignment = TextAlignment.Left;
    }
}
