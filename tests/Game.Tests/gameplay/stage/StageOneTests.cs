/*
 * Lets an attached bot play the first stage from entry to victory, then checks the stars, the
 * analytics and the error log against the stage's own configuration.
 */
using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.Autoplay;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

public sealed class StageOneTests
{
    [Fact]
    public void StageOneIsWonThroughItsTutorialByPointerInputAlone()
    {
        var bed = new PlayTestBed();
        var stage = bed.Content.Progression.Stages[0];
        bed.Enter(stage);

        AutoplayBot.Attach(bed.World, bed.Content.CookBook);

        var won = bed.Host.RunUntil(() => bed.Controller.VictoryScreen.GameObject.ActiveSelf, 600.0);

        Assert.True(won, "stage 1 was not won within ten minutes of play");
        Assert.Equal(3, GameState.Instance.NumberOfStarsInStage(0));
        // Both expected counts come from the configuration, so adding an order or a tutorial step
        // needs no change here.
        Assert.Equal(stage.Orders.Count, bed.Game.Analytics.Named("order_delivered").Count(e => e.TextValue("result") == "True"));
        Assert.Equal(stage.Orders.Sum(order => order.TutorialSteps.Count), bed.Game.Analytics.Named("tutorial_step_finished").Count);
        bed.Game.AssertNoErrors();
    }
}
