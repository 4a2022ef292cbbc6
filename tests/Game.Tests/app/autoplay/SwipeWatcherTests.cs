/*
 * Feeds a SwipeWatcher one hand position a frame and checks when it takes a swipe as learned. The
 * order matters: a rest, a glide, then a jump back to the start.
 */
using System.Numerics;
using MergeBistro.Autoplay;

namespace MergeBistro.Game.Tests.App.Autoplay;

public sealed class SwipeWatcherTests
{
    private static readonly Vector2 From = new(300f, 430f);
    private static readonly Vector2 To = new(900f, 880f);

    [Fact]
    public void ASwipeIsKnownOnlyOnceItsHandHasRestedGlidedAndJumpedBack()
    {
        var watcher = new SwipeWatcher();

        // As the overlay plays it at 60 frames a second: half a second at rest, a second of glide, then back.
        for (var frame = 0; frame < 30; frame++) watcher.Watch(From);
        // The last step is 60/60, exactly To, yet the swipe stays unlearned until the jump back
        // proves the glide has ended.
        for (var frame = 1; frame <= 60; frame++)
        {
            watcher.Watch(Vector2.Lerp(From, To, frame / 60f));
            Assert.False(watcher.Learned);
        }
        watcher.Watch(From);

        Assert.True(watcher.Learned);
        Assert.Equal(From, watcher.Start);
        Assert.Equal(To, watcher.End);
    }

    [Fact]
    public void AHandFirstSeenInMidGlideWaitsForItsNextRest()
    {
        var watcher = new SwipeWatcher();

        // Starts halfway, at (600, 655). The jump back that follows teaches nothing, since no rest
        // was seen before this glide.
        for (var frame = 30; frame <= 60; frame++) watcher.Watch(Vector2.Lerp(From, To, frame / 60f));
        for (var frame = 0; frame < 30; frame++) watcher.Watch(From);
        Assert.False(watcher.Learned);
        for (var frame = 1; frame <= 60; frame++) watcher.Watch(Vector2.Lerp(From, To, frame / 60f));
        watcher.Watch(From);

        Assert.True(watcher.Learned);
        Assert.Equal(From, watcher.Start);
    }
}
