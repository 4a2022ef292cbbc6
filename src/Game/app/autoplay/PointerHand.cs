using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace Autoplay;

/// <summary>
/// The bot's mouse: taps and drags made of the very pointer events a mouse makes, posted to the world frame by frame,
/// so that they take the same path through the hit-testers and handlers as a player's.
/// </summary>
public sealed class PointerHand : IBotHand
{
    /// <summary>A drag carries the item for this many frames between the press and the release.</summary>
    public const int DragFrames = 15;

    private readonly World world;
    private BotAction gesture;
    private int frame;
    private bool busy;

    public PointerHand(World world) => this.world = world ?? throw new ArgumentNullException(nameof(world));

    public bool Busy => busy;

    public void Start(BotAction action)
    {
        if (action.Kind == BotActionKind.Wait) return;
        gesture = action;
        frame = 0;
        busy = true;
    }

    /// <summary>Posts this frame's part of the gesture; the world dispatches it in its next input step.</summary>
    public void Step()
    {
        if (!busy) return;
        if (frame == 0)
        {
            world.PostInput(InputEvent.Move(gesture.From));
            world.PostInput(InputEvent.Down(gesture.From));
        }
        else if (gesture.Kind == BotActionKind.Drag && frame <= DragFrames)
        {
            world.PostInput(InputEvent.Move(Vector2.Lerp(gesture.From, gesture.To, (float)frame / DragFrames)));
        }
        else
        {
            world.PostInput(InputEvent.Up(gesture.To));
            busy = false;
        }
        frame++;
    }
}
