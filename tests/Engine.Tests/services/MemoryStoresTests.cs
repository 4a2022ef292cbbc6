/*
 * Exercises the in-memory preference store and analytics service through their public calls alone.
 * Each test builds its own instance, writes in a fixed order and then reads back, so no state
 * passes from one test to another and the order of the writes is part of what is checked.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Tests.Services;

public sealed class MemoryStoresTests
{
    [Fact]
    public void TheMemoryPreferenceStoreKeepsTheStoredFilesTypingRules()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Music", 0);
        // A string written under a key that holds an int replaces it: GetString gives "off", and
        // GetInt falls back to the supplied 7, not the earlier 0.
        store.SetString("Music", "off");
        store.SetInt("Effects", 1);

        Assert.Equal("off", store.GetString("Music"));
        Assert.Equal(7, store.GetInt("Music", 7));
        // An int is not converted for a string read, so the result is null although the key holds
        // 1.
        Assert.Null(store.GetString("Effects"));
        Assert.Equal(1, store.GetInt("Effects"));
        Assert.Null(store.FileNotRead);
    }

    [Fact]
    public void TheMemoryPreferenceStoreForgetsADeletedKeyAndEverythingAfterDeleteAll()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Music", 0);
        store.SetString("CURRENT_LANGUAGE", "pt");

        store.DeleteKey("Music");
        Assert.False(store.HasKey("Music"));
        Assert.True(store.HasKey("CURRENT_LANGUAGE"));

        store.DeleteAll();
        Assert.False(store.HasKey("CURRENT_LANGUAGE"));
    }

    [Fact]
    public void TheMemoryAnalyticsServiceKeepsEventsInOrderWithACopyOfTheirParameters()
    {
        var analytics = new MemoryAnalyticsService();
        var reused = new List<AnalyticsParameter> { new("stage_id", "Stage 1"), new("attempt", 1) };

        analytics.LogEvent("stage_started", reused);
        // Emptying the caller's list after logging would strip both parameters from the first
        // event if the service had kept a reference.
        reused.Clear();
        analytics.LogEvent("fake_door_open");
        analytics.SetUserProperty("timer_mode", "True");

        Assert.Equal(["stage_started", "fake_door_open"], analytics.Events.Select(e => e.Name));
        Assert.Equal([new AnalyticsParameter("stage_id", "Stage 1"), new AnalyticsParameter("attempt", 1)], analytics.Events[0].Parameters);
        Assert.Empty(analytics.Events[1].Parameters);
    }
}
