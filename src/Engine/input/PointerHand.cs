using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Input;

/// <summary>
/// A mouse made of code: taps and drags made of the very pointer events a mouse makes, posted to the world one
/// frame's part at a time, so that they take the same path through the hit-testers and handlers as a player's.
/// Whoever runs the frames calls <see cref="Step"/> once per frame: the headless host between its frames, a
/// component from inside its update. Each part reaches the world in the next frame's input step.
/// </summary>
public sealed class PointerHand
{
    private readonly World world;
    private Vector2 from;
    private Vector2 to;
    private int dragFrames;
    private int frame;

    public PointerHand(World world) => this.world = world ?? throw new ArgumentNullException(nameof(world));

    /// <summary>A gesture is under way: its release has not been posted yet.</summary>
    public bool Busy { get; private set; }

    /// <summary>A tap: down at a place in one frame, up there in the next, as a quick click is.</summary>
    public void Tap(Vector2 at) => Begin(at, at, 0);

    /// <summary>A press, then the pointer carried in a straight line over this many frames, then a release.</summary>
    public void Drag(Vector2 start, Vector2 end, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A drag moves over at least one frame.");
        Begin(start, end, frames);
    }

    /// <summary>Posts this frame's part of the gesture.</summary>
    public void Step()
    {
        if (!Busy) return;
        if (frame == 0)
        {
            world.PostInput(InputEvent.Move(from));
            world.PostInput(InputEvent.Down(from));
        }
        else if (frame <= dragFrames)
        {
            world.PostInput(InputEvent.Move(Vector2.Lerp(from, to, (float)frame / dragFrames)));
        }
        else
        {
            world.PostInput(InputEvent.Up(to));
            Busy = false;
        }
        frame++;
    }

    private void Begin(Vector2 start, Vector2 end, int frames)
    {
        from = start;
        to = end;
        dragFrames = frames;
        frame = 0;
        Busy = true;
    }
}
