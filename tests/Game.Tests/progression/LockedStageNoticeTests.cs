/*
 * Clicks locked stages on the real map scene and checks the bubble that names the stage to win
 * first. Stars have to be stored before the bench opens the map, which reads them while it is
 * built. The bench then clicks at a button's centre, so the cases cover hit testing as well as the
 * notice.
 */
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Progression;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Progression;

public sealed class LockedStageNoticeTests
{
    private readonly MapBench bench = new(stages: 5);

    /// <summary>
    /// Reached through the opened map, so reading it before the bench's Open throws.
    /// </summary>
    private LockedStageNotice Notice => bench.Map.MapView.LockedNotice!;

    /// <summary>
    /// The clicked value is a zero-based index, so it equals the one-based number of the stage
    /// before it. Index 4 is stage 5, and with one stage beaten the line still names stage 4, not
    /// stage 2, the next to win.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 2, "Win stage 2 to open this one")]
    [InlineData(new[] { 1 }, 4, "Win stage 4 to open this one")]
    [InlineData(new[] { 3, 2 }, 3, "Win stage 3 to open this one")]
    public void AClickOnALockedStageSaysWhichStageOpensIt(int[] stars, int clicked, string line)
    {
        bench.StoreStars(stars);
        bench.Open();
        Assert.False(Notice.IsShown);

        bench.Click(bench.Button(clicked).AccessStageButton);

        Assert.True(Notice.IsShown);
        Assert.Equal(line, Notice.Text);
        Assert.Equal(0, bench.GameSceneLoads);
        var above = Notice.Bubble.Transform.WorldRect.Center.Y - bench.CenterOf(bench.Button(clicked).AccessStageButton).Y;
        Assert.Equal(LockedStageNotice.Lift, above, 1);
    }

    [Fact]
    public void TheLineGoesAfterAFewSecondsAndFollowsTheLanguageWhileItStands()
    {
        bench.Open();
        bench.Click(bench.Button(3).AccessStageButton);

        Localization.CurrentLanguage = "pt";
        Assert.Equal("Vença a fase 3 para abrir esta", Notice.Text);
        // Stops 0.1 s before the end; the next 0.2 s crosses it.
        bench.Game.Run(LockedStageNotice.ShownSeconds - 0.1f);
        Assert.True(Notice.IsShown);
        bench.Game.Run(0.2f);

        Assert.False(Notice.IsShown);
    }

    [Fact]
    public void APlayableStageSaysNothingAndALockedStagesCoverIsTheOnlyOneShown()
    {
        bench.StoreStars(2);
        bench.AddStartUpObjects();
        bench.Open();

        bench.Click(bench.Button(1).AccessStageButton);

        Assert.False(Notice.IsShown);
        Assert.False(bench.Button(0).LockedCover!.GameObject.ActiveSelf);
        Assert.False(bench.Button(1).LockedCover!.GameObject.ActiveSelf);
        Assert.True(bench.Button(2).LockedCover!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheLineTakesNoClicks()
    {
        bench.Open();
        bench.Click(bench.Button(2).AccessStageButton);

        var graphics = new List<Graphic>();
        Notice.Bubble.GetComponentsInChildren(graphics);

        // The exact count also keeps the check below from passing on an empty list.
        Assert.Equal(2, graphics.Count);
        Assert.All(graphics, graphic => Assert.False(graphic.RaycastTarget));
    }
}
