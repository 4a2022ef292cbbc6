using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

/// <summary>A tween runner as the tween system of a world of its own, ticked by hand with a fixed step.</summary>
internal sealed class TweenHarness
{
    public TweenHarness(float step = 0.1f)
    {
        Step = step;
        Runner = new TweenRunner { ErrorHandler = Errors.Add };
        new World().TweenSystem = Runner;
    }

    public TweenRunner Runner { get; }
    public float Step { get; }
    public List<Exception> Errors { get; } = new();

    /// <summary>One frame at normal time scale: game time and real time both advance by the step.</summary>
    public void Frame() => Runner.Tick(Step, Step);

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Frame();
    }

    /// <summary>One frame with the game's time scale at 0: only real time advances.</summary>
    public void FrozenFrame() => Runner.Tick(0f, Step);
}
