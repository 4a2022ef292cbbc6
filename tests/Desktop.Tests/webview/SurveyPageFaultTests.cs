using System.Net;
using System.Net.Sockets;

namespace MergeBistro.Desktop.Tests.WebView;

/// <summary>The survey page cannot be reached at all: the view reports a load error, shows nothing and says why in the log.</summary>
public sealed class SurveyPageFaultTests
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    [Fact]
    public void AHostThatRefusesTheConnectionIsALoadErrorAndNoPage()
    {
        using var bench = new WebViewBench(TimeSpan.FromSeconds(2));
        var address = $"http://127.0.0.1:{ClosedPort()}/survey";

        bench.View.LoadUrl(address);

        Assert.True(bench.RunUntil(() => bench.Events.Count == 2, Limit), "the failed load was never reported");
        Assert.Equal(new[] { "started " + address, "error " + address }, bench.Events);
        Assert.Null(bench.View.Document);
        Assert.Contains(bench.Log.Entries, entry => entry.Message.Contains("127.0.0.1", StringComparison.Ordinal));
    }

    // A port that was just free and is closed again: nothing listens there, so a connection is refused.
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
