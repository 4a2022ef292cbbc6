using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>
/// A value between a minimum and a maximum, chosen by pressing or dragging along the slider from left to right.
/// The fill's right edge and the handle sit at the value's share of the way. Listeners hear every change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IBeginDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;

    /// <summary>The filled part; its right anchor is moved to the value's share.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>The handle; both its horizontal anchors are moved to the value's share.</summary>
    public RectTransform? HandleRect { get; set; }

    /// <summary>The rectangle the pointer is measured against; the slider's own when not set.</summary>
    public RectTransform? TrackRect { get; set; }

    public bool WholeNumbers { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set { minValue = value; Value = this.value; }
    }

    public float MaxValue
    {
        get => maxValue;
        set { maxValue = value; Value = this.value; }
    }

    public float Value
    {
        get => value;
        set
        {
            var clamped = Constrain(value);
            if (clamped == this.value) return;
            this.value = clamped;
            ShowValue();
            OnValueChanged.Invoke(clamped);
        }
    }

    /// <summary>The value's share of the way from the minimum to the maximum.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float newValue)
    {
        value = Constrain(newValue);
        ShowValue();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    // The fill and handle may be set after the slider is made; they catch up before drawing.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowValue();
    }

    private void FollowPointer(Vector2 position)
    {
        var track = (TrackRect ?? Transform).WorldRect;
        if (track.Width <= 0f) return;
        NormalizedValue = (position.X - track.X) / track.Width;
    }

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) throw new ArgumentException("A slider's value must be a number.", nameof(v));
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        v = Math.Clamp(v, low, high);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void ShowValue()
    {
        var share = NormalizedValue;
        if (FillRect is not null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = share };
        }
        if (HandleRect is not null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = share };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = share };
        }
    }
}
