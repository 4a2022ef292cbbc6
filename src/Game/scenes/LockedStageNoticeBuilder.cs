using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

/// <summary>The map's line over a clicked locked stage: a small panel with one line of text, hidden until asked, taking no clicks.</summary>
public static class LockedStageNoticeBuilder
{
    public static readonly Vector2 Size = new(620f, 96f);

    public static LockedStageNotice Build(RectTransform parent)
    {
        var bubble = MapPieces.Place("LockedStageNotice", parent, Size * 0.5f, Size);
        var panel = MapPieces.Picture(bubble, "panel");
        panel.Type = ImageType.Sliced;
        var line = new GameObject("Line", bubble.Transform);
        line.Transform.Stretch();
        line.Transform.SizeDelta = new Vector2(-48f, -20f);
        var label = KitchenSprites.Label(line, 30f, KitchenSprites.Ink, bold: true);
        label.Wrap = false;
        bubble.SetActive(false);
        return parent.GameObject.AddComponent(new LockedStageNotice { Bubble = bubble, Line = label });
    }
}
