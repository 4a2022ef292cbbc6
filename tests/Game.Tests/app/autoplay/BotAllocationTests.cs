/*
 * Guards the bot's per-frame work against garbage: reading the screen and choosing a move must not
 * allocate once warmed up. Both tests play stage index 3 for 12 seconds, build their own
 * catalogue, reader and brain, call them once outside the measurement, and then measure 100 rounds
 * with SteadyAllocation. The first covers the kitchen, the second the open recipe book.
 */
using MergeBistro.Engine.Tests;
using MergeBistro.Autoplay;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Autoplay;

public sealed class BotAllocationTests
{
    [Fact]
    public void ReadingTheKitchenAndChoosingAMoveAllocateNothingOnceTheSceneIsKnown()
    {
        var bed = new PlayTestBed(timerOn: true);
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 3);
        AutoplayBot.Attach(bed.World, bed.Content.CookBook);
        bed.Host.RunSeconds(12f);
        var catalogue = new ItemCatalogue(bed.Content.CookBook);
        var reader = new ScreenReader(catalogue);
        var brain = new KitchenBrain(catalogue);
        Assert.Equal(ScreenKind.Kitchen, reader.Read(bed.World));
        // Without a waiting client Decide would have little to do, and a result of zero would
        // prove nothing about real play.
        Assert.True(reader.Kitchen.ClientCount > 0);
        // This first decision pays for whatever is set up only once, which would otherwise count
        // as allocation below.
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

    [Fact]
    public void ANewcomersReadingOfTheOpenBookAndItsSlipsAllocateNothing()
    {
        var bed = new PlayTestBed(timerOn: true);
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 3);
        bed.Host.RunSeconds(12f);
        var catalogue = new ItemCatalogue(bed.Content.CookBook);
        var reader = new ScreenReader(catalogue);
        var brain = new KitchenBrain(catalogue);
        Assert.Equal(ScreenKind.Kitchen, reader.Read(bed.World));
        // The places are read while the kitchen is still in view; the book opened below changes
        // what Read reports, yet reader.Kitchen is still passed to the brain inside the loop.
        reader.ReadKitchenPlaces();
        var stew = catalogue.KindOf(bed.Content.Item("stew"));
        // The closed book is inactive, hence includeInactive. It is switched on directly instead
        // of by a click, so no input is involved.
        bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!.GameObject.SetActive(true);
        bed.Host.RunFrame();
        Assert.Equal(ScreenKind.RecipeBook, reader.Read(bed.World));
        // Makes sure the stew has an entry with words, so that the loop measures reading a real
        // one.
        Assert.True(reader.BookWords(stew) > 0);

        var allocated = SteadyAllocation.Measure(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                reader.Read(bed.World);
                reader.BookEntryPlace(stew);
                reader.BookWords(stew);
                brain.StrayMergeButton(reader.Kitchen, 0);
            }
        });

        Assert.Equal(0, allocated);
    }
}
