using Game.Gameplay;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Gameplay.Boards;

/// <summary>
/// While an item is held, marks every drop zone of the scene that would take it and none that would not. The held
/// item is the one carried in the drag canvas, or else one held by other means (picked with the keys); the zones
/// are asked every frame, since a board fills, a client leaves or a lesson forbids drops while the item is held.
/// </summary>
public sealed class DropTargetMarks : Component
{
    public Canvas DragCanvas = null!;

    /// <summary>An item held without being carried, when there is one.</summary>
    public Func<GameObject?>? HeldElsewhere;

    // Collected once per hold: clients come and go between holds, not during one that matters.
    private readonly List<DropTargetMark> marks = new();
    private GameObject? held;

    /// <summary>The item the marks follow now; none when nothing is held.</summary>
    public GameObject? Held => held;

    protected override void LateUpdate()
    {
        var now = HeldItem();
        if (now != held)
        {
            held = now;
            marks.Clear();
            GameObject.Scene.FindComponents(marks);
        }
        for (var i = 0; i < marks.Count; i++)
            if (!marks[i].IsDestroyed) marks[i].Follow(held);
        if (held is null) marks.Clear();
    }

    private GameObject? HeldItem()
    {
        var canvas = DragCanvas.Transform;
        for (var i = 0; i < canvas.ChildCount; i++)
        {
            var child = canvas.GetChild(i).GameObject;
            if (child.GetComponent<IngredientView>() is not null) return child;
        }
        return HeldElsewhere?.Invoke();
    }
}
