/*
 * Checks the notice shown when the preferences file could not be read. Setting the unread file's
 * path on the fake preferences before the map opens is what triggers it, and each map opened has
 * its own notice object.
 */
using MergeBistro.Content;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Progression;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.Progression;

public sealed class UnsavedProgressNoticeTests
{
    private const string NotRead = "/home/player/.local/share/MergeBistro/prefs.json";
    private readonly MapBench bench = new(stages: 3);

    [Fact]
    public void AMapOpenedWhileThePreferencesCouldNotBeReadTellsThePlayerOnceThatNothingIsSaved()
    {
        bench.Game.Preferences.FileNotRead = NotRead;

        var first = bench.Open().UnsavedNotice;

        Assert.True(first.Panel.ActiveInHierarchy);
        Assert.Equal(Localization.Get(UiTextKeys.MapUnsavedNotice), Message(first));
        Assert.StartsWith("Your saved progress could not be read, so nothing will be saved this run.", Message(first), StringComparison.Ordinal);
        // The path is still set, but a second map in the same run stays quiet because the player
        // has been told.
        Assert.False(bench.Open().UnsavedNotice.Panel.ActiveInHierarchy);
    }

    [Fact]
    public void TheNoticeFollowsTheLanguage()
    {
        bench.Game.Preferences.FileNotRead = NotRead;
        var notice = bench.Open().UnsavedNotice;

        // Changed while the notice stands, so its label must update without the map being
        // reopened.
        Localization.CurrentLanguage = "pt";

        Assert.StartsWith("Não foi possível ler o seu progresso salvo, então nada será salvo nesta partida.", Message(notice), StringComparison.Ordinal);
    }

    /// <summary>
    /// No unread path is set here, which is the normal case.
    /// </summary>
    [Fact]
    public void AMapWhosePreferencesReadShowsNoNotice()
    {
        Assert.False(bench.Open().UnsavedNotice.Panel.ActiveInHierarchy);
    }

    [Fact]
    public void TheNoticeTakesNoClicks()
    {
        bench.Game.Preferences.FileNotRead = NotRead;
        var notice = bench.Open().UnsavedNotice;

        var images = new List<Image>();
        notice.Panel.GetComponentsInChildren(images);
        var labels = new List<Label>();
        notice.Panel.GetComponentsInChildren(labels);

        // Without this, the check on images would pass for an empty list.
        Assert.NotEmpty(images);
        Assert.All(images, image => Assert.False(image.RaycastTarget));
        Assert.All(labels, label => Assert.False(label.RaycastTarget));
    }

    /// <summary>
    /// Takes the first label under the panel as the message.
    /// </summary>
    private static string Message(UnsavedProgressNotice notice) => notice.Panel.GetComponentInChildren<Label>()!.Text;
}
