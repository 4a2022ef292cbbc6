using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Widgets;

/// <summary>
/// The frame around the platform's web view: a header bar with a close button above the page. It passes the
/// web view's load events on to its subscribers and closes itself, web view and all, with the button.
/// </summary>
public sealed class WebViewWrapper : Component
{
    public Button closeButton = null!;
    public RectTransform webViewHeader = null!;

    /// <summary>The place the template keeps for the page; the web view is made on an object of its own.</summary>
    public GameObject webViewHolderObject = null!;

    private IWebView? webViewObject;

    public event Action<string>? OnUrlError;
    public event Action<string>? OnUrlStarted;
    public event Action<string>? OnUrlLoaded;
    public event Action? OnWebViewClosed;

    /// <summary>The platform's web view inside the frame; made when the frame is created.</summary>
    public IWebView WebView => webViewObject ?? throw new InvalidOperationException("The web view frame has not been created yet.");

    public void LoadUrl(string url) => WebView.LoadUrl(url);

    protected override void Awake()
    {
        closeButton.OnClick.AddListener(OnCloseButtonClicked);
        CreateWebViewObject();
    }

    protected override void Start()
    {
        // The page fills the screen below the header.
        var topMargin = (int)(webViewHeader.Rect.Height * Transform.LossyScale.Y);
        WebView.SetMargins(0, topMargin, 0, 0);
        WebView.Visible = true;
    }

    protected override void OnDestroy()
    {
        closeButton.OnClick.RemoveAllListeners();
        OnUrlStarted = null;
        OnUrlLoaded = null;
        OnUrlError = null;
    }

    private void CreateWebViewObject()
    {
        var holder = new GameObject("WebView", Transform);
        webViewObject = Platform.WebViews.AddTo(holder);
        webViewObject.Init(OnUrlErrorHandler, OnUrlLoadedHandler, OnUrlStartedHandler);
    }

    private void OnCloseButtonClicked()
    {
        OnWebViewClosed?.Invoke();
        WebView.Destroy();
        Destroy(GameObject);
    }

    private void OnUrlErrorHandler(string url) => OnUrlError?.Invoke(url);

    private void OnUrlStartedHandler(string url) => OnUrlStarted?.Invoke(url);

    private void OnUrlLoadedHandler(string url) => OnUrlLoaded?.Invoke(url);
}
