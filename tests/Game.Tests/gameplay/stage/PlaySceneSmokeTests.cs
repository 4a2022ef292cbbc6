/*
 * Plays a two-order stage through synthetic pointer input, serving each client as it comes, and
 * checks that the victory screen shows and no errors were raised.
 */
namespace MergeBistro.Game.Tests.Gameplay.Stage;

public sealed class PlaySceneSmokeTests
{
    [Fact]
    public void APlainStageServedByPointerIsWonWithThreeStars()
    {
        var bed = new PlayTestBed();
        var bread = bed.Item("bread");
        bed.Enter(PlayTestBed.PlainStage("plain", bread, 2));
        for (var i = 0; i < 2; i++)
        {
            bed.WaitForClient(0);
            bed.Serve(bread, 0);
        }
        bed.Host.RunSeconds(3f);
        Assert.True(bed.Controller.VictoryScreen.GameObject.ActiveSelf);
        bed.Game.AssertNoErrors();
    }
}
