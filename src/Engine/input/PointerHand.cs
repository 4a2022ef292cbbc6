using System.Numerics;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Input;

/// <summary>
/// A mouse made of code: the one maker of timed pointer gestures, and the one place that marks events as made by
/// code. A gesture is a path of strokes (the pointer travels to a point or rests, then may press or release there),
/// each with its timing in frames or in seconds on the world's real clock; the strokes are queued and played one
/// frame's part at a time, so that they take the same path through the hit-testers and handlers as a player's.
/// Every event carries the hand's <see cref="InputSource"/>. Whoever runs the frames calls <see cref="Step"/> once
/// per frame: the headless host between its frames, a component from inside its update. Each part reaches the
/// world in the next frame's input step. A gesture asked for while one is under way follows it; a scene load cuts
/// the rest short, releasing a press first, so that no press is ever left held.
/// </summary>
public sealed class PointerHand
{
    private readonly World world;
    private readonly InputSource source;
    private readonly List<Stroke> strokes = new(32);
    private int head;
    private int steps;
    private float elapsed;
    private Vector2 strokeStart;
    private int loads;

    /// <param name="source">What its events say they are: code in the player's place, or the game acting for the player.</param>
    /// <param name="at">Where its pointer rests before its first gesture.</param>
    public PointerHand(World world, InputSource source = InputSource.Simulated, Vector2 at = default)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        if (source == InputSource.Device) throw new ArgumentException("A hand made of code is no device.", nameof(source));
        this.source = source;
        Position = at;
    }

    private enum StrokeEnd : byte
    {
        None,
        Press,
        Release,
    }

    /// <summary>A gesture is under way: not all of its strokes have been posted yet.</summary>
    public bool Busy => head < strokes.Count;

    /// <summary>Where this hand's pointer is: the place of its last posted event, or where it rests.</summary>
    public Vector2 Position { get; private set; }

    /// <summary>This hand has posted a press that it has not released.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>A tap: down at a place in one frame, up there in the next, as a quick click is.</summary>
    public void Tap(Vector2 at)
    {
        MoveTo(at, GestureTiming.OfFrames(0));
        Press();
        Rest(GestureTiming.NextFrame);
        Release();
    }

    /// <summary>A press, then the pointer carried in a straight line over this many frames, then a release.</summary>
    public void Drag(Vector2 start, Vector2 end, int frames)
    {
        if (frames < 1) throw new ArgumentOutOfRangeException(nameof(frames), frames, "A drag moves over at least one frame.");
        MoveTo(start, GestureTiming.OfFrames(0));
        Press();
        MoveTo(end, GestureTiming.OfFrames(frames));
        Rest(GestureTiming.NextFrame);
        Release();
    }

    /// <summary>
    /// The pointer travels from where the last stroke left it to a point, one move a frame, the last of them on the
    /// point; a stroke of no frames jumps there in one.
    /// </summary>
    public void MoveTo(Vector2 to, GestureTiming timing, GestureEase ease = GestureEase.Linear) => Add(new Stroke(true, to, timing, ease, StrokeEnd.None));

    /// <summary>The pointer stays where it is for a while, posting nothing: a hold while pressed, a pause while not.</summary>
    public void Rest(GestureTiming timing) => Add(new Stroke(false, default, timing, GestureEase.Linear, StrokeEnd.None));

    /// <summary>Presses where the last stroke ends, in its last frame (or, after a press or release there, a frame later).</summary>
    public void Press() => End(StrokeEnd.Press);

    /// <summary>Releases where the last stroke ends, in its last frame (or, after a press or release there, a frame later).</summary>
    public void Release() => End(StrokeEnd.Release);

    /// <summary>Posts this frame's part of the gesture.</summary>
    public void Step()
    {
        if (!Busy) return;
        // What the gesture aimed at went with the scene it was made for.
        if (world.Scenes.LoadCount != loads)
        {
            Cancel();
            return;
        }
        var stroke = strokes[head];
        if (steps++ == 0) strokeStart = Position;
        var share = Share(stroke.Timing);
        if (stroke.Moves)
        {
            Position = share >= 1f ? stroke.To : Vector2.Lerp(strokeStart, stroke.To, Eased(share, stroke.Ease));
            Post(InputEvent.Move(Position));
        }
        if (share < 1f) return;
        Finish(stroke.End);
        NextStroke();
    }

    /// <summary>Drops the rest of the gesture at once; a press it holds is released where the pointer is.</summary>
    public void Cancel()
    {
        if (IsPressed) Finish(StrokeEnd.Release);
        strokes.Clear();
        head = 0;
        steps = 0;
        elapsed = 0f;
    }

    private void Add(Stroke stroke)
    {
        if (Busy && world.Scenes.LoadCount != loads) Cancel();
        if (!Busy) loads = world.Scenes.LoadCount;
        strokes.Add(stroke);
    }

    private void End(StrokeEnd end)
    {
        if (!Busy || strokes[^1].End != StrokeEnd.None) Rest(GestureTiming.NextFrame);
        strokes[^1] = strokes[^1] with { End = end };
    }

    private float Share(GestureTiming timing)
    {
        if (timing.InSeconds)
        {
            elapsed += world.Clock.UnscaledDeltaTime;
            return timing.Seconds <= 0f ? 1f : Math.Min(1f, elapsed / timing.Seconds);
        }
        return timing.Frames <= 0 ? 1f : Math.Min(1f, (float)steps / timing.Frames);
    }

    private static float Eased(float share, GestureEase ease) =>
        ease == GestureEase.MinimumJerk ? share * share * share * (10f + share * (-15f + 6f * share)) : share;

    private void Finish(StrokeEnd end)
    {
        if (end == StrokeEnd.None) return;
        IsPressed = end == StrokeEnd.Press;
        Post(IsPressed ? InputEvent.Down(Position) : InputEvent.Up(Position));
    }

    private void NextStroke()
    {
        steps = 0;
        elapsed = 0f;
        if (++head < strokes.Count) return;
        strokes.Clear();
        head = 0;
    }

    private void Post(InputEvent e) => world.PostInput(e with { Source = source });

    private readonly record struct Stroke(bool Moves, Vector2 To, GestureTiming Timing, GestureEase Ease, StrokeEnd End);
}
