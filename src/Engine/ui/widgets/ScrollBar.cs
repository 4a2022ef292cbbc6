using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>
/// An upright bar beside a scroll view, as a desktop list has: its handle's height is the share of the content in
/// view and its place is where the view stands. Dragging the handle scrolls the view with it, from where it was
/// taken; a press on the track beside the handle scrolls one viewport's height towards the press. With nothing to
/// scroll the handle fills the track.
/// </summary>
public sealed class ScrollBar : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float grab;
    private bool holding;

    /// <summary>The list the bar follows and moves.</summary>
    public ScrollView? View { get; set; }

    /// <summary>The handle: a child of the bar stretched across it; its vertical anchors are set here.</summary>
    public RectTransform? Handle { get; set; }

    /// <summary>The handle never gets shorter than this share of the track, so that it stays easy to take.</summary>
    public float MinHandleShare { get; set; } = 0.1f;

    public bool IsDragging { get; private set; }

    /// <summary>Makes a bar with a track and a handle that take hits, following the view.</summary>
    public static ScrollBar Create(string name, RectTransform parent, ScrollView view, Sprite? track = null, Sprite? handle = null)
    {
        ArgumentNullException.ThrowIfNull(view);
        var root = new GameObject(name, parent);
        root.AddComponent<Image>().Sprite = track;
        var knob = new GameObject("Handle", root.Transform);
        knob.Transform.AnchorMin = Vector2.Zero;
        knob.Transform.AnchorMax = Vector2.One;
        knob.Transform.SizeDelta = Vector2.Zero;
        knob.AddComponent<Image>().Sprite = handle;
        var bar = root.AddComponent<ScrollBar>();
        bar.View = view;
        bar.Handle = knob.Transform;
        bar.ShowPosition();
        return bar;
    }

    /// <summary>The handle's share of the track: the part of the content the viewport shows.</summary>
    public float HandleShare
    {
        get
        {
            if (View?.Content is not { } content || View.Viewport is not { } viewport || content.Rect.Height <= 0f) return 1f;
            return Math.Clamp(viewport.Rect.Height / content.Rect.Height, MathF.Min(MinHandleShare, 1f), 1f);
        }
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (View is null || Handle is null) return;
        var handle = Handle.WorldRect;
        var y = eventData.Position.Y;
        holding = y >= handle.Y && y <= handle.Y + handle.Height;
        if (holding)
        {
            grab = y - (handle.Y + handle.Height * 0.5f);
            return;
        }
        var page = View.Viewport?.Rect.Height ?? 0f;
        View.Offset += y < handle.Y ? page : -page;
        ShowPosition();
    }

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = holding;

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || View is null || Handle is null) return;
        var track = Transform.WorldRect;
        var handleHeight = track.Height * HandleShare;
        var travel = track.Height - handleHeight;
        if (travel <= 0f) return;
        var center = eventData.Position.Y - grab;
        View.NormalizedPosition = (center - (track.Y + handleHeight * 0.5f)) / travel;
        ShowPosition();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        IsDragging = false;
        holding = false;
    }

    // The list moves by the wheel, by dragging and by code as well; the handle catches up before drawing.
    protected override void LateUpdate() => ShowPosition();

    private void ShowPosition()
    {
        if (Handle is null || View is null) return;
        var share = HandleShare;
        // Normalized 1 is the content's top in view, which puts the handle at the top of the track.
        var bottom = (1f - share) * View.NormalizedPosition;
        var min = Handle.AnchorMin with { Y = bottom };
        var max = Handle.AnchorMax with { Y = bottom + share };
        if (min != Handle.AnchorMin) Handle.AnchorMin = min;
        if (max != Handle.AnchorMax) Handle.AnchorMax = max;
    }
}
