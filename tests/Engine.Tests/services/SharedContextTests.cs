/*
 * Checks that services, parts and random numbers belong to a SharedContext and not to the whole
 * process. The first tests use contexts and worlds directly; the later ones go through the static
 * Platform and GameRandom, which act on the world running on the calling thread. Together they
 * show what a reset clears, when worlds share a context, and that games on parallel threads stay
 * apart.
 */
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

public sealed class SharedContextTests
{
    private sealed class GamePart
    {
        public int Made;
    }

    [Fact]
    public void APartIsMadeOncePerContextAndAResetForgetsItAndTheServicesButKeepsTheRandomSource()
    {
        var context = new SharedContext();
        var other = new SharedContext();
        var made = 0;
        // The counter is shared by both contexts, so it shows every time a part was really built.
        GamePart Make() => new() { Made = ++made };
        var random = context.Random;
        context.Analytics = new RecordingAnalyticsService();

        var first = context.Part(Make);

        Assert.Same(first, context.Part(Make));
        Assert.NotSame(first, other.Part(Make));
        context.Reset();
        Assert.NotSame(first, context.Part(Make));
        // The three builds are one for each context and one after the reset; the repeated request
        // in between returned the stored part.
        Assert.Equal(3, made);
        Assert.Same(random, context.Random);
        var error = Assert.Throws<InvalidOperationException>(() => context.Analytics);
        Assert.Contains("Analytics service is not installed", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void WorldsOfOneHostShareTheirContextAndAWorldMadeAloneHasItsOwn()
    {
        var host = new World();
        // Passing the host's context makes this world share it; leaving it out gives a world a
        // context of its own.
        var again = new World(context: host.Context);
        var alone = new World();

        Assert.Same(host.Context, again.Context);
        Assert.NotSame(host.Context, alone.Context);
    }

    [Fact]
    public void GamesOnParallelThreadsNeverSeeEachOthersServicesOrRandomSequence()
    {
        var failures = SideBySide.Run(4, (index, together) =>
        {
            var services = TestServices.Install();
            GameRandom.Seed(100 + index);
            // A private generator with the same seed predicts the thread's draws. If another
            // thread drew from the same sequence, the values would shift and the comparison in the
            // loop would fail.
            var expected = new System.Random(100 + index);
            for (var round = 0; round < 50; round++)
            {
                // Every thread installs and draws between the others' installs and draws.
                together();
                Platform.Analytics = new RecordingAnalyticsService();
                together();
                // Platform must return the service this thread has just installed, although the
                // other threads replaced theirs in the same round.
                Assert.Same(services.World.Context.Analytics, Platform.Analytics);
                Assert.Same(services.Preferences, Platform.Preferences);
                Assert.Equal(expected.Next(0, 1000), GameRandom.Range(0, 1000));
            }
        });

        Assert.Empty(failures);
    }

    [Fact]
    public void OnAThreadWithNoWorldAResetForgetsNothingAndAServiceSaysNoWorldRuns()
    {
        string? message = null;
        // A new thread is needed because it has no world of its own, whatever ran earlier on the
        // test's thread.
        var worker = new Thread(() =>
        {
            // With no world running, Reset must return quietly, while asking for a service on the
            // next line must throw.
            Platform.Reset();
            message = Assert.Throws<InvalidOperationException>(() => Platform.ErrorLog).Message;
        });

        worker.Start();
        // Join ensures that the worker has finished writing the message before it is compared.
        worker.Join();

        Assert.Equal("No world is running on this thread.", message);
    }
}
