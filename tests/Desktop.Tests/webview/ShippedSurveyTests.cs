/*
 * Walks through the survey in the real content folder by clicking one answer on each page until
 * the completion address starts loading. The test builds its own world and view over the files on
 * disk, so a broken link or missing page in the content fails it. Starts and errors go into one
 * list, whose last entry steers the loop.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop.WebView;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.WebView;

public sealed class ShippedSurveyTests
{
    private const string Start = "content:Survey/index.html";
    private const string Completion = "content:Survey/done.html";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void EveryAnswerOfTheShippedSurveyLeadsOnUntilTheLastReachesTheCompletionAddress(int answer)
    {
        var log = new RecordingErrorLog();
        var world = new World(log);
        var host = new HeadlessHost(world: world);
        UiSystem.Install(world);
        var resources = new ContentResources(FindContentFolder(), world.MainThread, log);
        using var factory = new PageWebViewFactory(resources, log);
        var view = (PageWebView)factory.AddTo(new GameObject("Frame"));
        var started = new List<string>();
        // No loaded callback is needed, as IsLoading tells when a page is ready; errors get a
        // prefix to tell them from starts.
        view.Init(url => started.Add("error " + url), null, started.Add);
        view.Visible = true;

        view.LoadUrl(Start);
        // Six pages at most, so a survey whose links go round in a circle fails instead of running
        // on.
        for (var page = 0; page < 6 && started[^1] != Completion; page++)
        {
            Assert.True(RunUntilLoaded(host, view));
            var links = view.Document!.Blocks.Where(block => block.Kind == PageBlockKind.Link).ToList();
            Assert.NotEmpty(links);
            // The answer is capped at the last link: answer 2 on a page with one link picks index
            // 0.
            var row = view.Document.Blocks.ToList().IndexOf(links[Math.Min(answer, links.Count - 1)]);
            host.Click(view.Layout.Column.GetChild(row).WorldRect.Center);
        }

        Assert.Equal(Completion, started[^1]);
        Assert.DoesNotContain(started, url => url.StartsWith("error", StringComparison.Ordinal));
        Assert.Empty(log.Entries);
    }

    // The content is read on a worker thread; between frames, wait a little for it to come back.
    private static bool RunUntilLoaded(HeadlessHost host, PageWebView view)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (view.IsLoading && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            SpinWait.SpinUntil(() => host.World.MainThread.PendingCount > 0, TimeSpan.FromMilliseconds(50));
            host.RunFrame();
        }
        // False means the ten seconds ran out with the page still loading.
        return !view.IsLoading;
    }

    private static string FindContentFolder()
    {
        // Climbs from the test binaries to the folder with the solution, so the build's output
        // depth does not matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "MergeBistro.sln"))) return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException("No folder above the tests holds MergeBistro.sln.");
    }
}
