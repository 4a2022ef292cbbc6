/*
 * Loads a page, has it parsed on a worker and lays its blocks out as text, links and pictures. A
 * load passes through Begin, then FetchContent or FetchWeb, then Show and Present, and Fail ends
 * it when a step goes wrong. Content requests are polled in Update, while web results and parsed
 * pages come back as callbacks on the main thread. These callbacks compare the load number they
 * captured with the current one, so a newer load or destruction makes them do nothing. Awake must
 * have run before a page can be built, since it creates the layout.
 */
using System.Numerics;
using System.Text;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>
/// The desktop's web view: an in-game page on a canvas of its own. A load reports load-started at once, then
/// loaded or error in a later frame; following a link is a new load. Pages come from http and https, or from
/// the content folder through the resources for "content:" addresses; every other address is refused. Only
/// the latest load may show its page: a completion of an earlier one, or one after destruction, is dropped.
/// </summary>
public sealed class PageWebView : Component, IWebView
{
    /// <summary>Above every screen of the game, under nothing.</summary>
    public const int SortingOrder = 5000;

    /// <summary>Redirects followed in a row before the load counts as failed.</summary>
    public const int MaxRedirects = 10;

    /// <summary>The longest a page may take to read, unless the view is given another limit.</summary>
    public static readonly TimeSpan DefaultReadTimeLimit = TimeSpan.FromSeconds(10);

    private static readonly Vector2 DefaultPictureSize = new(480f, 320f);

    private readonly IResources resources;
    private readonly HttpFetcher http;
    private readonly IErrorLog log;
    private readonly TimeSpan readTimeLimit;
    private Action<string>? onError;
    private Action<string>? onLoaded;
    private Action<string>? onStarted;
    private GameObject? page;
    private PageLayout? layout;
    /// <summary>
    /// Holds only the current load's request. It carries no load number, so setting it to null is
    /// what abandons it.
    /// </summary>
    private ResourceRequest<string?>? contentRequest;
    /// <summary>
    /// Set from the start of an accepted load until Present, Fail, Forget or the next Begin clears
    /// it; null means idle.
    /// </summary>
    private string? loadingAddress;
    /// <summary>
    /// Raised by Begin and Forget, and left alone when a page is presented, so that the page's
    /// picture fetches still match it.
    /// </summary>
    private int loadNumber;
    private bool destroyed;

    public PageWebView(IResources resources, HttpFetcher http, IErrorLog log, TimeSpan? readTimeLimit = null)
    {
        this.readTimeLimit = readTimeLimit ?? DefaultReadTimeLimit;
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.http = http ?? throw new ArgumentNullException(nameof(http));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    /// <summary>The page shown last, or null before the first page has arrived.</summary>
    public PageDocument? Document { get; private set; }

    public PageLayout Layout => layout ?? throw new InvalidOperationException("The web view is not awake yet.");

    public bool IsLoading => loadingAddress is not null;

    /// <summary>
    /// Switches only the page object made in Awake, not the object that carries this component.
    /// Before Awake it reads false and setting it does nothing.
    /// </summary>
    public bool Visible
    {
        get => page?.ActiveSelf ?? false;
        set => page?.SetActive(value);
    }

    /// <summary>
    /// Call it before LoadUrl, which raises onStarted, or onError for a refused address, before it
    /// returns. A null callback is skipped.
    /// </summary>
    public void Init(Action<string>? onError, Action<string>? onLoaded, Action<string>? onStarted)
    {
        this.onError = onError;
        this.onLoaded = onLoaded;
        this.onStarted = onStarted;
    }

    /// <summary>
    /// With the anchors stretched, the size delta is what the parent's size loses, and the position
    /// is half the difference of opposite margins. Left 100, right 20, top 50 and bottom 10 give a
    /// size delta of (-120, -60) and a position of (40, -20).
    /// </summary>
    public void SetMargins(int left, int top, int right, int bottom)
    {
        var rect = Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = new Vector2(-(left + right), -(top + bottom));
        rect.AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
    }

    public void LoadUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        Begin(url, 0);
    }

    /// <summary>
    /// Forget comes first so that loads under way are void at once. OnDestroy calls it again, which
    /// does no harm.
    /// </summary>
    public void Destroy()
    {
        if (destroyed) return;
        Forget();
        Destroy(GameObject);
    }

    protected override void Awake()
    {
        Transform.Stretch();
        page = new GameObject("Page", Transform);
        page.Transform.Stretch();
        var canvas = page.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = SortingOrder;
        page.AddComponent<Raycaster>();
        layout = new PageLayout(page.Transform);
        // A view starts hidden, as the platform's do, until it is made visible.
        page.SetActive(false);
    }

    protected override void Update()
    {
        if (contentRequest is not { IsDone: true } request) return;
        // Cleared before the outcome is handled, because Fail calls onError, which may start
        // another content load whose request must survive.
        contentRequest = null;
        // Not null here: Begin and Forget clear the address and the request together, and the
        // request is only set after the address.
        var address = loadingAddress!;
        // Only null counts as a missing page; an empty text is still shown as a page.
        if (request.Result is { } text) Show(address, text);
        else Fail(address, "there is no such page in the content folder");
    }

    protected override void OnDestroy() => Forget();

    private void Forget()
    {
        destroyed = true;
        loadNumber++;
        contentRequest = null;
        loadingAddress = null;
    }

    /// <summary>
    /// Also the way in for redirects and followed links, so each new address is checked and
    /// reported as started in its own right. The redirect count is 0 for a load that is not a
    /// redirect.
    /// </summary>
    private void Begin(string address, int redirects)
    {
        if (destroyed) return;
        // Raised before the address is checked, so even a refused address ends the load that was
        // running.
        loadNumber++;
        contentRequest = null;
        loadingAddress = null;
        if (!WebAddress.IsAllowed(address))
        {
            log.LogWarning($"The web view refused \"{address}\": only http, https and pages inside the content folder are shown.");
            onError?.Invoke(address);
            return;
        }
        // Set before the callback, so that a listener already sees IsLoading as true.
        loadingAddress = address;
        onStarted?.Invoke(address);
        // The page may have been closed, or sent elsewhere, by whoever heard that the load started.
        if (destroyed || loadingAddress != address) return;
        if (WebAddress.IsContent(address)) FetchContent(address);
        else FetchWeb(address, redirects);
    }

    private void FetchContent(string address)
    {
        try
        {
            contentRequest = resources.LoadTextAsync(WebAddress.ContentPathOf(address)!);
        }
        catch (ResourcePathException exception)
        {
            Fail(address, exception.Message);
        }
    }

    private void FetchWeb(string address, int redirects)
    {
        // Read after Begin raised it, so it names this load; each redirect gets a number of its
        // own.
        var number = loadNumber;
        http.Fetch(address, GameObject.World.MainThread, result =>
        {
            if (number != loadNumber) return;
            if (result.RedirectTo is { } next)
            {
                // The count holds the redirects already followed: the tenth arrives with 9 and is
                // followed, the eleventh arrives with 10 and fails.
                if (redirects < MaxRedirects) Begin(next, redirects + 1);
                else Fail(address, $"more than {MaxRedirects} redirects");
                return;
            }
            if (result.Body is { } body) Show(address, Encoding.UTF8.GetString(body));
            else Fail(address, result.Failure ?? "the load failed");
        });
    }

    /// <summary>
    /// The address is cleared before onError runs, so a listener that starts a new load there does
    /// not have it wiped. The page shown earlier stays in place.
    /// </summary>
    private void Fail(string address, string reason)
    {
        loadingAddress = null;
        log.LogWarning($"The web view could not load {address}: {reason}.");
        onError?.Invoke(address);
    }

    // Read on a worker, so that a page that is slow to parse never holds up the game's frames.
    private void Show(string address, string html)
    {
        var number = loadNumber;
        // Fetched before the worker starts, so that the worker never reaches into the scene.
        var mainThread = GameObject.World.MainThread;
        Task.Run(async () =>
        {
            var (document, failure) = await Read(html, address, readTimeLimit).ConfigureAwait(false);
            mainThread.Post(() =>
            {
                // Compared inside the posted action, since the number may change while the page is
                // being parsed.
                if (number != loadNumber) return;
                if (document is null) Fail(address, failure!);
                else Present(address, document);
            });
        });
    }

    /// <summary>
    /// Exactly one of the pair is set. Nobody awaits the worker task, so an exception that escaped
    /// would leave the load pending for good; hence failures become text, all but running out of
    /// memory.
    /// </summary>
    private static async Task<(PageDocument? Document, string? Failure)> Read(string html, string address, TimeSpan timeLimit)
    {
        using var limit = new CancellationTokenSource(timeLimit);
        try
        {
            // Awaited here rather than returned as a task, so that the catches apply and the time
            // limit is not disposed while parsing goes on.
            return (await PageParser.ParseAsync(html, address, limit.Token).ConfigureAwait(false), null);
        }
        catch (OperationCanceledException)
        {
            return (null, $"reading the page took longer than {timeLimit.TotalSeconds:0.#} s");
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            return (null, "the page could not be read: " + exception.Message);
        }
    }

    /// <summary>
    /// The listener is called last, when the layout is complete and the view is idle, so it may
    /// start another load. Web pictures may still arrive after it.
    /// </summary>
    private void Present(string address, PageDocument document)
    {
        loadingAddress = null;
        Document = document;
        Build(document);
        onLoaded?.Invoke(address);
    }

    private void Build(PageDocument document)
    {
        var view = Layout;
        view.Clear();
        foreach (var block in document.Blocks)
        {
            switch (block.Kind)
            {
                case PageBlockKind.Heading: view.AddText(block.Text, HeadingSize(block.Level), bold: true); break;
                case PageBlockKind.Paragraph: view.AddText(block.Text, PageLayout.ParagraphSize, bold: false); break;
                case PageBlockKind.Link: AddLink(block); break;
                case PageBlockKind.Image: AddPicture(block); break;
            }
        }
    }

    private void AddLink(PageBlock block)
    {
        // PageWalk gives every link an address, falling back to the href as written. A refused one
        // is therefore caught by Begin when it is followed.
        var address = block.Address!;
        Layout.AddLink(block.Text, () => Begin(address, 0));
    }

    private void AddPicture(PageBlock block)
    {
        // Both sides must be given: a width of 200 alone counts as no size, so the picture starts
        // at the default size and keepSize is false.
        var asked = block.Width > 0f && block.Height > 0f ? new Vector2(block.Width, block.Height) : Vector2.Zero;
        var image = Layout.AddPicture(block.Text, asked == Vector2.Zero ? DefaultPictureSize : asked);
        // Without an address, for want of a source or because it did not resolve, the picture made
        // above stays as it is with its alternative text.
        if (block.Address is not { } address) return;
        if (WebAddress.IsContent(address)) ShowContentPicture(image, address, asked != Vector2.Zero);
        else FetchPicture(image, address, asked != Vector2.Zero);
    }

    /// <summary>
    /// Reads at once, on the main thread. Any other extension, a missing text or an unreadable SVG
    /// leaves the picture as it was, and only a rejected path is logged.
    /// </summary>
    private void ShowContentPicture(Image image, string address, bool keepSize)
    {
        var path = WebAddress.ContentPathOf(address);
        string? svg = null;
        try
        {
            if (path is not null && path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase)) svg = resources.LoadText(path);
        }
        catch (ResourcePathException exception)
        {
            log.LogWarning($"The web view refused the picture {address}: {exception.Message}");
        }
        if (svg is not null && PagePicture.FromSvg("page:" + address, svg) is { } sprite) Layout.ShowPicture(image, sprite, keepSize);
    }

    private void FetchPicture(Image image, string address, bool keepSize)
    {
        var number = loadNumber;
        http.Fetch(address, GameObject.World.MainThread, result =>
        {
            // The picture may be gone or the view sent elsewhere by the time the bytes arrive. A
            // failed fetch is passed over in silence and does not fail the page.
            if (number != loadNumber || image.IsDestroyed || result.Body is null) return;
            if (PagePicture.FromRaster("page:" + address, result.Body) is { } sprite) Layout.ShowPicture(image, sprite, keepSize);
        });
    }

    private static float HeadingSize(int level) => level switch
    {
        1 => 64f,
        2 => 52f,
        3 => 44f,
        _ => 40f,
    };
}
