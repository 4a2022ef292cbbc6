using DefaultNamespace;
using Game.ConfigScripts;

namespace MergeBistro.Content.Loading;

/// <summary>progression.json: {name, stages: [stage names in map order]}.</summary>
internal static class ProgressionReader
{
    public static ProgressionConfig Read(ContentContext context, NameIndex<StageConfig> stages)
    {
        var progression = new ProgressionConfig();
        var file = ContentFile.OpenRecord(context, ContentFiles.Progression);
        if (file is null) return progression;
        progression.Name = file.TakeName();
        progression.Stages = file.References("stages", stages, required: true);
        if (file.Has("stages") && file.Length("stages") == 0) file.Problem("stages", "the map needs at least one stage");
        CheckEachStageOnce(file, progression, stages);
        file.Done();
        return progression;
    }

    /// <summary>A stage's index is its place on the map and keys its saved stars, so each stage stands there exactly once.</summary>
    private static void CheckEachStageOnce(RecordReader file, ProgressionConfig progression, NameIndex<StageConfig> stages)
    {
        var seen = new HashSet<StageConfig>(ReferenceEqualityComparer.Instance);
        foreach (var stage in progression.Stages)
            if (!seen.Add(stage)) file.Problem("stages", $"lists the stage \"{stage.Name}\" more than once");
        foreach (var stage in stages.InOrder)
            if (!seen.Contains(stage)) file.Problem("stages", $"leaves out the stage \"{stage.Name}\", so no one can play it");
    }
}
