using System.Diagnostics;
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop.WebView;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Desktop.Tests.WebView;

/// <summary>A headless world with the toolkit and one page view, its callbacks written down in order.</summary>
internal sealed class WebViewBench : IDisposable
{
    public WebViewBench(TimeSpan? timeout = null, TimeSpan? readTimeLimit = null)
    {
        World = new World(Log);
        Host = new HeadlessHost(world: World);
        UiSystem.Install(World);
        Resources = new RecordingResources(World.MainThread);
        Http = new HttpFetcher(timeout ?? TimeSpan.FromSeconds(5));
        Factory = new PageWebViewFactory(Resources, Log, Http, readTimeLimit);
        View = (PageWebView)Factory.AddTo(new GameObject("Frame"));
        View.Init(url => Events.Add("error " + url), url => Events.Add("loaded " + url), url => Events.Add("started " + url));
        View.Visible = true;
    }

    public RecordingErrorLog Log { get; } = new();
    public World World { get; }
    public HeadlessHost Host { get; }
    public RecordingResources Resources { get; }
    public HttpFetcher Http { get; }
    public PageWebViewFactory Factory { get; }
    public PageWebView View { get; }
    public List<string> Events { get; } = new();

    /// <summary>The frames the last <see cref="RunUntil"/> ran.</summary>
    public int FramesWaited { get; private set; }

    public bool RunUntilLoaded() => RunUntil(() => !View.IsLoading, TimeSpan.FromSeconds(10));

    /// <summary>The texts of the page's rows as shown, in order.</summary>
    public List<string> ShownTexts()
    {
        var labels = new List<Label>();
        View.Layout.Column.GameObject.GetComponentsInChildren(labels);
        var texts = new List<string>();
        foreach (var label in labels)
            if (label.GameObject.ActiveInHierarchy) texts.Add(label.Text);
        return texts;
    }

    /// <summary>
    /// Runs frames until the condition holds. A real fetch finishes on another thread, so between frames this
    /// waits (never longer than the limit) for its completion to reach the main-thread queue.
    /// </summary>
    public bool RunUntil(Func<bool> condition, TimeSpan limit)
    {
        FramesWaited = 0;
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            var left = limit - clock.Elapsed;
            if (left <= TimeSpan.Zero) return false;
            SpinWait.SpinUntil(() => World.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(Math.Min(50, left.TotalMilliseconds)));
            Host.RunFrame();
            FramesWaited++;
        }
        return true;
    }

    public void Dispose() => Factory.Dispose();
}
