using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>
/// A drawing layer. A canvas on a root object covers the reference screen; a canvas nested in another is drawn
/// as part of its parent's layer unless it overrides sorting, in which case it is a layer of its own at its own
/// sorting order. Layers are drawn by rising sorting order, equal orders in the order they were enabled.
/// </summary>
public sealed class Canvas : Component
{
    private int sortingOrder;
    private bool overrideSorting;

    public int SortingOrder
    {
        get => sortingOrder;
        set
        {
            if (sortingOrder == value) return;
            sortingOrder = value;
            NoteSortingChange();
        }
    }

    /// <summary>A nested canvas with its own sorting is drawn at its own order, not with its parent's layer.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set
        {
            if (overrideSorting == value) return;
            overrideSorting = value;
            NoteSortingChange();
        }
    }

    /// <summary>Set when the canvas registers; breaks ties between layers of equal sorting order.</summary>
    internal long Serial { get; set; }

    /// <summary>True when the canvas is drawn as a layer of its own rather than inside a parent canvas's layer.</summary>
    public bool IsLayer => OverrideSorting || FindParentCanvas() is null;

    /// <summary>The canvas whose layer this one is drawn in: itself when it is a layer.</summary>
    public Canvas Layer
    {
        get
        {
            if (OverrideSorting) return this;
            var parent = FindParentCanvas();
            return parent is null ? this : parent.Layer;
        }
    }

    protected override void Awake()
    {
        if (Transform.Parent is null) Transform.Stretch();
    }

    protected override void OnEnable() => UiSystem.For(GameObject.World).Canvases.Add(this);

    protected override void OnDisable() => UiSystem.For(GameObject.World).Canvases.Remove(this);

    // A canvas that is not enabled is in no layer order yet: enabling it registers it, which sorts again.
    private void NoteSortingChange()
    {
        if (IsActiveAndEnabled) UiSystem.For(GameObject.World).Canvases.SortingChanged();
    }

    private Canvas? FindParentCanvas()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var canvas = t.GameObject.GetComponent<Canvas>();
            if (canvas is { IsActiveAndEnabled: true }) return canvas;
        }
        return null;
    }
}
