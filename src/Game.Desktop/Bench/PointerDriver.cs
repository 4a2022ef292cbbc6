using System.Numerics;
using MergeBistro.Desktop.Launch;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;

namespace MergeBistro.Desktop.Bench;

/// <summary>
/// Plays a headless game loop through the pointer, as a player's mouse would: every event reaches the world
/// in the next frame's input step, and every frame advances by the same fixed step.
/// </summary>
public sealed class PointerDriver(GameLoop loop)
{
    private const int DragFrames = 10;

    public long Frames { get; private set; }

    public double GameSeconds => Frames * (double)HeadlessHost.DefaultStep;

    public void RunFrame()
    {
        loop.Frame(HeadlessHost.DefaultStep);
        Frames++;
    }

    public void RunSeconds(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / HeadlessHost.DefaultStep);
        for (var i = 0; i < frames; i++) RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false when it still does not after that many frames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    public void Click(Vector2 position)
    {
        loop.World.PostInput(InputEvent.Move(position));
        loop.World.PostInput(InputEvent.Down(position));
        RunFrame();
        loop.World.PostInput(InputEvent.Up(position));
        RunFrame();
    }

    public void Drag(Vector2 from, Vector2 to)
    {
        loop.World.PostInput(InputEvent.Move(from));
        loop.World.PostInput(InputEvent.Down(from));
        RunFrame();
        for (var i = 1; i <= DragFrames; i++)
        {
            loop.World.PostInput(InputEvent.Move(Vector2.Lerp(from, to, (float)i / DragFrames)));
            RunFrame();
        }
        loop.World.PostInput(InputEvent.Up(to));
        RunFrame();
    }
}
