/*
 * Loads pages into the web view over real HTTP from a local server and checks the reported events,
 * the blocks and the log. xUnit builds a new instance for each test, so no test shares its server
 * or port with another. A test registers its routes before it calls LoadUrl, then runs frames
 * until the expected number of events has arrived or the ten-second limit fails it.
 */
namespace MergeBistro.Desktop.Tests.WebView;

public sealed class HttpPageTests : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly LocalHttpServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void APageIsFetchedOverHttpAndShown()
    {
        using var bench = new WebViewBench();
        server.Page("/survey", "<h1>Fresh from the server</h1><p><a href='/next'>Next</a></p>");
        var address = server.Root + "/survey";

        bench.View.LoadUrl(address);

        Assert.True(bench.RunUntil(() => bench.Events.Count == 2, Limit));
        Assert.Equal(new[] { "started " + address, "loaded " + address }, bench.Events);
        Assert.Equal(new[] { "Fresh from the server", "Next" }, bench.ShownTexts());
        // The heading is block 0 and the link block 1; its relative "/next" has been resolved
        // against the page's address.
        Assert.Equal(server.Root + "/next", bench.View.Document!.Blocks[1].Address);
    }

    [Fact]
    public void ARedirectIsANewLoadThatReportsItsStart()
    {
        using var bench = new WebViewBench();
        server.Redirect("/answer", "/done?thanks=1");
        server.Page("/done?thanks=1", "<p>Done</p>");

        bench.View.LoadUrl(server.Root + "/answer");

        // Two starts and one load: the redirecting address reports its start but never a load of
        // its own.
        Assert.True(bench.RunUntil(() => bench.Events.Count == 3, Limit));
        Assert.Equal(new[] { "started " + server.Root + "/answer", "started " + server.Root + "/done?thanks=1", "loaded " + server.Root + "/done?thanks=1" }, bench.Events);
    }

    [Fact]
    public void ARedirectToAFileIsRefused()
    {
        using var bench = new WebViewBench();
        server.Redirect("/sneaky", "file:///etc/passwd");

        bench.View.LoadUrl(server.Root + "/sneaky");

        Assert.True(bench.RunUntil(() => bench.Events.Count == 2, Limit));
        // Event 0 is the start of /sneaky; the error names the redirect's target, not the address
        // first asked for.
        Assert.Equal("error file:///etc/passwd", bench.Events[1]);
        Assert.Null(bench.View.Document);
    }

    [Fact]
    public void AServerErrorIsALoadError()
    {
        using var bench = new WebViewBench();
        server.Status("/broken", 500);

        bench.View.LoadUrl(server.Root + "/broken");

        Assert.True(bench.RunUntil(() => bench.Events.Count == 2, Limit));
        Assert.Equal("error " + server.Root + "/broken", bench.Events[1]);
    }

    [Fact]
    public void AServerThatNeverAnswersEndsInAnErrorAfterTheTimeout()
    {
        // This timeout goes to the fetcher and stays far below Limit, so the view's own error ends
        // the wait.
        using var bench = new WebViewBench(TimeSpan.FromMilliseconds(500));
        server.Silent("/slow");

        bench.View.LoadUrl(server.Root + "/slow");

        Assert.True(bench.RunUntil(() => bench.Events.Count == 2, Limit));
        Assert.Equal("error " + server.Root + "/slow", bench.Events[1]);
        Assert.Contains(bench.Log.Entries, entry => entry.Message.Contains("no answer within 0.5 s", StringComparison.Ordinal));
    }
}
