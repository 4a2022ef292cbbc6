using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>Makes the desktop's page views; they share one http client, which the factory owns.</summary>
public sealed class PageWebViewFactory : IWebViewFactory, IDisposable
{
    private readonly IResources resources;
    private readonly IErrorLog log;
    private readonly HttpFetcher http;
    private readonly TimeSpan? readTimeLimit;

    /// <param name="readTimeLimit">How long a page may take to read; <see cref="PageWebView.DefaultReadTimeLimit"/> unless given.</param>
    public PageWebViewFactory(IResources resources, IErrorLog log, HttpFetcher? http = null, TimeSpan? readTimeLimit = null)
    {
        this.readTimeLimit = readTimeLimit;
        this.resources = resources ?? throw new ArgumentNullException(nameof(resources));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.http = http ?? new HttpFetcher(HttpFetcher.DefaultTimeout);
    }

    public IWebView AddTo(GameObject owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        return owner.AddComponent(new PageWebView(resources, http, log, readTimeLimit));
    }

    public void Dispose() => http.Dispose();
}
