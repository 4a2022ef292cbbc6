using MergeBistro.Engine.Desktop.Hosting;
using Microsoft.Xna.Framework;

namespace MergeBistro.Desktop.Tests.Hosting;

public class WindowPlacerTests
{
    private static readonly Point Wanted = new(321, 200);

    // Where the client area stands frame after frame, and the frames at which the place is asked again.
    public static TheoryData<Point[], int[]> Frames => new()
    {
        // A window manager that took the place for its frame's: the client area a title bar lower, then in place.
        { [Wanted, Wanted, new(322, 220), new(322, 220), Wanted, Wanted], [2, 3] },
        { [Wanted, Wanted, Wanted], [] },
        // The player dragged the window away: that place is kept.
        { [new(322, 220), new(900, 500), new(900, 500)], [0] },
        // A manager that never gives the place: asked a few times, then left alone.
        { [new(322, 220), new(322, 220), new(322, 220), new(322, 220), new(322, 220), new(322, 220)], [0, 1, 2] },
        { [new(int.MaxValue, int.MinValue)], [] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void TheClientAreaIsPutBackWhereItWasLeftWhenTheWindowManagerMovedItByItsFrame(Point[] seen, int[] askedAgainAt)
    {
        var placer = new WindowPlacer();
        placer.Placed(Wanted);

        var asked = new List<int>();
        for (var frame = 0; frame < seen.Length; frame++)
        {
            if (placer.Correction(seen[frame]) is { } again)
            {
                Assert.Equal(Wanted, again);
                asked.Add(frame);
            }
        }

        Assert.Equal(askedAgainAt, asked);
    }

    [Fact]
    public void AfterTheSettlingFramesTheWindowIsNoLongerWatched()
    {
        var placer = new WindowPlacer();
        placer.Placed(Wanted);
        for (var frame = 0; frame < WindowPlacer.SettleFrames; frame++) Assert.Null(placer.Correction(Wanted));

        Assert.Null(placer.Correction(new Point(322, 220)));
    }
}
