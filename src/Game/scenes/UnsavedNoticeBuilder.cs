using System.Numerics;
using MergeBistro.Content;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Progression;

namespace MergeBistro.Scenes;

/// <summary>The notice along the map's bottom edge that nothing is saved this run; it takes no clicks, so the stages under it stay playable.</summary>
public static class UnsavedNoticeBuilder
{
    public static readonly Vector2 Center = new(740f, 80f);
    public static readonly Vector2 Size = new(1360f, 152f);

    private static readonly Vector2 TextInset = new(90f, 36f);
    private const float TextFontSize = 24f;

    public static UnsavedProgressNotice Build(RectTransform parent)
    {
        var panel = MapPieces.Place("UnsavedNotice", parent, Center, Size);
        MapPieces.Panel(panel, "panel").RaycastTarget = false;
        var message = new GameObject("Message", panel.Transform);
        message.Transform.Stretch();
        message.Transform.SizeDelta = -TextInset;
        MapPieces.LocalizedText(message, UiTextKeys.MapUnsavedNotice, TextFontSize, KitchenSprites.Ink);
        panel.SetActive(false);
        return parent.GameObject.AddComponent(new UnsavedProgressNotice { Panel = panel });
    }
}
