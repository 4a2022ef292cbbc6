/*
 * Checks the fakes that tests use in place of the real web view and screen orientation. The first
 * test drives a RecordingWebView through loads, link clicks and a failure and compares the
 * callbacks it raises, in order. The second checks that RecordingScreenOrientation both records
 * requests and changes the reference size of the World it was given.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Engine.Tests.Services;

public sealed class WebViewFakesTests
{
    [Fact]
    public void TheRecordingWebViewReportsStartsAndRefusalsAsTheRealOneDoes()
    {
        var host = new HeadlessHost();
        var factory = new RecordingWebViewFactory();
        var view = (RecordingWebView)factory.AddTo(new GameObject("Frame"));
        var events = new List<string>();
        // Init takes the callbacks in the order error, loaded, started; all three have the same
        // shape, so swapping them would still compile.
        view.Init(url => events.Add("error " + url), url => events.Add("loaded " + url), url => events.Add("started " + url));

        view.LoadUrl("content:Survey/index.html");
        view.FinishLoading();
        // A refused link raises an error with no start before it, and the view can still navigate
        // afterwards.
        view.Navigate("javascript:alert(1)");
        view.Navigate("content:Survey/done.html");
        // The failure is reported for the address that started last, here the one from the second
        // Navigate.
        view.FailLoading();

        Assert.Equal(
            new[] { "started content:Survey/index.html", "loaded content:Survey/index.html", "error javascript:alert(1)", "started content:Survey/done.html", "error content:Survey/done.html" },
            events);
        // Loads lists only addresses given to LoadUrl; those reached through Navigate are left
        // out.
        Assert.Equal(new[] { "content:Survey/index.html" }, view.Loads);
        Assert.Same(view, factory.Last);
        view.Destroy();
        // Destruction is checked only after a frame has run, so the test makes no claim that it
        // takes effect at once.
        host.RunFrame();
        Assert.True(view.WasDestroyed);
        Assert.True(view.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheRecordingOrientationTurnsTheWorldsReferenceSize()
    {
        var world = new World();
        var orientation = new RecordingScreenOrientation(world);

        orientation.SetOrientation(ScreenOrientation.Portrait);
        Assert.Equal(new Vector2(1080f, 1920f), world.ReferenceSize);
        orientation.SetOrientation(ScreenOrientation.LandscapeLeft);

        Assert.Equal(World.LandscapeReferenceSize, world.ReferenceSize);
        Assert.Equal(new[] { ScreenOrientation.Portrait, ScreenOrientation.LandscapeLeft }, orientation.Requests);
        Assert.Equal(ScreenOrientation.LandscapeLeft, orientation.Orientation);
    }
}
