using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

namespace MergeBistro.App.Desktop;

/// <summary>
/// Plays the pointer gestures that keys and buttons stand for: a click on a control, a carry of an item from its
/// place to a target. They go through the same pointer path as a player's hand, so every rule, event, sound and
/// analytics report is the one a click or a drag gets, and what the screen covers cannot be reached; they are the
/// game's on the player's behalf, so they do not count as the player's use of the pointer. Afterwards the pointer
/// is put back where the mouse left it.
/// </summary>
public sealed class VirtualPointer : Component
{
    /// <summary>Frames a carry takes from its place to its target, so that the item is seen travelling.</summary>
    public const int CarryFrames = 12;

    private PointerHand hand = null!;
    private Vector2 restoreTo;

    public bool IsBusy => hand.Busy;

    public void Click(Vector2 at)
    {
        Begin();
        hand.Tap(at);
        End();
    }

    public void Carry(Vector2 from, Vector2 to)
    {
        Begin();
        hand.Drag(from, to, CarryFrames);
        End();
    }

    protected override void Awake() => hand = new PointerHand(GameObject.World, InputSource.Game);

    // One frame's worth of the gesture is posted for the next frame's input step.
    protected override void Update() => hand.Step();

    // A pointer that stops playing (its scene going, its screen closed) must not leave a press held.
    protected override void OnDisable() => hand.Cancel();

    private void Begin()
    {
        if (!hand.Busy) restoreTo = UiSystem.For(GameObject.World).Pointer.Position;
    }

    private void End() => hand.MoveTo(restoreTo, GestureTiming.OfFrames(0));
}
