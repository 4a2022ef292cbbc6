using System.Globalization;
using System.Numerics;
using MergeBistro.Content;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Progression;

namespace MergeBistro.Scenes;

/// <summary>The map's line over a clicked locked stage: a small panel with one line of text, hidden until asked, taking no clicks.</summary>
public static class LockedStageNoticeBuilder
{
    public static readonly Vector2 Size = new(780f, 110f);

    private static readonly Vector2 TextInset = new(48f, 20f);
    private const float TextFontSize = 30f;

    /// <param name="stageCount">The map's stages: the line names any but the last as the one that opens a stage.</param>
    public static LockedStageNotice Build(RectTransform parent, int stageCount)
    {
        var bubble = MapPieces.Place("LockedStageNotice", parent, Size * 0.5f, Size);
        var panel = MapPieces.Picture(bubble, "panel");
        panel.Type = ImageType.Sliced;
        var line = new GameObject("Line", bubble.Transform);
        line.Transform.Stretch();
        line.Transform.SizeDelta = -TextInset;
        var label = KitchenSprites.Label(line, TextFontSize, KitchenSprites.Ink, bold: true);
        label.Wrap = false;
        LabelTexts.Mark(line, [UiTextKeys.MapLockedBy], StageNumbers(stageCount - 1));
        bubble.SetActive(false);
        return parent.GameObject.AddComponent(new LockedStageNotice { Bubble = bubble, Line = label });
    }

    private static IEnumerable<string> StageNumbers(int last)
    {
        for (var stage = 1; stage <= last; stage++) yield return stage.ToString(CultureInfo.InvariantCulture);
    }
}
