/*
 * Follows the survey offer on the map from its appearance to its completion, using a MapBench with
 * recorded web views, screen orientations and preferences. OpenOffer prepares a map where the
 * offer is due; a click on the survey button then creates a web view inside a frame and turns the
 * screen upright. Tests drive that view by navigating, failing or finishing a load, and check what
 * becomes of the frame, the orientation and the done mark. Closing or completing turns the screen
 * back, but only completing stores the mark and hides the offer.
 */
using System.Numerics;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Game.Tests.Progression;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App;

public sealed class SurveyTests
{
    /// <summary>
    /// The offer needs at least levelUnlock beaten stages, so 3 of 3 is enough and a level of 0
    /// needs none. Only a done mark of 1 hides it; 2 does not.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 0, false)]
    [InlineData(3, 3, 0, true)]
    [InlineData(3, 5, 0, true)]
    [InlineData(0, 0, 0, true)]
    [InlineData(3, 5, 1, false)]
    [InlineData(3, 5, 2, true)]
    public void TheOfferIsShownOnceEnoughStagesAreBeatenUntilTheSurveyIsDone(int levelUnlock, int beaten, int doneMark, bool shown)
    {
        var bench = new MapBench(stages: 5, surveyLevel: levelUnlock);
        // Gives two stars to each beaten stage: beaten = 3 stores 2, 2, 2.
        bench.StoreStars(Enumerable.Repeat(2, beaten).ToArray());
        // A 0 in the row means that no mark is stored at all.
        if (doneMark != 0) bench.Game.Preferences.SetInt(MapBench.DoneMark, doneMark);

        bench.Open();

        Assert.Equal(shown, bench.Map.SurveyOffer.GameObject.ActiveSelf);
    }

    [Fact]
    public void OpeningTheSurveyTurnsTheScreenUprightAndShowsThePageBelowTheHeader()
    {
        var bench = OpenOffer();

        bench.Click(bench.Map.SurveyButton);

        var view = Assert.Single(bench.WebViews.Created);
        Assert.True(view.IsInitialised);
        Assert.Equal(new[] { ScreenOrientation.Portrait }, bench.Orientation.Requests);
        Assert.Equal(new Vector2(1080f, 1920f), bench.Game.World.ReferenceSize);
        Assert.Equal(new[] { MapBench.SurveyPage }, view.Loads);
        Assert.Same(bench.Map.SurveyOffer.webView, view.GameObject.Transform.Parent!.GameObject.GetComponent<WebViewWrapper>());
        // The margins are checked after a frame has run, with the page starting below the header's
        // height.
        bench.Host.RunFrame();
        Assert.Equal((0, (int)WebViewFrameBuilder.HeaderHeight, 0, 0), view.Margins);
        Assert.True(view.Visible);
        var header = bench.Map.SurveyOffer.webView!.webViewHeader.WorldRect;
        // The header's upper edge lies at the full height of the upright 1080 by 1920 screen and
        // it spans the whole width.
        Assert.Equal(1920f, header.YMax, 3);
        Assert.Equal(1080f, header.Width, 3);
        var frame = bench.Map.SurveyOffer.webView!;
        Assert.Same(frame.Transform, frame.webViewHolderObject.Transform.Parent);
    }

    [Fact]
    public void ReachingTheCompletionAddressMarksTheSurveyDoneClosesItAndTurnsTheScreenBack()
    {
        var bench = OpenOffer();
        bench.Click(bench.Map.SurveyButton);
        var view = bench.WebViews.Last!;

        // An ordinary survey page comes first, so that completion is shown to depend on the
        // address and not on just any navigation.
        view.Navigate("content:Survey/q1.html");
        view.Navigate(MapBench.CompletionPage);
        bench.Host.RunFrame();

        Assert.Equal(1, bench.Game.Preferences.GetInt(MapBench.DoneMark));
        Assert.False(bench.Map.SurveyOffer.GameObject.ActiveSelf);
        Assert.True(bench.Map.SurveyOffer.webView!.GameObject.IsDestroyed);
        Assert.True(view.GameObject.IsDestroyed);
        Assert.Equal(new[] { ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft }, bench.Orientation.Requests);
        Assert.Equal(new Vector2(1920f, 1080f), bench.Game.World.ReferenceSize);

        // Five beaten stages are well past the level of 3, so after reopening only the stored mark
        // can keep the offer hidden.
        bench.StoreStars(3, 3, 3, 3, 3);
        bench.Open();
        Assert.False(bench.Map.SurveyOffer.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The completion address has to match exactly: a query, a fragment, a further path, one extra
    /// letter or a different case each leave the survey open and unmarked.
    /// </summary>
    [Theory]
    [InlineData("content:Survey/done.html?answer=1")]
    [InlineData("content:Survey/done.html#thanks")]
    [InlineData("content:Survey/done.html/more")]
    [InlineData("content:Survey/done.htmlx")]
    [InlineData("content:survey/done.html")]
    public void AnAddressThatOnlyLooksLikeTheCompletionAddressDoesNotCompleteTheSurvey(string address)
    {
        var bench = OpenOffer();
        bench.Click(bench.Map.SurveyButton);

        bench.WebViews.Last!.Navigate(address);
        bench.Host.RunFrame();

        Assert.False(bench.Game.Preferences.HasKey(MapBench.DoneMark));
        Assert.True(bench.Map.SurveyOffer.GameObject.ActiveSelf);
        Assert.True(bench.Map.SurveyOffer.webView!.GameObject.IsAlive);
        Assert.Equal(ScreenOrientation.Portrait, bench.Orientation.Orientation);
    }

    [Fact]
    public void ClosingWithTheButtonTurnsTheScreenBackAndKeepsTheOfferForAnotherTry()
    {
        var bench = OpenOffer();
        bench.Click(bench.Map.SurveyButton);
        bench.WebViews.Last!.Navigate("content:Survey/q2.html");
        // Kept in a local because the second opening puts a new frame into webView, and the two
        // are compared.
        var frame = bench.Map.SurveyOffer.webView!;

        bench.Click(frame.closeButton);

        Assert.True(frame.GameObject.IsDestroyed);
        Assert.True(bench.WebViews.Last!.WasDestroyed);
        Assert.Equal(ScreenOrientation.LandscapeLeft, bench.Orientation.Orientation);
        Assert.True(bench.Map.SurveyOffer.GameObject.ActiveSelf);
        Assert.False(bench.Game.Preferences.HasKey(MapBench.DoneMark));

        bench.Click(bench.Map.SurveyButton);
        Assert.Equal(2, bench.WebViews.Created.Count);
        Assert.NotSame(frame, bench.Map.SurveyOffer.webView);
        // The new view starts at the survey's first address, not at q2 where the player left off.
        Assert.Equal(new[] { MapBench.SurveyPage }, bench.WebViews.Last!.Loads);
    }

    [Fact]
    public void APageThatFailsToLoadStaysOpenUntilThePlayerClosesIt()
    {
        var bench = OpenOffer();
        bench.Click(bench.Map.SurveyButton);

        bench.WebViews.Last!.FailLoading();
        // Several frames pass so that a delayed closing would show up too.
        bench.Host.RunFrames(3);

        Assert.True(bench.Map.SurveyOffer.webView!.GameObject.IsAlive);
        Assert.Equal(ScreenOrientation.Portrait, bench.Orientation.Orientation);
    }

    [Fact]
    public void OpeningTwiceBeforeTheFirstFrameIsShownMakesTwoFramesAndKeepsTheSecond()
    {
        var bench = OpenOffer();

        // Calls the offer directly, with no frame between, to open it twice before the first page
        // is on screen. Both views are created, and webView must refer to the later one.
        bench.Map.SurveyOffer.InitSurvey();
        bench.Map.SurveyOffer.InitSurvey();
        bench.Host.RunFrame();

        Assert.Equal(2, bench.WebViews.Created.Count);
        Assert.Same(bench.WebViews.Created[1].GameObject.Transform.Parent!.GameObject.GetComponent<WebViewWrapper>(), bench.Map.SurveyOffer.webView);
    }

    [Fact]
    public void AClosedFrameDropsItsLoadListenersButStillReportsItsClosing()
    {
        var bench = OpenOffer();
        bench.Click(bench.Map.SurveyButton);
        var frame = bench.Map.SurveyOffer.webView!;
        var view = bench.WebViews.Last!;
        var heard = new List<string>();
        // Both listeners are added before closing. The load that finishes afterwards must add
        // nothing, so "closed" stays the only entry.
        frame.OnUrlLoaded += url => heard.Add("loaded " + url);
        frame.OnWebViewClosed += () => heard.Add("closed");

        bench.Click(frame.closeButton);
        view.FinishLoading();

        Assert.Equal(new[] { "closed" }, heard);
        Assert.Equal(0, frame.closeButton.OnClick.ListenerCount);
    }

    /// <summary>
    /// Three stages with one star each just reach the survey level of 3, so the offer is showing
    /// when the bench is returned.
    /// </summary>
    private static MapBench OpenOffer()
    {
        var bench = new MapBench(stages: 5, surveyLevel: 3);
        bench.StoreStars(1, 1, 1);
        bench.Open();
        return bench;
    }
}
