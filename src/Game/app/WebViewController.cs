using System.Collections;
using Game.Gameplay.General;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Scenes;

namespace DefaultNamespace;

/// <summary>
/// The survey offer on the map, shown once enough stages are beaten and until the survey is done. Opening it
/// turns the screen upright and shows the survey page in a web view frame; reaching the completion address
/// marks the survey done for good, closes the frame and turns the screen back.
/// </summary>
public sealed class WebViewController : Component
{
    public const string WebViewPrefabPath = "WebView/WebViewPrefab";

    public string surveyURL = "";

    /// <summary>The survey counts as done when the web view starts to load exactly this address.</summary>
    public string completionURL = "";

    /// <summary>Preference-store key of the done mark: 1 is done.</summary>
    public string surveyName = "";

    public int levelUnlock;

    public WebViewWrapper? webView;

    public void InitSurvey() => StartCoroutine(InitSurveyEnumerator());

    public IEnumerator InitSurveyEnumerator()
    {
        Platform.ScreenOrientation.SetOrientation(ScreenOrientation.Portrait);
        yield return Wait.EndOfFrame;
        var template = ResourceTemplates.Load<WebViewWrapper>(WebViewPrefabPath)
            ?? throw new InvalidOperationException($"No template is registered under \"{WebViewPrefabPath}\".");
        webView = template.Instantiate();
        webView.OnWebViewClosed += TurnBackToLandscape;
        webView.OnUrlStarted += CheckCompletion;
        webView.LoadUrl(surveyURL);
    }

    protected override void Start()
    {
        var done = Platform.Preferences.GetInt(surveyName, 0) == 1;
        if (done || GameState.Instance.StagesBeaten() < levelUnlock) GameObject.SetActive(false);
    }

    // Only the exact address completes the survey: a longer path or a query is another page.
    private void CheckCompletion(string url)
    {
        if (!string.Equals(url, completionURL, StringComparison.Ordinal)) return;
        Platform.Preferences.SetInt(surveyName, 1);
        GameObject.SetActive(false);
        if (webView is not null) Destroy(webView.GameObject);
        TurnBackToLandscape();
    }

    private static void TurnBackToLandscape() => Platform.ScreenOrientation.SetOrientation(ScreenOrientation.LandscapeLeft);
}
