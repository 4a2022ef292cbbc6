/*
 * Pins down WebAddress with fixed examples: which addresses IsAllowed accepts, what Resolve makes
 * of a link on a given page, and which file path ContentPathOf takes from a content address.
 * Resolve returns null for a link that leads to a refused place, so its callers have to handle
 * null.
 */
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Tests.Services;

public sealed class WebAddressTests
{
    /// <summary>
    /// A content path must not be empty, start with a slash, name a drive or climb out.
    /// Survey/../../secret.html goes one folder down and two up, so it ends outside. A web address
    /// needs a host and may not hold a raw space.
    /// </summary>
    [Theory]
    [InlineData("content:Survey/index.html", true)]
    [InlineData("content:Survey/done.html?answer=2#end", true)]
    [InlineData("https://example.com/survey", true)]
    [InlineData("http://127.0.0.1:8080/page", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("data:text/html,<h1>hi</h1>", false)]
    [InlineData("../secret.html", false)]
    [InlineData("Survey/index.html", false)]
    [InlineData("content:../secret.html", false)]
    [InlineData("content:Survey/../../secret.html", false)]
    [InlineData("content:/etc/passwd", false)]
    [InlineData("content:", false)]
    [InlineData("content:C:/Windows/win.ini", false)]
    [InlineData("https:///no-host", false)]
    [InlineData("https://example.com/a b", false)]
    public void OnlyWebPagesAndPagesInsideTheContentFolderAreAllowed(string address, bool allowed) =>
        Assert.Equal(allowed, WebAddress.IsAllowed(address));

    /// <summary>
    /// A relative link replaces the last segment of the page's path. From Survey/q/1.html,
    /// ../done.html?from=1 first drops 1.html, then q, and keeps its own query:
    /// Survey/done.html?from=1. A lone fragment keeps the page, and a link with its own scheme
    /// replaces the page entirely, even from the web to the content folder.
    /// </summary>
    [Theory]
    [InlineData("content:Survey/index.html", "done.html", "content:Survey/done.html")]
    [InlineData("content:Survey/index.html", "./q/2.html", "content:Survey/q/2.html")]
    [InlineData("content:Survey/q/1.html", "../done.html?from=1", "content:Survey/done.html?from=1")]
    [InlineData("content:Survey/index.html", "#top", "content:Survey/index.html#top")]
    [InlineData("content:Survey/index.html", "https://example.com/x", "https://example.com/x")]
    [InlineData("https://example.com/survey/start", "next?q=2", "https://example.com/survey/next?q=2")]
    [InlineData("https://example.com/survey/start", "/done", "https://example.com/done")]
    [InlineData("https://example.com/survey/start", "content:Survey/done.html", "content:Survey/done.html")]
    public void LinksResolveAgainstThePageThatHoldsThem(string page, string reference, string expected) =>
        Assert.Equal(expected, WebAddress.Resolve(page, reference));

    /// <summary>
    /// From Survey/index.html the first .. reaches the content root and the second would leave it.
    /// An empty link gives null too, not the page itself.
    /// </summary>
    [Theory]
    [InlineData("content:Survey/index.html", "../../outside.html")]
    [InlineData("content:Survey/index.html", "/etc/passwd")]
    [InlineData("content:Survey/index.html", "javascript:document.body.remove()")]
    [InlineData("content:Survey/index.html", "file:///etc/passwd")]
    [InlineData("https://example.com/survey", "javascript:alert(1)")]
    [InlineData("https://example.com/survey", "file:///etc/passwd")]
    [InlineData("https://example.com/survey", "")]
    public void LinksThatLeadToRefusedPlacesResolveToNothing(string page, string reference) =>
        Assert.Null(WebAddress.Resolve(page, reference));

    [Fact]
    public void AContentAddressNamesItsFileWithoutQueryOrFragment() =>
        Assert.Equal("Survey/done.html", WebAddress.ContentPathOf("content:Survey/done.html?x=1#y"));
}
