namespace MergeBistro.Engine.Services;

/// <summary>
/// An embedded page view on a scene object of its own. It shows one page at a time below and beside its
/// margins. Every callback runs on the main thread: load-started as a load begins (also for a followed link),
/// then either loaded or error. A refused address reports only an error.
/// </summary>
public interface IWebView
{
    /// <summary>Sets the callbacks for every later load; any of them may be absent.</summary>
    void Init(Action<string>? onError, Action<string>? onLoaded, Action<string>? onStarted);

    /// <summary>The space, in whole pixels of the reference screen, that the page leaves free at each side.</summary>
    void SetMargins(int left, int top, int right, int bottom);

    bool Visible { get; set; }

    void LoadUrl(string url);

    /// <summary>Removes the view and its object; a load still on its way reports nothing.</summary>
    void Destroy();
}
