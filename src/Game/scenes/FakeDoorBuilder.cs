/*
 * Builds the teaser panel and wires its controller. Build lays down the title and door, which
 * belong to both states, then adds the controller and gives it the goal and one holder object per
 * state. The goal has to be set before the in-progress holder is built, since that step reads it
 * back from the controller. Neither holder is hidden here. The button of the reached holder runs
 * the caller's action and is also handed out, so the caller can use it further.
 */
using System.Numerics;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Scenes;

/// <summary>
/// The teaser panel at the map's side: its title and door picture, the in-progress panel (an upright bar and
/// the beaten count) and the reached panel with the button that opens the coming-soon popup.
/// </summary>
public static class FakeDoorBuilder
{
    /// <summary>
    /// Must stay above the fields computed from it: static initializers run in textual order, so
    /// TitleSize and MessageWidth would otherwise be worked out from a zero width.
    /// </summary>
    public static readonly Vector2 PanelSize = new(440f, 560f);

    // From the panel's lower-left corner.
    private const float TitleTop = 70f;
    // The title keeps inside the panel's frame, which a full-width line would touch.
    private static readonly Vector2 TitleSize = new(PanelSize.X - 90f, 100f);
    private const float TitleFontSize = 30f;
    private static readonly Vector2 DoorCenter = new(140f, 320f);
    private static readonly Vector2 DoorSize = new(160f, 160f);
    /// <summary>
    /// The bar stands right of the door, covering 200 to 430 in height; the count's top, at 193,
    /// comes just below it.
    /// </summary>
    private static readonly Vector2 BarCenter = new(330f, 315f);
    private static readonly Vector2 BarSize = new(56f, 230f);
    private static readonly Vector2 CountCenter = new(320f, 165f);
    private static readonly Vector2 CountSize = new(220f, 56f);
    private const float CountFontSize = 32f;
    private static readonly float MessageWidth = PanelSize.X - 60f;
    private const float MessageFontSize = 24f;
    private const float InProgressMessageY = 75f;
    private const float InProgressMessageHeight = 120f;
    /// <summary>
    /// The top of this text is at 175 + 62 = 237, just under the door's lower edge at 240, because
    /// the door stays visible in this state too.
    /// </summary>
    private const float ReachedMessageY = 175f;
    private const float ReachedMessageHeight = 124f;
    private const float OpenButtonY = 70f;
    private static readonly Vector2 OpenButtonSize = new(300f, 90f);

    public static FakeDoorController Build(RectTransform parent, Vector2 center, FakeDoorConfig config, Action openPopup, out Button openButton)
    {
        var panel = MapPieces.Place("FakeDoor", parent, center, PanelSize);
        MapPieces.Panel(panel, "panel");
        var title = MapPieces.Place("Title", panel.Transform, new Vector2(PanelSize.X * 0.5f, PanelSize.Y - TitleTop), TitleSize);
        MapPieces.LocalizedText(title, UiTextKeys.FakeDoorTitle, TitleFontSize, KitchenSprites.Ink, bold: true);
        var door = MapPieces.Place("Door", panel.Transform, DoorCenter, DoorSize);
        MapPieces.Picture(door, "fake_door").PreserveAspect = true;

        var controller = panel.AddComponent<FakeDoorController>();
        // Set first: BuildInProgress takes the goal from the controller to list the count's texts.
        controller.StagesToUnlockFakeDoor = config.StagesToUnlockFakeDoor;
        controller.InProgressHolder = BuildInProgress(panel.Transform, controller);
        controller.ReachedHolder = BuildReached(panel.Transform, openPopup, out openButton);
        return controller;
    }

    private static GameObject BuildInProgress(RectTransform panel, FakeDoorController controller)
    {
        var holder = new GameObject("InProgress", panel);
        // Covers the whole panel, so positions measured from the panel's lower-left corner also
        // hold inside the holder.
        holder.Transform.Stretch();
        var bar = MapPieces.Place("Bar", holder.Transform, BarCenter, BarSize);
        // A light track, so an empty bar still reads as a bar waiting to fill.
        MapPieces.Panel(bar, "teaser_bar_back").RaycastTarget = false;
        var fill = new GameObject("Fill", bar.Transform);
        // With no size of its own, the fill is shaped by its anchors alone: the full width of the
        // bar and, for now, no height. Raising AnchorMax.Y grows it from the bottom; 0.5 would
        // give 115 of the bar's 230.
        fill.Transform.AnchorMin = Vector2.Zero;
        fill.Transform.AnchorMax = new Vector2(1f, 0f);
        fill.Transform.Pivot = Vector2.Zero;
        fill.Transform.SizeDelta = Vector2.Zero;
        fill.Transform.AnchoredPosition = Vector2.Zero;
        MapPieces.Panel(fill, "progress_fill").RaycastTarget = false;
        controller.BarFillImageRect = fill.Transform;

        var count = MapPieces.Place("Count", holder.Transform, CountCenter, CountSize);
        controller.ProgressLabel = KitchenSprites.Label(count, CountFontSize, KitchenSprites.Ink, bold: true);
        // The count is a plain label with no text key, so the texts it can show are listed from
        // the same ProgressText and goal.
        LabelTexts.MarkFixed(count, ProgressTexts(controller.StagesToUnlockFakeDoor));
        var message = MapPieces.Place("Message", holder.Transform, new Vector2(PanelSize.X * 0.5f, InProgressMessageY), new Vector2(MessageWidth, InProgressMessageHeight));
        MapPieces.LocalizedText(message, UiTextKeys.FakeDoorInProgress, MessageFontSize, KitchenSprites.Ink);
        return holder;
    }

    // The count shows only while the goal is not reached.
    private static IEnumerable<string> ProgressTexts(int goal)
    {
        // Stops one short of the goal: a goal of 3 gives the texts for 0, 1 and 2 beaten, and a
        // goal of 0 gives none.
        for (var beaten = 0; beaten < goal; beaten++) yield return FakeDoorController.ProgressText(beaten, goal);
    }

    private static GameObject BuildReached(RectTransform panel, Action openPopup, out Button openButton)
    {
        var holder = new GameObject("Reached", panel);
        holder.Transform.Stretch();
        var message = MapPieces.Place("Message", holder.Transform, new Vector2(PanelSize.X * 0.5f, ReachedMessageY), new Vector2(MessageWidth, ReachedMessageHeight));
        MapPieces.LocalizedText(message, UiTextKeys.FakeDoorReached, MessageFontSize, KitchenSprites.Ink);
        // Assigned here and passed out through Build, as the controller is given only the holder
        // and not the button.
        openButton = MapPieces.TextButton("Open", holder.Transform, new Vector2(PanelSize.X * 0.5f, OpenButtonY), OpenButtonSize, "button", UiTextKeys.FakeDoorOpen, openPopup);
        return holder;
    }
}
