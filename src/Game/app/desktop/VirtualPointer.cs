using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

namespace MergeBistro.App.Desktop;

/// <summary>
/// Plays the pointer gestures that keys and buttons stand for: a click on a control, a carry of an item from its
/// place to a target. They go through the same pointer path as a player's hand, so every rule, event, sound and
/// analytics report is the one a click or a drag gets, and what the screen covers cannot be reached. Afterwards
/// the pointer is put back where the mouse left it.
/// </summary>
public sealed class VirtualPointer : Component
{
    /// <summary>Frames a carry takes from its place to its target, so that the item is seen travelling.</summary>
    public const int CarryFrames = 12;

    private readonly Queue<Step> steps = new(32);
    private Vector2 restoreTo;

    public bool IsBusy => steps.Count > 0;

    public void Click(Vector2 at)
    {
        Begin();
        steps.Enqueue(new Step(InputEvent.Move(at), SameFrame: false));
        steps.Enqueue(new Step(InputEvent.Down(at), SameFrame: true));
        steps.Enqueue(new Step(InputEvent.Up(at), SameFrame: false));
        End();
    }

    public void Carry(Vector2 from, Vector2 to)
    {
        Begin();
        steps.Enqueue(new Step(InputEvent.Move(from), SameFrame: false));
        steps.Enqueue(new Step(InputEvent.Down(from), SameFrame: true));
        for (var i = 1; i <= CarryFrames; i++) steps.Enqueue(new Step(InputEvent.Move(Vector2.Lerp(from, to, (float)i / CarryFrames)), SameFrame: false));
        steps.Enqueue(new Step(InputEvent.Up(to), SameFrame: false));
        End();
    }

    // One frame's worth of the gesture is posted for the next frame's input step.
    protected override void Update()
    {
        if (steps.Count == 0) return;
        var world = GameObject.World;
        world.PostInput(steps.Dequeue().Event.AsSynthetic());
        while (steps.Count > 0 && steps.Peek().SameFrame) world.PostInput(steps.Dequeue().Event.AsSynthetic());
    }

    private void Begin()
    {
        if (steps.Count == 0) restoreTo = UiSystem.For(GameObject.World).Pointer.Position;
    }

    private void End() => steps.Enqueue(new Step(InputEvent.Move(restoreTo), SameFrame: false));

    private readonly record struct Step(InputEvent Event, bool SameFrame);
}
