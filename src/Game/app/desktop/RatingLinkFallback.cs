using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;

namespace MergeBistro.App.Desktop;

/// <summary>
/// The rating link on a desktop. The coming-soon popup asks for the store's market address as it always does;
/// where the system has no handler for it, this opens the store's web page instead, and when that cannot be
/// opened either, a notice tells the player for a few seconds.
/// </summary>
public sealed class RatingLinkFallback : Component
{
    public const float NoticeSeconds = 4f;

    /// <summary>The https page the application identifier is appended to; empty: no web page to fall back to.</summary>
    public string StorePageAddress = "";

    public GameObject Notice = null!;

    private float noticeLeft;

    protected override void Update()
    {
        if (Platform.UrlOpener is IUrlOpenFailures failures)
        {
            while (failures.TryTakeFailure(out var address)) OnFailed(address);
        }
        if (noticeLeft <= 0f) return;
        // Real seconds: the notice goes even while game time stands still.
        noticeLeft -= Time.UnscaledDeltaTime;
        if (noticeLeft <= 0f) Notice.SetActive(false);
    }

    private void OnFailed(string address)
    {
        if (address.StartsWith(ComingSoonPopup.StorePagePrefix, StringComparison.Ordinal) && StorePageAddress.Length > 0
            && Platform.UrlOpener.Open(StorePageAddress + address[ComingSoonPopup.StorePagePrefix.Length..]))
            return;
        Notice.SetActive(true);
        noticeLeft = NoticeSeconds;
    }
}
