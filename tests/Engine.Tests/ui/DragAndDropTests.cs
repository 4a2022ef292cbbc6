/*
 * Checks one whole drag against a real pointer system and canvas tree. The test builds three
 * canvases, lets the host play a press, a drag and a release, then looks at where the item ended
 * and asks the raycasters what lies under the pointer. LiftingItem does the moving from its own
 * pointer callbacks, while Zone is an empty marker that FirstZone searches for.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Events;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Engine.Tests.Ui;

/// <summary>The toolkit as the game's drag and drop uses it: lift into a drag canvas, follow the pointer, find the zone under it.</summary>
public sealed class DragAndDropTests
{
    private readonly UiHost ui = new();

    [Fact]
    public void AnItemLiftedIntoTheDragCanvasFollowsThePointerAndFindsTheZoneBehindAPicture()
    {
        var board = ui.Canvas("board", sortingOrder: 0);
        var slot = UiHost.Image(board.Transform, "slot", 100f, 100f, 200f, 200f);
        var item = UiHost.Image(slot.Transform, "item", 50f, 50f, 100f, 100f).GameObject.AddComponent<LiftingItem>();
        // Without a raycaster this canvas yields no hits, so the lifted item under the pointer
        // cannot cover what lies behind it.
        var dragCanvas = ui.Canvas("drag canvas", sortingOrder: 100, raycaster: false);
        var client = ui.Canvas("client", sortingOrder: 5);
        UiHost.Image(client.Transform, "client zone", 1000f, 400f, 300f, 300f).GameObject.AddComponent<Zone>();
        // Covers the drop point (1100, 500) in front of the zone and carries no Zone, so a search
        // that took just the topmost hit would miss the zone.
        UiHost.Image(client.Transform, "bubble picture", 1050f, 450f, 100f, 100f);
        item.DragCanvas = dragCanvas.Transform;
        var raycasters = new List<Raycaster>(ui.Ui.Pointer.Raycasters);

        ui.Host.Drag(new Vector2(200f, 200f), new Vector2(1100f, 500f), frames: 5);

        Assert.Same(dragCanvas.Transform, item.Transform.Parent);
        Assert.Equal(new Vector3(1100f, 500f, 0f), item.Transform.Position);
        // Five drag frames give five "drag" entries, even though the item changed its parent
        // during the press.
        Assert.Equal(["down", "drag", "drag", "drag", "drag", "drag", "up"], item.Log);
        Assert.Equal("client zone", FirstZone(raycasters, new Vector2(1100f, 500f))?.Name);
        Assert.Null(FirstZone(raycasters, new Vector2(1500f, 500f)));
    }

    // As the game searches: raycaster by raycaster in list order, the first hit that is itself a zone.
    private static GameObject? FirstZone(List<Raycaster> raycasters, Vector2 point)
    {
        var hits = new List<RaycastResult>();
        foreach (var raycaster in raycasters) raycaster.Raycast(point, hits);
        // When no hit has a Zone, Find returns the default RaycastResult, whose Graphic is null,
        // so the result is null.
        return hits.Find(hit => hit.GameObject.GetComponent<Zone>() is not null).Graphic?.GameObject;
    }

    private sealed class Zone : Component;

    private sealed class LiftingItem : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public RectTransform? DragCanvas { get; set; }
        public List<string> Log { get; } = new();

        public void OnPointerDown(PointerEventData eventData)
        {
            Log.Add("down");
            // DragCanvas has to be set before the press, because a null parent would make the item
            // a root outside every canvas.
            Transform.SetParent(DragCanvas, worldPositionStays: true);
            Transform.Position = new Vector3(eventData.Position, 0f);
        }

        public void OnDrag(PointerEventData eventData)
        {
            Log.Add("drag");
            Transform.Position = new Vector3(eventData.Position, 0f);
        }

        public void OnPointerUp(PointerEventData eventData) => Log.Add("up");
    }
}
