using System.Numerics;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Layout;

namespace MergeBistro.Scenes;

/// <summary>
/// The road that joins the map's stage buttons in order: a straight stretch between neighbours in a row and a
/// bend where the winding grid turns into the next row. It is laid out from the grid's own cells, behind the
/// buttons, so the buttons always stand on it.
/// </summary>
public static class StageRoadBuilder
{
    public const float RoadWidth = 90f;

    /// <summary>Builds the road for that many stages as the first child of the grid, which leaves it where it is.</summary>
    public static GameObject Build(GridLayoutGroup grid, int stageCount)
    {
        ArgumentNullException.ThrowIfNull(grid);
        var road = new GameObject("Road", grid.Transform);
        road.Transform.Stretch();
        road.AddComponent<LayoutIgnore>();
        road.Transform.SetAsFirstSibling();
        for (var i = 0; i + 1 < stageCount; i++) Join(road.Transform, Stop(grid, i, stageCount), Stop(grid, i + 1, stageCount), grid.Transform.Rect.Width * 0.5f);
        return road;
    }

    /// <summary>The centre of a stage's button, across from the grid's left edge and down from its top.</summary>
    private static Vector2 Stop(GridLayoutGroup grid, int index, int count) => grid.CellOffset(index, count) + StageButtonTemplate.ButtonCenterFromTop;

    private static void Join(RectTransform road, Vector2 from, Vector2 to, float middle)
    {
        if (MathF.Abs(from.Y - to.Y) < 1f)
        {
            var left = MathF.Min(from.X, to.X);
            Piece(road, "Stretch", "map_road", new Vector2(left, from.Y - RoadWidth * 0.5f), new Vector2(MathF.Abs(to.X - from.X), RoadWidth), sliced: true);
            return;
        }
        // A turn bulges out beyond the end of the row, round as a half circle between the two rows' stops.
        var radius = MathF.Abs(to.Y - from.Y) * 0.5f;
        var size = new Vector2(radius + RoadWidth * 0.5f, radius * 2f + RoadWidth);
        var top = MathF.Min(from.Y, to.Y) - RoadWidth * 0.5f;
        var right = from.X > middle;
        Piece(road, "Bend", right ? "map_road_bend_right" : "map_road_bend_left", new Vector2(right ? from.X : from.X - size.X, top), size, sliced: false);
    }

    private static void Piece(RectTransform road, string name, string sprite, Vector2 upperLeft, Vector2 size, bool sliced)
    {
        var piece = new GameObject(name, road);
        var topLeft = new Vector2(0f, 1f);
        piece.Transform.AnchorMin = topLeft;
        piece.Transform.AnchorMax = topLeft;
        piece.Transform.SizeDelta = size;
        piece.Transform.AnchoredPosition = new Vector2(upperLeft.X + size.X * 0.5f, -(upperLeft.Y + size.Y * 0.5f));
        var image = MapPieces.Picture(piece, sprite);
        if (sliced) image.Type = ImageType.Sliced;
    }
}
