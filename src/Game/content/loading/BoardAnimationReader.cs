/*
 * Fills one SlotBoardAnimationConfig from a single JSON object, first the movement and scale
 * fields, then the two merge tracks. Problems go into the report shared through the context, so
 * loading carries on and the loader rejects the content at the end.
 */
using Game.Gameplay.AnimationConfigs;

namespace MergeBistro.Content.Loading;

/// <summary>board_animation.json: the timings and easing curves of the boards' move and merge animations.</summary>
internal static class BoardAnimationReader
{
    public static SlotBoardAnimationConfig Read(ContentContext context)
    {
        var config = new SlotBoardAnimationConfig();
        var file = ContentFile.OpenRecord(context, ContentFiles.BoardAnimation);
        // OpenRecord has already reported why there is no record, so the defaults only let the
        // remaining readers run; the unclean report keeps them from reaching the game.
        if (file is null) return config;
        config.Name = file.TakeName();
        ReadMovement(file, config);
        ReadMergeTracks(file, config);
        file.Done();
        return config;
    }

    private static void ReadMovement(RecordReader file, SlotBoardAnimationConfig config)
    {
        config.MovementDuration = Durations.Read(file, "movementDuration");
        config.MovementEasing = file.Curve("movementEasing", required: true);
        // The fallback is the record's own default of one, not zero, which would scale the merging
        // items to nothing.
        config.MergeScale = file.Vector("mergeScale", config.MergeScale, required: true);
        config.ScaleCurve = file.Curve("scaleCurve", required: true);
    }

    private static void ReadMergeTracks(RecordReader file, SlotBoardAnimationConfig config)
    {
        // A factor of 0.5 with items 200 apart means a swing back of 100.
        config.OneBackFactor = file.Number("oneBackFactor", 0f, required: true);
        config.TwoBackFactor = file.Number("twoBackFactor", 0f, required: true);
        // These two may be left out of the file, since no animation reads them.
        config.OneBackMag = file.Number("oneBackMag", 0f, required: false);
        config.TwoBackMag = file.Number("twoBackMag", 0f, required: false);
        config.OneDelay = Durations.Read(file, "oneDelay");
        config.TwoDelay = Durations.Read(file, "twoDelay");
        config.OneBackEaseCurve = file.Curve("oneBackEaseCurve", required: true);
        config.OneForwardEaseCurve = file.Curve("oneForwardEaseCurve", required: true);
        config.TwoBackEaseCurve = file.Curve("twoBackEaseCurve", required: true);
        config.TwoForwardEaseCurve = file.Curve("twoForwardEaseCurve", required: true);
        config.MergeOneBackTime = Durations.Read(file, "mergeOneBackTime");
        config.MergeOneForwardTime = Durations.Read(file, "mergeOneForwardTime");
        config.MergeTwoBackTime = Durations.Read(file, "mergeTwoBackTime");
        config.MergeTwoForwardTime = Durations.Read(file, "mergeTwoForwardTime");
    }
}
