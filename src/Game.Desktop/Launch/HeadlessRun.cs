using MergeBistro.Engine;

namespace MergeBistro.Desktop.Launch;

/// <summary>Runs a game loop with no window, a fixed step per frame, as fast as the machine allows.</summary>
public static class HeadlessRun
{
    /// <summary>Runs until the condition holds or this much game-loop time has passed.</summary>
    public static void Run(GameLoop loop, double seconds, Func<bool>? done = null)
    {
        loop.World.DrawsFrames = false;
        var frames = (long)Math.Ceiling(seconds / HeadlessHost.DefaultStep);
        for (long i = 0; i < frames; i++)
        {
            if (done is not null && done()) return;
            loop.Frame(HeadlessHost.DefaultStep);
        }
    }
}
