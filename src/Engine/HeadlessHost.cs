using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine;

/// <summary>
/// Runs a world without a window: every frame advances by the same fixed step and nothing is drawn, so that
/// "two seconds later" takes milliseconds and gives the same answer every time. Tests inject pointer and key
/// events, which reach the world in the next frame's input step, as a mouse's would. The same host runs the
/// game for the command line's headless modes, the bot's balance runs and the bench.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    private readonly PointerHand hand;

    public HeadlessHost(float step = DefaultStep, World? world = null)
    {
        if (!(step > 0f)) throw new ArgumentOutOfRangeException(nameof(step), step, "The fixed step must be positive.");
        Step = step;
        World = world ?? new World();
        World.DrawsFrames = false;
        hand = new PointerHand(World);
    }

    public World World { get; }
    public float Step { get; }

    public int FrameCount => World.Clock.FrameCount;

    public void RunFrame() => World.Frame(Step);

    public void RunFrames(int count)
    {
        for (var i = 0; i < count; i++) World.Frame(Step);
    }

    /// <summary>Runs as many frames as cover this much real time.</summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Step - 1e-4f));

    /// <summary>Runs frames until the condition holds or this much real time has passed; false when it never held.</summary>
    public bool RunUntil(Func<bool> condition, double seconds) => RunUntil(condition, (int)Math.Ceiling(seconds / Step));

    /// <summary>Runs frames until the condition holds; false when it still does not after maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Frame(Step);
        }
        return condition();
    }

    public void PointerMove(Vector2 position) => World.PostInput(InputEvent.Move(position));

    public void PointerDown(Vector2 position) => World.PostInput(InputEvent.Down(position));

    public void PointerUp(Vector2 position) => World.PostInput(InputEvent.Up(position));

    public void Wheel(Vector2 position, float delta) => World.PostInput(InputEvent.Wheel(position, delta));

    public void KeyPress(Key key)
    {
        World.PostInput(InputEvent.KeyDown(key));
        World.PostInput(InputEvent.KeyUp(key));
    }

    /// <summary>The window goes to the background (another window took the focus, or it was minimised).</summary>
    public void LoseFocus() => World.PostInput(InputEvent.FocusLost());

    public void GainFocus() => World.PostInput(InputEvent.FocusGained());

    /// <summary>A click: down and up at one place, one frame apart, as a quick tap is.</summary>
    public void Click(Vector2 position)
    {
        hand.Tap(position);
        RunGesture();
    }

    /// <summary>A drag from one place to another over a number of frames, then a release.</summary>
    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        hand.Drag(from, to, frames);
        RunGesture();
    }

    private void RunGesture()
    {
        while (hand.Busy)
        {
            hand.Step();
            RunFrame();
        }
    }
}
