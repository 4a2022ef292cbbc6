/*
 * Reads the fake door's settings and checks its goal against the stages of the progression, which
 * therefore has to be read first. Problems go to the report and the config is returned all the
 * same, with default values when the file could not be opened.
 */
using Game.ConfigScripts;

namespace MergeBistro.Content.Loading;

/// <summary>fake_door.json: {name, stagesToUnlockFakeDoor, storePageAddress (optional, https)}.</summary>
internal static class FakeDoorReader
{
    public static FakeDoorConfig Read(ContentContext context, ProgressionConfig progression)
    {
        var config = new FakeDoorConfig();
        var file = ContentFile.OpenRecord(context, ContentFiles.FakeDoor);
        if (file is null) return config;
        config.Name = file.TakeName();
        // With three stages, 1 to 3 pass. The Has test below keeps a missing goal, read as 0, from
        // being reported a second time as out of range.
        config.StagesToUnlockFakeDoor = file.Integer("stagesToUnlockFakeDoor", 0, required: true);
        // A goal beyond the number of stages could never be reached, and one of 0 would skip the teaser.
        if (file.Has("stagesToUnlockFakeDoor") && (config.StagesToUnlockFakeDoor < 1 || config.StagesToUnlockFakeDoor > progression.Stages.Count))
            file.Problem("stagesToUnlockFakeDoor", $"must be within 1 and the number of stages ({progression.Stages.Count})");
        config.StorePageAddress = file.Text("storePageAddress", required: false);
        var store = config.StorePageAddress;
        if (store.Length > 0 && !(store.StartsWith("https://", StringComparison.Ordinal) && MergeBistro.Engine.Services.UrlRules.IsAllowed(store)))
            file.Problem("storePageAddress", $"\"{store}\" should be an https address");
        file.Done();
        return config;
    }
}
