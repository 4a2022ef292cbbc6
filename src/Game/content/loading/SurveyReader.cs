/*
 * Fills a SurveyConfig from the survey record, then checks its values against each other and
 * against the progression. Read takes the fields one by one, passing both addresses through
 * Address, and reports what breaks a rule through the record reader. The progression must already
 * hold its stages, because their count and names are part of the checks.
 */
using Game.ConfigScripts;

namespace MergeBistro.Content.Loading;

/// <summary>survey.json: {name, surveyUrl, completionUrl, doneMarkKey, levelUnlock}.</summary>
internal static class SurveyReader
{
    public static SurveyConfig Read(ContentContext context, ProgressionConfig progression)
    {
        var config = new SurveyConfig();
        var file = ContentFile.OpenRecord(context, ContentFiles.Survey);
        // With no record to read, the caller gets a config with its default values, not null.
        if (file is null) return config;
        config.Name = file.TakeName();
        config.SurveyUrl = Address(file, "surveyUrl");
        config.CompletionUrl = Address(file, "completionUrl");
        config.DoneMarkKey = file.Text("doneMarkKey", required: true);
        config.LevelUnlock = file.Integer("levelUnlock", 0, required: true);
        CheckDoneMark(file, config, progression);
        // Both ends are allowed: with 5 stages, 0 and 5 pass, while -1 and 6 are reported.
        if (config.LevelUnlock < 0 || config.LevelUnlock > progression.Stages.Count)
            file.Problem("levelUnlock", $"must be within 0 and the number of stages ({progression.Stages.Count})");
        // The length test keeps two empty addresses from also being reported as equal.
        if (config.SurveyUrl.Length > 0 && config.SurveyUrl == config.CompletionUrl)
            file.Problem("completionUrl", "must differ from the survey page, or the survey would end as it opens");
        file.Done();
        return config;
    }

    private static string Address(RecordReader file, string field)
    {
        var address = file.Text(field, required: true);
        if (address.Length > 0 && ContentAddress.Problem(address) is { } problem) file.Problem(field, problem);
        return address;
    }

    private static void CheckDoneMark(RecordReader file, SurveyConfig config, ProgressionConfig progression)
    {
        if (PreferenceKeys.IsReserved(config.DoneMarkKey))
            file.Problem("doneMarkKey", $"\"{config.DoneMarkKey}\" is a key the game already keeps in the preference store");
        // Names are compared exactly, so a key differing only in case passes.
        foreach (var stage in progression.Stages)
            if (stage.Name == config.DoneMarkKey)
                file.Problem("doneMarkKey", $"\"{config.DoneMarkKey}\" is the name of a stage, whose attempts are stored under it");
    }
}
