using MergeBistro.App.Desktop;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Scenes;

/// <summary>
/// Keyboard and gamepad play in a scene: the navigator beside the scene's Back, the pointer it plays its gestures
/// with, and the two rings (focus and chosen item) on a layer above everything but the loading cover.
/// </summary>
public static class KeyboardNavigationBuilder
{
    public const int SortingOrder = 990;

    public static readonly Color FocusColor = new(1f, 0.8f, 0.1f);
    public static readonly Color ChosenColor = new(0.95f, 0.35f, 0.2f);

    /// <summary>Adds the navigator to Back's object; a picked item is the topmost thing Back closes.</summary>
    public static KeyboardNavigator Build(BackNavigator back)
    {
        ArgumentNullException.ThrowIfNull(back);
        var layer = new GameObject("FocusRings");
        layer.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var navigator = back.GameObject.AddComponent(new KeyboardNavigator
        {
            Back = back,
            Pointer = back.GameObject.AddComponent<VirtualPointer>(),
            SelectionRing = Ring("Chosen", layer.Transform, ChosenColor),
            Ring = Ring("Focus", layer.Transform, FocusColor),
        });
        back.Add(() => navigator.IsCarrying, navigator.PutBack);
        return navigator;
    }

    /// <summary>Click to pick and click to place, in play; Back puts a held item down as it does a picked one.</summary>
    public static ClickToPlace AddClickToPlace(KeyboardNavigator keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var place = keys.GameObject.AddComponent(new ClickToPlace
        {
            Pointer = keys.Pointer,
            Ring = Ring("Held", keys.Ring.Transform.Parent!, ChosenColor),
        });
        keys.Back.Add(() => place.IsHolding, place.PutBack);
        return place;
    }

    private static FocusRingView Ring(string name, RectTransform layer, Color color)
    {
        var ring = new GameObject(name, layer);
        ring.Transform.Stretch();
        var bars = new RectTransform[4];
        for (var i = 0; i < bars.Length; i++) bars[i] = KitchenSprites.Plain(new GameObject("Bar", ring.Transform), color, takesHits: false).Transform;
        var view = ring.AddComponent(new FocusRingView { Bars = bars });
        ring.SetActive(false);
        return view;
    }
}
