/*
 * Checks that the recording fakes follow the rules game code depends on while they note what was
 * asked of them. The preference and analytics fakes are called directly and their records compared
 * afterwards. The resource fake also needs a MainThreadQueue, because an asynchronous load
 * finishes only when that queue is run.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using System.Numerics;

namespace MergeBistro.Engine.Tests.Services;

public sealed class RecordingFakesTests
{
    [Fact]
    public void TheRecordingPreferenceStoreKeepsTheRealTypingRulesAndListsEveryWrite()
    {
        var store = new RecordingPreferenceStore();
        store.SetInt("Music", 0);
        store.SetString("Music", "off");
        store.DeleteKey("Music");
        store.SetString("CURRENT_LANGUAGE", "pt");
        store.DeleteAll();

        // Operations keeps the writes and deletions in call order; DeleteAll empties the values
        // but adds to this record instead of clearing it.
        Assert.Equal(new[] { "SetInt Music 0", "SetString Music off", "DeleteKey Music", "SetString CURRENT_LANGUAGE pt", "DeleteAll" }, store.Operations);
        Assert.False(store.HasKey("CURRENT_LANGUAGE"));
    }

    [Fact]
    public void TheRecordingAnalyticsServiceCopiesTheParametersItIsGiven()
    {
        var analytics = new RecordingAnalyticsService();
        var reused = new List<AnalyticsParameter> { new("stage_id", "Stage 1"), new("attempt", 1) };

        analytics.LogEvent("stage_started", reused);
        reused.Clear();
        analytics.LogEvent("fake_door_open");
        analytics.SetUserProperty("timer_mode", "True");

        // In the text form strings are quoted and numbers are bare, and an event without
        // parameters has no parentheses.
        Assert.Equal("stage_started(stage_id=\"Stage 1\", attempt=1)", analytics.Events[0].ToString());
        Assert.Equal("fake_door_open", analytics.Events[1].ToString());
        Assert.Equal(new RecordedUserProperty("timer_mode", "True"), Assert.Single(analytics.UserProperties));
    }

    [Fact]
    public void TheRecordingResourcesFollowThePathRulesAndCompleteLoadsAtTheNextRun()
    {
        var queue = new MainThreadQueue(new RecordingErrorLog());
        var resources = new RecordingResources(queue);
        resources.AddText("Localization/General.json", "{}");
        resources.AddSprite(new Sprite("tomato", "<svg/>", new Vector2(256, 256)));

        var request = resources.LoadTextAsync("Localization/General");
        // The request must still be open here; RunPending is what completes it, so reading Result
        // earlier would skip the step under test.
        Assert.False(request.IsDone);
        queue.RunPending();

        Assert.Equal("{}", request.Result);
        Assert.Equal("tomato", resources.LoadSprite("tomato")!.Name);
        Assert.Equal(new[] { "Localization/General.json" }, resources.List("Localization"));
        Assert.Throws<ResourcePathException>(() => resources.LoadText("../secret"));
        // The refused path is recorded too, so a request is noted even when it ends in an
        // exception, while the List call leaves no entry.
        Assert.Equal(new[] { "Localization/General", "tomato", "../secret" }, resources.RequestedPaths);
    }
}
