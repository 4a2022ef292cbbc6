using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// A web view that fetches nothing. It keeps what it was asked (loads, margins, visibility) and refuses the
/// addresses the real view refuses; a test plays the page's side: a finished or failed load, or a page that
/// sends the browser on to another address.
/// </summary>
public sealed class RecordingWebView : Component, IWebView
{
    private readonly List<string> loads = new();
    private Action<string>? onError;
    private Action<string>? onLoaded;
    private Action<string>? onStarted;

    public IReadOnlyList<string> Loads => loads;

    public bool IsInitialised { get; private set; }

    public (int Left, int Top, int Right, int Bottom) Margins { get; private set; }

    public bool Visible { get; set; }

    /// <summary>The address being shown or loaded: the last one that started.</summary>
    public string? CurrentUrl { get; private set; }

    public bool WasDestroyed { get; private set; }

    public void Init(Action<string>? onError, Action<string>? onLoaded, Action<string>? onStarted)
    {
        this.onError = onError;
        this.onLoaded = onLoaded;
        this.onStarted = onStarted;
        IsInitialised = true;
    }

    public void SetMargins(int left, int top, int right, int bottom) => Margins = (left, top, right, bottom);

    public void LoadUrl(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        loads.Add(url);
        Begin(url);
    }

    /// <summary>The page sends the browser on, as a followed link or a script's redirect would.</summary>
    public void Navigate(string url) => Begin(url);

    public void FinishLoading()
    {
        if (CurrentUrl is { } url) onLoaded?.Invoke(url);
    }

    public void FailLoading()
    {
        if (CurrentUrl is { } url) onError?.Invoke(url);
    }

    public void Destroy()
    {
        if (WasDestroyed) return;
        WasDestroyed = true;
        GameObject.Destroy(GameObject);
    }

    private void Begin(string url)
    {
        if (!WebAddress.IsAllowed(url))
        {
            onError?.Invoke(url);
            return;
        }
        CurrentUrl = url;
        onStarted?.Invoke(url);
    }
}
