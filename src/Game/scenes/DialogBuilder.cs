using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Scenes;

/// <summary>
/// A small full-screen dialog of the desktop additions, built hidden: a dim that takes every touch and a panel
/// with a title over a column of wide buttons.
/// </summary>
public static class DialogBuilder
{
    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector2 ButtonSize = new(520f, 100f);
    private const float PanelWidth = 680f;
    private const float ButtonPitch = 130f;
    // The band the title takes at the top, and the margin under the last button.
    private const float TitleHeight = 170f;
    private const float BottomMargin = 40f;
    private const float TitleTop = 90f;
    private const float TitleLabelHeight = 90f;
    private const float TitleInset = 80f;
    private const float TitleFontSize = 48f;
    // The buttons sit this much lower than their pitch's top.
    private const float ButtonDrop = 10f;

    /// <summary>The dialog's root, hidden, with one button a choice from the top; the scene gives them their click sound.</summary>
    public static GameObject Build(string name, int sortingOrder, string titleKey, params (string Name, string Key, Action OnClick)[] choices)
    {
        ArgumentNullException.ThrowIfNull(choices);
        var root = PlayScreenPieces.Layer(name, sortingOrder).GameObject;
        root.SetActive(false);
        KitchenSprites.PlainFill("Dim", root.Transform, Dim, takesHits: true);
        var size = new Vector2(PanelWidth, TitleHeight + choices.Length * ButtonPitch + BottomMargin);
        var panel = KitchenSprites.Place("Panel", root.Transform, World.LandscapeReferenceSize * 0.5f, size);
        KitchenSprites.Picture(panel, "popup_panel", takesHits: true).Type = ImageType.Sliced;
        PlayScreenPieces.LocalizedLabel("Title", panel.Transform, new Vector2(size.X * 0.5f, size.Y - TitleTop), new Vector2(size.X - TitleInset, TitleLabelHeight), titleKey, TitleFontSize, KitchenSprites.Ink);
        for (var i = 0; i < choices.Length; i++)
        {
            var (buttonName, key, onClick) = choices[i];
            var center = new Vector2(size.X * 0.5f, size.Y - TitleHeight - ButtonPitch * i - ButtonSize.Y * 0.5f + ButtonDrop);
            var button = PlayScreenPieces.TextButton(buttonName, panel.Transform, center, ButtonSize, key);
            button.OnClick.AddListener(onClick);
        }
        return root;
    }
}
