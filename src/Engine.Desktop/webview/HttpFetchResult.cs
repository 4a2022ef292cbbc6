namespace MergeBistro.Engine.Desktop.WebView;

/// <summary>What one http or https request gave: a body, an address to go on to, or why it failed.</summary>
public sealed record HttpFetchResult(byte[]? Body, string? RedirectTo, string? Failure)
{
    public static HttpFetchResult Loaded(byte[] body) => new(body, null, null);

    public static HttpFetchResult Redirected(string address) => new(null, address, null);

    public static HttpFetchResult Failed(string failure) => new(null, null, failure);
}
