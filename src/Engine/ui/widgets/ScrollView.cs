using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>
/// A vertical list: its content hangs from the top of a clipping viewport and moves up and down with the wheel
/// and by dragging, never beyond its ends. The offset is how far the content has moved up from the top.
/// </summary>
public sealed class ScrollView : Component, IScrollHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private float offset;

    /// <summary>The clipping window; the content's parent.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>The tall rectangle that scrolls; its top edge sits at the viewport's top at offset 0.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>Reference units the content moves per notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 60f;

    public bool IsDragging { get; private set; }

    /// <summary>How far the content can move up: the part of it that does not fit the viewport.</summary>
    public float MaxOffset => Content is null || Viewport is null ? 0f : MathF.Max(0f, Content.Rect.Height - Viewport.Rect.Height);

    public float Offset
    {
        get => offset;
        set
        {
            offset = Math.Clamp(value, 0f, MaxOffset);
            if (Content is not null) Content.AnchoredPosition = Content.AnchoredPosition with { Y = offset };
        }
    }

    /// <summary>1 with the content's top in view, 0 with its bottom in view.</summary>
    public float NormalizedPosition
    {
        get => MaxOffset <= 0f ? 1f : 1f - offset / MaxOffset;
        set => Offset = (1f - Math.Clamp(value, 0f, 1f)) * MaxOffset;
    }

    /// <summary>Makes a scroll view with a background that takes hits, a clipping viewport and an empty content.</summary>
    public static ScrollView Create(string name, RectTransform parent, Sprite? background = null)
    {
        var root = new GameObject(name, parent);
        root.AddComponent<Image>().Sprite = background;
        var viewport = new GameObject("Viewport", root.Transform);
        viewport.Transform.Stretch();
        viewport.AddComponent<RectMask>();
        var content = new GameObject("Content", viewport.Transform);
        content.Transform.AnchorMin = new Vector2(0f, 1f);
        content.Transform.AnchorMax = new Vector2(1f, 1f);
        content.Transform.Pivot = new Vector2(0.5f, 1f);
        content.Transform.SizeDelta = Vector2.Zero;
        content.Transform.AnchoredPosition = Vector2.Zero;
        var view = root.AddComponent<ScrollView>();
        view.Viewport = viewport.Transform;
        view.Content = content.Transform;
        return view;
    }

    public void OnScroll(PointerEventData eventData) => Offset -= eventData.ScrollDelta * ScrollSensitivity;

    public void OnBeginDrag(PointerEventData eventData) => IsDragging = true;

    public void OnDrag(PointerEventData eventData) => Offset += eventData.Delta.Y;

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    // The content may have shrunk or been moved by code since the last frame.
    protected override void LateUpdate()
    {
        if (Content is not null) Offset = Content.AnchoredPosition.Y;
    }
}
