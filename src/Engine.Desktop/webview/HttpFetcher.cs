using System.Net;

namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>
/// Fetches http and https addresses on a worker thread, bounded in time and size, and hands the result to the
/// main thread through its queue. Redirects are not followed here: the view follows them as new loads, so
/// that every address the page goes to is reported as started and checked against the address rules.
/// </summary>
public sealed class HttpFetcher : IDisposable
{
    /// <summary>The largest body taken; a page or picture beyond it is a failed load.</summary>
    public const int MaxBodyBytes = 4 * 1024 * 1024;

    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(15);

    private readonly TimeSpan timeout;
    // Made on the first fetch: setting up the HTTP stack costs tens of milliseconds, and most runs open no page.
    private readonly Lazy<HttpClient> client;

    public HttpFetcher(TimeSpan timeout, HttpMessageHandler? handler = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        this.timeout = timeout;
        client = new Lazy<HttpClient>(() => new HttpClient(handler ?? new SocketsHttpHandler { AllowAutoRedirect = false, ConnectTimeout = timeout })
        {
            Timeout = timeout,
            MaxResponseContentBufferSize = MaxBodyBytes,
        });
    }

    /// <summary>Starts the request; <paramref name="done"/> runs on the main thread in a later frame.</summary>
    public void Fetch(string address, MainThreadQueue mainThread, Action<HttpFetchResult> done)
    {
        ArgumentNullException.ThrowIfNull(address);
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(done);
        Task.Run(async () =>
        {
            var result = await FetchAsync(address).ConfigureAwait(false);
            mainThread.Post(() => done(result));
        });
    }

    public void Dispose()
    {
        if (client.IsValueCreated) client.Value.Dispose();
    }

    private async Task<HttpFetchResult> FetchAsync(string address)
    {
        try
        {
            using var response = await client.Value.GetAsync(address).ConfigureAwait(false);
            if (IsRedirect(response.StatusCode) && response.Headers.Location is { } location)
                return HttpFetchResult.Redirected(new Uri(new Uri(address), location).AbsoluteUri);
            if (!response.IsSuccessStatusCode)
                return HttpFetchResult.Failed($"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            return HttpFetchResult.Loaded(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
        }
        catch (TaskCanceledException)
        {
            return HttpFetchResult.Failed($"no answer within {timeout.TotalSeconds:0.#} s");
        }
        catch (Exception exception) when (exception is HttpRequestException or InvalidOperationException or UriFormatException)
        {
            return HttpFetchResult.Failed(exception.Message);
        }
    }

    private static bool IsRedirect(HttpStatusCode status) => (int)status is >= 300 and < 400;
}
