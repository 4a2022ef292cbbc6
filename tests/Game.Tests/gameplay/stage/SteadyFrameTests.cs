/*
 * Checks that 120 frames allocate nothing once two clients stand waiting.
 */
using MergeBistro.Engine.Tests;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

public sealed class SteadyFrameTests
{
    [Fact]
    public void FramesOfAFullRowWaitingForItsClientsAllocateNothing()
    {
        var bed = new PlayTestBed();
        bed.Enter(PlayTestBed.PlainStage("steady", bed.Item("bread"), 3, timeout: 600f, concurrent: 2));
        bed.NextClient(0);
        bed.NextClient(1);
        // Keeps the work of the clients' arrival out of the measurement, well within their
        // 600-second timeout.
        bed.Host.RunSeconds(3f);

        var allocated = SteadyAllocation.Measure(() => bed.Host.RunFrames(120));

        Assert.Equal(0, allocated);
    }
}
