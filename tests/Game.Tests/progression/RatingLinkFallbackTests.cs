/*
 * Presses the rating button behind the fake door and follows the chain of fallbacks: market
 * address, then web page, then a notice on screen. The recording opener is told which addresses
 * fail before the press, and its list shows what was tried and in which order.
 */
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Game.Tests.Progression;

/// <summary>The rating link where the system cannot open the store's market address.</summary>
public sealed class RatingLinkFallbackTests
{
    private const string Market = "market://details?id=" + MapBench.AppId;
    private const string WebPage = "https://store.example/apps?id=";

    /// <summary>
    /// The goal of three matches the three beaten stages stored below, which makes the fake door's
    /// open button usable.
    /// </summary>
    private readonly MapBench bench = new(stages: 3, fakeDoorGoal: 3);

    public RatingLinkFallbackTests()
    {
        bench.Content.FakeDoor.StorePageAddress = WebPage;
        bench.StoreStars(1, 2, 3);
        bench.Open();
    }

    private RatingLinkFallback Fallback => bench.Game.World.Scenes.ActiveScene.FindComponent<RatingLinkFallback>()!;

    [Fact]
    public void WhereTheMarketAddressOpensNothingElseHappens()
    {
        Rate();

        Assert.Equal([Market], bench.UrlOpener.Opened);
        Assert.False(Fallback.Notice.ActiveSelf);
    }

    [Fact]
    public void WithoutAHandlerForTheMarketTheStoresWebPageIsOpened()
    {
        bench.UrlOpener.FailOpening(Market);

        Rate();

        // The web address is the configured prefix with the application identifier appended.
        Assert.Equal([Market, WebPage + MapBench.AppId], bench.UrlOpener.Opened);
        Assert.False(Fallback.Notice.ActiveSelf);
    }

    [Fact]
    public void WhenNothingCanBeOpenedThePlayerIsToldForAFewSeconds()
    {
        bench.UrlOpener.FailOpening(Market);
        bench.UrlOpener.FailOpening(WebPage + MapBench.AppId);

        Rate();
        bench.Host.RunFrame();
        Assert.True(Fallback.Notice.ActiveSelf);
        Assert.Equal(["fake_door_open", "went_to_rating"], bench.Game.Analytics.Events.Select(e => e.Name));

        // Runs just past the notice's time, so it must be gone.
        bench.Host.RunSeconds(RatingLinkFallback.NoticeSeconds + 0.1f);
        Assert.False(Fallback.Notice.ActiveSelf);
    }

    /// <summary>
    /// Opens the panel, then finds the button by its object name. Without a child of that name
    /// nothing is clicked, and the callers' checks on opened addresses fail.
    /// </summary>
    private void Rate()
    {
        bench.Click(bench.Map.FakeDoorOpenButton);
        var panel = bench.Map.ComingSoon.Transform;
        for (var i = 0; i < panel.ChildCount; i++)
            if (panel.GetChild(i).GameObject.Name == "Rate") bench.Click(panel.GetChild(i).GameObject.GetComponent<Button>()!);
        bench.Host.RunFrame();
    }
}
