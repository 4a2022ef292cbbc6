/*
 * Checks that the bot's repeated work, reading the kitchen and deciding on a move, allocates no
 * memory once it has run before.
 */
using MergeBistro.Testing;
using Autoplay;
using MergeBistro.Game.Tests.Gameplay.Stage;

namespace MergeBistro.Game.Tests.App.Autoplay;

public sealed class BotAllocationTests
{
    [Fact]
    public void ReadingTheKitchenAndChoosingAMoveAllocateNothingOnceTheSceneIsKnown()
    {
        var bed = new PlayTestBed(timerOn: true);
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 3);
        AutoplayBot.Attach(bed.World, bed.Content.CookBook);
        // Twelve seconds of play bring clients into the kitchen, so the measured reading has real
        // work to do.
        bed.Host.RunSeconds(12f);
        var catalogue = new ItemCatalogue(bed.Content.CookBook);
        var reader = new ScreenReader(catalogue);
        var brain = new KitchenBrain(catalogue);
        Assert.Equal(ScreenKind.Kitchen, reader.Read(bed.World));
        Assert.True(reader.Kitchen.ClientCount > 0);
        // This first read and decision happen outside the measurement, so one-time allocations do
        // not count in the 100 measured rounds.
        brain.Decide(reader.Kitchen);

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                reader.Read(bed.World);
                reader.KitchenSignature();
                brain.Decide(reader.Kitchen);
            }
        });

        Assert.Equal(0, allocated);
    }
}
