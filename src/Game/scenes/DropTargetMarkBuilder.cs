using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Gameplay.Boards;

namespace MergeBistro.Scenes;

/// <summary>
/// The mark a drop zone shows while the held item would be taken there: green corners a little outside the zone,
/// taking no hits, unlike the focus ring's full yellow frame in both shape and colour.
/// </summary>
public static class DropTargetMarkBuilder
{
    public const string SpriteName = "drop_target";

    public static DropTargetMark Add(GameObject zone, float outset)
    {
        ArgumentNullException.ThrowIfNull(zone);
        var mark = new GameObject("DropTargetMark", zone.Transform);
        mark.Transform.Stretch();
        mark.Transform.SizeDelta = new Vector2(outset * 2f, outset * 2f);
        KitchenSprites.Picture(mark, SpriteName, takesHits: false).Type = ImageType.Sliced;
        mark.SetActive(false);
        return zone.AddComponent(new DropTargetMark { Mark = mark });
    }
}
