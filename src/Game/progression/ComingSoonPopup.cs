using Game.Gameplay.General;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

/// <summary>
/// The coming-soon popup of the teaser. Its first showing in a visit of the map reports the opening; its two
/// buttons send the player to the game's store page for a rating, or just close it.
/// </summary>
public sealed class ComingSoonPopup : Component
{
    public const string StorePagePrefix = "market://details?id=";

    /// <summary>The backdrop that holds the popup; hiding it closes the popup.</summary>
    public GameObject Fade = null!;

    public void OpenRateLink()
    {
        var address = StorePagePrefix + Platform.Facts.ApplicationIdentifier;
        // Whether the store opens is the platform's business; the report and the closing follow in any case.
        try
        {
            Platform.UrlOpener.Open(address);
        }
        catch (Exception exception)
        {
            Platform.ErrorLog.LogException(exception, "Could not open " + address);
        }
        AnalyticsLogger.Instance.SentWentToRating();
        Dismiss();
    }

    public void Dismiss() => Fade.SetActive(false);

    protected override void Start() => AnalyticsLogger.Instance.SendOnFakeDoorOpen();
}
