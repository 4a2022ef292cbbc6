/*
 * Exercises the page view on content pages held in memory: which addresses it accepts, what blocks
 * and rows it builds, and how links, scrolling, margins, time limits and destruction behave. Each
 * test gets its own bench, adds its resources before calling LoadUrl, and then runs frames until
 * the load ends. The bench's event list shows what the view reported, while its document and
 * layout show what the page became.
 */
using MergeBistro.Engine.Desktop.WebView;
using MergeBistro.Engine.Services;

namespace MergeBistro.Desktop.Tests.WebView;

public sealed class PageWebViewTests : IDisposable
{
    /// <summary>
    /// The odd spacing, the parent-folder picture path and the two links are all test input: one
    /// link stays inside the content folder and the other climbs out of it.
    /// </summary>
    private const string SurveyPage = """
        <html><head><title>Survey</title><style>h1 { color: red }</style></head>
        <body>
          <h1>How was your meal?</h1>
          <p>Tell us   what you
             think.</p>
          <img src="../sprites/star.svg" alt="a star">
          <ul><li><a href="q2.html">Delicious</a></li><li><a href="../../outside.html">Outside</a></li></ul>
        </body></html>
        """;

    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(10);

    private readonly WebViewBench bench = new();

    public void Dispose() => bench.Dispose();

    [Fact]
    public void AScriptOnThePageNeverRuns()
    {
        bench.Resources.AddText("Survey/script.html", """
            <h1 id="title">Before</h1>
            <script>document.getElementById('title').textContent = 'Changed by script'; document.body.innerHTML = '<h1>Gone</h1>';</script>
            <p>Plain text</p>
            """);

        bench.View.LoadUrl("content:Survey/script.html");
        // Two events are the start and its outcome; the texts below tell whether the page was
        // shown unchanged.
        Assert.True(bench.RunUntil(() => bench.Events.Count == 2, Limit));

        Assert.Equal(new[] { "Before", "Plain text" }, bench.ShownTexts());
        // Checks the blocks as well as the shown labels, so script source kept as hidden text
        // would also fail.
        Assert.DoesNotContain(bench.View.Document!.Blocks, block => block.Text.Contains("script", StringComparison.Ordinal) || block.Text.Contains("Gone", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    public void APagesRowsAreAsTallAsTheirTextIsDrawnAtThePlayersTextSize(float textScale)
    {
        bench.Resources.AddText("Survey/long.html", "<p>" + string.Concat(Enumerable.Repeat("Tell us what you think of the kitchen. ", 12)) + "</p>");
        // The scale is set before the load, so the rows are first laid out with it.
        MergeBistro.Engine.Ui.UiSystem.For(bench.World).TextScale = textScale;

        bench.View.LoadUrl("content:Survey/long.html");
        Assert.True(bench.RunUntilLoaded());

        var paragraph = bench.View.Layout.Column.GetChild(0);
        var label = paragraph.GameObject.GetComponent<MergeBistro.Engine.Ui.Drawing.Label>()!;
        // The expected height is measured afresh from the label's text, its font size times the
        // scale and the row's actual width. A layout that ignored the scale would measure the text
        // at the wrong size in the 1.5 case.
        Assert.Equal(PageLayout.TextHeight(label.Text, label.FontSize * textScale, paragraph.Rect.Width), paragraph.Rect.Height);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:document.body.innerHTML='x'")]
    [InlineData("../secret.html")]
    [InlineData("content:../secret.html")]
    [InlineData("content:Survey/../../secret.html")]
    [InlineData("data:text/html,<h1>hi</h1>")]
    [InlineData("ftp://example.com/page.html")]
    public void AnAddressOutsideTheContentFolderAndTheWebIsRefusedWithoutBeingRead(string address)
    {
        bench.View.LoadUrl(address);
        bench.Host.RunFrames(3);

        // A refused address reports an error with no start before it, and the text is given back
        // exactly as it was passed in.
        Assert.Equal(new[] { "error " + address }, bench.Events);
        // No path was requested, so the refusal came from the address itself and not from a failed
        // read.
        Assert.Empty(bench.Resources.RequestedPaths);
        Assert.Null(bench.View.Document);
    }

    [Fact]
    public void AContentPageStartsAtOnceAndShowsItsHeadingsParagraphsPicturesAndLinksInALaterFrame()
    {
        AddSurvey();

        bench.View.LoadUrl("content:Survey/index.html");
        // Checked before any frame runs: the start is reported inside LoadUrl, and the outcome
        // only by a later frame.
        Assert.Equal(new[] { "started content:Survey/index.html" }, bench.Events);
        Assert.True(bench.RunUntilLoaded());

        Assert.Equal(new[] { "started content:Survey/index.html", "loaded content:Survey/index.html" }, bench.Events);
        var blocks = bench.View.Document!.Blocks;
        Assert.Equal("Survey", bench.View.Document.Title);
        Assert.Equal(new PageBlock(PageBlockKind.Heading, "How was your meal?", Level: 1), blocks[0]);
        Assert.Equal(new PageBlock(PageBlockKind.Paragraph, "Tell us what you think."), blocks[1]);
        // "../sprites/star.svg" is resolved from the Survey folder, which leaves sprites/star.svg
        // under the content root.
        Assert.Equal(new PageBlock(PageBlockKind.Image, "a star", "content:sprites/star.svg"), blocks[2]);
        Assert.Equal(new PageBlock(PageBlockKind.Link, "Delicious", "content:Survey/q2.html"), blocks[3]);
        // The picture's alt text is missing here because its row shows the image; block 2 still
        // carries "a star".
        Assert.Equal(new[] { "How was your meal?", "Tell us what you think.", "Delicious", "Outside" }, bench.ShownTexts());
        var picture = bench.View.Layout.Column.GetChild(2).GameObject.GetComponent<MergeBistro.Engine.Ui.Drawing.Image>()!;
        Assert.Equal("page:content:sprites/star.svg", picture.Sprite!.Name);
    }

    [Fact]
    public void PressingALinkLoadsTheLinkedPage()
    {
        AddSurvey();
        bench.View.LoadUrl("content:Survey/index.html");
        Assert.True(bench.RunUntilLoaded());

        // Row 3 is the "Delicious" link, after the heading, the paragraph and the picture.
        bench.Host.Click(LinkCenter(3));
        // RunUntilLoaded returns at once when nothing is loading, so this relies on the click
        // having begun the load already.
        Assert.True(bench.RunUntilLoaded());

        // Skips the two events of the first page and takes the two of the linked one.
        Assert.Equal(new[] { "started content:Survey/q2.html", "loaded content:Survey/q2.html" }, bench.Events.GetRange(2, 2));
        Assert.Equal(new[] { "Thank you!" }, bench.ShownTexts());
    }

    [Fact]
    public void ALinkThatClimbsOutOfTheContentFolderIsRefusedAndThePageStays()
    {
        AddSurvey();
        bench.View.LoadUrl("content:Survey/index.html");
        Assert.True(bench.RunUntilLoaded());

        // Row 4 is "Outside": from Survey, one ".." reaches the content root and the second leaves
        // it.
        bench.Host.Click(LinkCenter(4));
        Assert.True(bench.RunUntilLoaded());

        // The error carries the link as written in the page, since it has no valid content
        // address.
        Assert.Equal("error ../../outside.html", bench.Events[^1]);
        // The three events are the first page's start and load, then the error; a refused link
        // reports no start.
        Assert.Equal(3, bench.Events.Count);
        Assert.Equal("How was your meal?", bench.ShownTexts()[0]);
    }

    [Fact]
    public void AMissingContentPageIsAnError()
    {
        bench.View.LoadUrl("content:Survey/missing.html");
        Assert.True(bench.RunUntilLoaded());

        Assert.Equal(new[] { "started content:Survey/missing.html", "error content:Survey/missing.html" }, bench.Events);
    }

    [Fact]
    public void ADestroyedViewReportsNothingMoreAboutItsLoad()
    {
        AddSurvey();
        bench.View.LoadUrl("content:Survey/index.html");
        // Destroyed while the read is still pending; the three frames give a late completion the
        // chance to report, and it must not.
        bench.View.Destroy();
        bench.Host.RunFrames(3);

        Assert.Equal(new[] { "started content:Survey/index.html" }, bench.Events);
        Assert.True(bench.View.GameObject.IsDestroyed);
    }

    [Fact]
    public void APageThatTakesTooLongToReadEndsInAnErrorWhileTheFramesGoOn()
    {
        // Only the read limit is shortened; it must run out long before the ten-second Limit of
        // the wait.
        using var slow = new WebViewBench(readTimeLimit: TimeSpan.FromMilliseconds(300));
        // Deep nesting makes the parser's work grow with the square of the depth.
        slow.Resources.AddText("Survey/deep.html", string.Concat(Enumerable.Repeat("<div>", 200_000)) + "deep");

        slow.View.LoadUrl("content:Survey/deep.html");

        Assert.True(slow.RunUntil(() => slow.Events.Count == 2, Limit));
        Assert.Equal("error content:Survey/deep.html", slow.Events[1]);
        // If the reading blocked the main thread, hardly any frames would run before the error;
        // the count shows that they went on.
        Assert.True(slow.FramesWaited >= 3, $"only {slow.FramesWaited} frames ran while the page was read");
        Assert.Contains(slow.Log.Entries, entry => entry.Message.Contains("took longer than 0.3 s", StringComparison.Ordinal));
    }

    [Fact]
    public void ALongPageScrollsWithTheWheelAndANewPageStartsAtTheTop()
    {
        bench.Resources.AddText("Survey/long.html", string.Concat(Enumerable.Repeat("<p>A paragraph of the long page.</p>", 60)));
        bench.Resources.AddText("Survey/short.html", "<p>Short</p>");
        bench.View.LoadUrl("content:Survey/long.html");
        Assert.True(bench.RunUntilLoaded());
        bench.Host.RunFrame();
        var scroll = bench.View.Layout.Scroll;
        Assert.True(scroll.MaxOffset > 1000f);

        // The point is the middle of the 1920 × 1080 reference area, over the page; a negative
        // wheel step raises the offset, moving down the page.
        bench.Host.Wheel(new System.Numerics.Vector2(960f, 540f), -10f);
        bench.Host.RunFrames(2);
        Assert.True(scroll.Offset > 0f);
        bench.View.LoadUrl("content:Survey/short.html");
        Assert.True(bench.RunUntilLoaded());

        // The offset was above zero before this load, so zero here shows that the new page reset
        // it.
        Assert.Equal(0f, scroll.Offset);
    }

    [Fact]
    public void MarginsLeaveTheirSpaceFreeAroundThePage()
    {
        bench.View.SetMargins(10, 160, 20, 30);
        bench.Host.RunFrame();

        // The margins are left 10, top 160, right 20 and bottom 30. Y is measured from the bottom,
        // so it equals 30; the width loses 10 + 20 and the height 160 + 30.
        var rect = bench.View.Transform.WorldRect;
        Assert.Equal(10f, rect.X, 3);
        Assert.Equal(30f, rect.Y, 3);
        Assert.Equal(1920f - 30f, rect.Width, 3);
        Assert.Equal(1080f - 190f, rect.Height, 3);
    }

    /// <summary>
    /// Call this before LoadUrl: the index page links to q2.html and shows star.svg, so all three
    /// must be there for the load and the click.
    /// </summary>
    private void AddSurvey()
    {
        bench.Resources.AddText("Survey/index.html", SurveyPage);
        bench.Resources.AddText("Survey/q2.html", "<p>Thank you!</p>");
        bench.Resources.AddText("sprites/star.svg", "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" height=\"64\"><circle cx=\"32\" cy=\"32\" r=\"30\" fill=\"gold\"/></svg>");
    }

    /// <summary>
    /// Rows line up with the document's blocks, pictures included, so a block's index serves as its
    /// row. The page must have loaded first, or the row does not exist yet.
    /// </summary>
    private System.Numerics.Vector2 LinkCenter(int row) => bench.View.Layout.Column.GetChild(row).WorldRect.Center;
}
