/*
 * Checks how ContentResources finds, reads and lists files under a content folder and refuses
 * paths that leave it. Each test gets a fresh TemporaryFolder whose "content" subfolder is the
 * root; Write fills it and Open builds the reader over it. Background loads need a further step:
 * the read runs on the scheduler passed to Open, but the request completes only when the test
 * calls RunPending on the shared queue. Dispose removes the test's hold on the temporary folder
 * afterwards.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Tests.Services;

public sealed class ContentResourcesTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly RecordingErrorLog log = new();
    private readonly MainThreadQueue queue;

    public ContentResourcesTests()
    {
        queue = new MainThreadQueue(log);
        // The root has to exist before Open is called, because the ContentResources constructor
        // throws ContentFolderException for an absent folder.
        Directory.CreateDirectory(Root);
    }

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Sits one level below the temporary folder, which lets a test place files beside the root and
    /// try to reach them with "..".
    /// </summary>
    private string Root => folder.File("content");

    private void Write(string relative, string text) => folder.Write("content/" + relative, text);

    /// <summary>
    /// With the default scheduler a read is over by the time LoadTextAsync returns, so a single
    /// RunPending completes the request without waiting.
    /// </summary>
    private ContentResources Open(TaskScheduler? worker = null) => new(Root, queue, log, worker ?? ImmediateTaskScheduler.Instance);

    /// <summary>
    /// Each pair of rows pins one step of the order: json before txt, txt before csv, csv before
    /// html, html before svg. The last row shows that a file with exactly the requested name wins
    /// over any added extension.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a.txt", "a.json" }, "a.json")]
    [InlineData(new[] { "a.csv", "a.txt" }, "a.txt")]
    [InlineData(new[] { "a.html", "a.csv" }, "a.csv")]
    [InlineData(new[] { "a.svg", "a.html" }, "a.html")]
    [InlineData(new[] { "a.svg" }, "a.svg")]
    [InlineData(new[] { "a", "a.json" }, "a")]
    public void APathWithoutExtensionFindsTheFirstExtensionInOrder(string[] files, string expected)
    {
        // Each file contains its own name, so the text returned tells which file was chosen.
        foreach (var file in files) Write("texts/" + file, file);

        Assert.Equal(expected, Open().LoadText("texts/a"));
    }

    [Fact]
    public void APathWithItsExtensionFindsThatFile()
    {
        // The json file would win if the extension were left out, so getting the csv text proves
        // that a given extension is respected.
        Write("Localization/General.json", "{\"en\":{}}");
        Write("Localization/General.csv", "key,en");

        Assert.Equal("key,en", Open().LoadText("Localization/General.csv"));
    }

    [Fact]
    public void AMissingTextIsNullAndDoesNotExist()
    {
        var resources = Open();

        Assert.Null(resources.LoadText("Localization/General"));
        Assert.False(resources.Exists("Localization/General"));
        // A missing text is an ordinary answer here, so it must leave no log entry.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFolderIsNotAText()
    {
        // Creates a folder at exactly the requested path, which the exact-name lookup must pass
        // over instead of trying to read.
        Write("Localization/General/inside.json", "{}");

        Assert.Null(Open().LoadText("Localization/General"));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("..\\outside")]
    public void EveryOperationRefusesAPathOutsideTheContentFolder(string path)
    {
        // This file really exists where "../outside" plus ".json" would lead, so a lookup that
        // skipped the check would return "secret" instead of failing as missing.
        folder.Write("outside.json", "secret");
        var resources = Open();

        Assert.Throws<ResourcePathException>(() => resources.LoadText(path));
        Assert.Throws<ResourcePathException>(() => resources.Exists(path));
        // The refusal comes from the call itself, not later through the request, so no queue run
        // is needed to see it.
        Assert.Throws<ResourcePathException>(() => resources.LoadTextAsync(path));
        Assert.Throws<ResourcePathException>(() => resources.List(path));
    }

    /// <summary>
    /// The requested paths look as if they stay inside the root; only following the link shows that
    /// they leave it. Relative targets start from the link's own folder, so ".." from
    /// content/Localization is the temporary folder, where General.json lies.
    /// </summary>
    [Theory]
    [InlineData("clients.json", "../outside.json")]
    [InlineData("clients.json", "/etc/hostname")]
    [InlineData("Localization", "..")]
    public void AFileReachedThroughALinkLeadingOutsideTheContentFolderIsRefused(string link, string target)
    {
        folder.Write("outside.json", "secret");
        folder.Write("General.json", "secret");
        // The reader is opened before the link exists, so the link must be noticed at load time,
        // not by a scan on opening.
        var resources = Open();
        var path = Path.Combine(Root, link);
        // A dot in the link's name marks the file cases; the folder case is asked for a file
        // inside the linked folder.
        if (link.Contains('.')) File.CreateSymbolicLink(path, target);
        else Directory.CreateSymbolicLink(path, target);
        var asked = link.Contains('.') ? link : link + "/General.json";

        var refused = Assert.Throws<ResourcePathException>(() => resources.LoadText(asked));

        Assert.Contains("outside the content folder", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ListingGivesTheFilesDirectlyInsideSortedByOrdinal()
    {
        Write("sprites/tomato.svg", "");
        Write("sprites/Bread.svg", "");
        Write("sprites/bread.svg", "");
        Write("sprites/nested/inner.svg", "");
        Write("top.json", "");
        var resources = Open();

        // Ordinal order compares character codes, so "Bread" (B is 66) comes before "bread" (b is
        // 98). The nested file is left out, and paths are relative to the root with forward
        // slashes.
        Assert.Equal(new[] { "sprites/Bread.svg", "sprites/bread.svg", "sprites/tomato.svg" }, resources.List("sprites"));
        Assert.Equal(new[] { "top.json" }, resources.List(""));
        Assert.Empty(resources.List("missing"));
    }

    [Fact]
    public void ABackgroundLoadIsNotDoneInTheFrameOfTheRequestEvenWhenTheReadIsAlreadyOver()
    {
        Write("Localization/General.json", "table");
        var request = Open(ImmediateTaskScheduler.Instance).LoadTextAsync("Localization/General");

        Assert.False(request.IsDone);
        // Reading Result too early throws instead of blocking or giving null, since null already
        // means a missing text.
        Assert.Throws<InvalidOperationException>(() => request.Result);

        queue.RunPending();

        Assert.True(request.IsDone);
        Assert.Equal("table", request.Result);
    }

    [Fact]
    public void ABackgroundLoadOfAMissingTextCompletesWithNull()
    {
        var request = Open().LoadTextAsync("WebView/Missing");

        queue.RunPending();

        Assert.True(request.IsDone);
        Assert.Null(request.Result);
    }

    [Fact]
    public void ABackgroundLoadOnTheThreadPoolCompletesOnlyThroughTheQueue()
    {
        Write("survey.html", "<h1>Survey</h1>");
        var request = Open(TaskScheduler.Default).LoadTextAsync("survey");

        // Waits for the pool thread to post its completion, at most ten seconds. IsDone must still
        // be false then, because only RunPending on this thread may complete the request.
        Assert.True(SpinWait.SpinUntil(() => queue.PendingCount > 0, TimeSpan.FromSeconds(10)));
        Assert.False(request.IsDone);

        queue.RunPending();

        Assert.Equal("<h1>Survey</h1>", request.Result);
    }

    [Fact]
    public void AMissingContentFolderIsAClearErrorNamingIt()
    {
        var absent = folder.File("absent");

        var missing = Assert.Throws<ContentFolderException>(() => new ContentResources(absent, queue, log));

        Assert.Contains(absent, missing.Message, StringComparison.Ordinal);
    }
}
