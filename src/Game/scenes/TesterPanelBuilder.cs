/*
 * Assembles the panel from code and connects its controls to one QATool. Build, the only public
 * method, makes the layer, puts the open button and the panel side by side on it, fills the panel
 * through the private row, switch and slider helpers, then binds the events to the tool and
 * attaches it to the layer's root. No state is kept here between calls: the layout is constants,
 * and the speed shown at the start is read from Time.TimeScale while the slider is built.
 */
using System.Numerics;
using Game.Gameplay.Map;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Scenes;

/// <summary>
/// The testers' panel of the map, for development builds: a small button in the top left corner that shows
/// and hides a panel with the time-scale slider, the client timers switch and the reset and unlock-all buttons.
/// </summary>
public static class TesterPanelBuilder
{
    /// <summary>Above the map and its coming-soon popup.</summary>
    public const int TesterSortingOrder = 450;

    public const float MaxTimeScale = 3f;

    /// <summary>
    /// With a side of 84 the button reaches from 28 to 112 across, and the panel starts at 620 -
    /// 450 = 170, so the open panel leaves it clickable.
    /// </summary>
    public static readonly Vector2 ButtonCenter = new(70f, 1010f);

    private static readonly Vector2 PanelCenter = new(620f, 520f);
    private static readonly Vector2 PanelSize = new(900f, 700f);
    private static readonly Vector2 ActionSize = new(620f, 84f);
    private static readonly Color Ink = new(0.27f, 0.17f, 0.1f);
    private static readonly Color Accent = new(0.82f, 0.36f, 0.17f);
    private const float OpenButtonSize = 84f;
    // From the panel's lower-left corner; each row a label on the left and its control on the right.
    private const float TitleY = 620f;
    private static readonly Vector2 TitleSize = new(700f, 80f);
    private const float TitleFontSize = 48f;
    private const float TimeScaleRowY = 510f;
    private const float TimersRowY = 400f;
    private const float ResetY = 270f;
    private const float UnlockAllY = 150f;
    /// <summary>
    /// Labels span 50 to 450 and the slider's track 470 to 810, which leaves 20 units between them;
    /// widening either means moving the other.
    /// </summary>
    private const float LabelX = 250f;
    private static readonly Vector2 LabelSize = new(400f, 60f);
    private const float LabelFontSize = 34f;
    private const float ControlX = 640f;
    private static readonly Vector2 ToggleSize = new(150f, 84f);
    private static readonly Vector2 TrackSize = new(340f, 44f);
    /// <summary>
    /// Negative because it is a size delta: on a fill stretched to the track's height of 44 it
    /// leaves a bar 22 high.
    /// </summary>
    private const float FillInset = -22f;
    private static readonly Vector2 HandleSize = new(60f, 60f);

    /// <summary>
    /// Both arguments are checked before any object is made, so a null leaves no half-built layer
    /// behind.
    /// </summary>
    public static QATool Build(MapSceneController map, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(sounds);
        var root = PlayScreenPieces.Layer("TesterPanel", TesterSortingOrder).GameObject;
        // A child of the root rather than of the panel, so it stays on screen to bring the hidden
        // panel back.
        var open = PlayScreenPieces.IconButton("TesterButton", root.Transform, ButtonCenter, OpenButtonSize, "icon_tester");
        var panel = KitchenSprites.Place("Panel", root.Transform, PanelCenter, PanelSize);
        KitchenSprites.Picture(panel, "popup_panel", takesHits: true).Type = ImageType.Sliced;
        panel.SetActive(false);
        PlayScreenPieces.LocalizedLabel("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, TitleY), TitleSize, UiTextKeys.TesterTitle, TitleFontSize, Ink);
        RowLabel("TimeScaleLabel", panel.Transform, TimeScaleRowY, UiTextKeys.TesterTimeScale);
        RowLabel("TimersLabel", panel.Transform, TimersRowY, UiTextKeys.TesterTimers);
        var timers = TimersToggle(panel.Transform, TimersRowY);
        var reset = PlayScreenPieces.TextButton("Reset", panel.Transform, new Vector2(PanelSize.X * 0.5f, ResetY), ActionSize, UiTextKeys.TesterReset);
        var unlock = PlayScreenPieces.TextButton("UnlockAll", panel.Transform, new Vector2(PanelSize.X * 0.5f, UnlockAllY), ActionSize, UiTextKeys.TesterUnlockAll);

        // The slider is created inside this initializer, so the tool holds its map, slider and
        // panel before any listener is bound to it.
        var tool = new QATool { MapSceneController = map, TimescaleSlider = TimeScaleSlider(panel.Transform, TimeScaleRowY), QAPanel = panel };
        ButtonSFX.AddTo(open, sounds);
        ButtonSFX.AddTo(reset, sounds);
        ButtonSFX.AddTo(unlock, sounds);
        open.OnClick.AddListener(tool.TogglePanel);
        reset.OnClick.AddListener(tool.ResetGame);
        unlock.OnClick.AddListener(tool.UnlockAllStages);
        timers.OnValueChanged.AddListener(tool.OnTimersOnToggleChange);
        // Attached last, once its references and listeners are in place.
        root.AddComponent(tool);
        return tool;
    }

    private static void RowLabel(string name, RectTransform panel, float y, string key) =>
        PlayScreenPieces.LocalizedLabel(name, panel, new Vector2(LabelX, y), LabelSize, key, LabelFontSize, Ink).Alignment = TextAlignment.Left;

    private static Toggle TimersToggle(RectTransform panel, float y)
    {
        var plate = KitchenSprites.Place("TimersToggle", panel, new Vector2(ControlX, y), ToggleSize);
        var image = KitchenSprites.Picture(plate, "toggle_off", takesHits: true);
        var toggle = plate.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.OnSprite = KitchenSprites.Load("toggle_on");
        // Reuses the picture the plate already shows, so the switch's off state matches what is
        // drawn at first.
        toggle.OffSprite = image.Sprite;
        return toggle;
    }

    // From a standstill to three times the normal speed; it opens on the speed in force.
    private static Slider TimeScaleSlider(RectTransform panel, float y)
    {
        // Of the slider's pictures only the track takes hits; the fill and handle let the pointer
        // through to the object that carries the Slider.
        var track = KitchenSprites.Place("TimeScale", panel, new Vector2(ControlX, y), TrackSize);
        KitchenSprites.Picture(track, "slider_track", takesHits: true).Type = ImageType.Sliced;
        var fill = KitchenSprites.PlainFill("Fill", track.Transform, Accent, takesHits: false);
        fill.Transform.SizeDelta = new Vector2(0f, FillInset);
        var handle = KitchenSprites.Place("Handle", track.Transform, Vector2.Zero, HandleSize);
        var handleImage = KitchenSprites.Picture(handle, "slider_handle", takesHits: false);
        handle.Transform.AnchorMin = new Vector2(0f, 0.5f);
        handle.Transform.AnchorMax = new Vector2(0f, 0.5f);
        // Offsets count from the anchors, so the position is zeroed after they move to the middle
        // of the track's left edge.
        handle.Transform.AnchoredPosition = Vector2.Zero;
        var slider = track.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill.Transform;
        slider.HandleRect = handle.Transform;
        // The range is widened before the value is set, so that a speed such as 2 falls within it.
        slider.MaxValue = MaxTimeScale;
        // Set without notifying, since this only displays the current speed and is no change made
        // by the tester.
        slider.SetValueWithoutNotify(Time.TimeScale);
        return slider;
    }
}
