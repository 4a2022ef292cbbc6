using Autoplay;
using Game.Gameplay.General;
using MergeBistro.Game.Tests.Gameplay.Stage;

namespace MergeBistro.Game.Tests.App.Autoplay;

public sealed class AutoplayBotTests
{
    [Fact]
    public void TheBotWinsTheFirstShippedStageWithThreeStars()
    {
        var bed = new PlayTestBed(timerOn: true);
        StageEntry.EnterStage(bed.World, bed.Content, bed.Sounds, 0);
        var bot = AutoplayBot.Attach(bed.World, bed.Content.CookBook);

        Assert.True(bed.Host.RunUntil(() => bed.MapLoads > 0, 60 * 400), "the stage never ended");

        Assert.Equal(3, GameState.Instance.NumberOfStarsInStage(0));
        Assert.True(bot.Stats.Deliveries >= 2);
        bed.Game.AssertNoErrors();
    }
}
