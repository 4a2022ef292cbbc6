using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;

namespace MergeBistro.Engine.Ui.Widgets;

/// <summary>
/// A switch that flips on a click. Its listeners hear every change of <see cref="IsOn"/>, also one made by code;
/// setting the value it already has reports nothing.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    /// <summary>Shown while the toggle is on.</summary>
    public Graphic? Checkmark { get; set; }

    /// <summary>When set, the target image shows these sprites for the two values.</summary>
    public Sprite? OnSprite { get; set; }
    public Sprite? OffSprite { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowValue();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) IsOn = !IsOn;
    }

    // The checkmark and sprites may be set after the toggle is made; the look catches up before drawing.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        ShowValue();
    }

    private void ShowValue()
    {
        if (Checkmark is not null) Checkmark.Enabled = isOn;
        if (TargetGraphic is Image image && (isOn ? OnSprite : OffSprite) is { } sprite) image.Sprite = sprite;
    }
}
