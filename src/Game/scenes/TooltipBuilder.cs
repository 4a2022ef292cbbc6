using System.Numerics;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.Scenes;

/// <summary>The scene's tooltip: a dark band with one line of white text, on a layer above everything but the loading cover.</summary>
public static class TooltipBuilder
{
    /// <summary>Above the focus rings, below the loading cover.</summary>
    public const int SortingOrder = 995;

    public static readonly Vector2 Size = new(400f, 60f);

    private static readonly Color Band = new(0.16f, 0.1f, 0.06f, 0.92f);
    private static readonly Vector2 TextInset = new(24f, 8f);
    private const float TextFontSize = 26f;

    public static TooltipView Build()
    {
        var layer = new GameObject("Tooltip");
        layer.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var plate = new GameObject("Plate", layer.Transform);
        // It waits in the middle of the screen; the view moves it beside each button it names.
        plate.Transform.Anchor = new Vector2(0.5f, 0.5f);
        plate.Transform.SizeDelta = Size;
        KitchenSprites.Plain(plate, Band, takesHits: false);
        var label = PlayScreenPieces.Label("Text", plate.Transform, Size * 0.5f, Size - TextInset, TextFontSize, Color.White);
        label.Alignment = TextAlignment.Center;
        var text = label.GameObject.AddComponent<TextLocalize>();
        text.Text = label;
        text.Key = IconTooltip.Keys[0];
        LabelTexts.Mark(label.GameObject, IconTooltip.Keys);
        plate.SetActive(false);
        return layer.AddComponent(new TooltipView { Plate = plate.Transform, Text = text });
    }
}
