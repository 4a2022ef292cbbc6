/*
 * Fills the view config field by field through the record reader, which reports each bad value and
 * hands back a fallback, so one pass finds all problems. Done comes last because it reports the
 * fields not yet asked for.
 */
namespace MergeBistro.Content.Loading;

/// <summary>ingredient_view.json: an item's cooking clock and its ready animation.</summary>
internal static class IngredientViewReader
{
    public static IngredientViewConfig Read(ContentContext context)
    {
        var config = new IngredientViewConfig();
        var file = ContentFile.OpenRecord(context, ContentFiles.IngredientView);
        if (file is null) return config;
        config.Name = file.TakeName();
        config.ClockScaleTime = Durations.Read(file, "clockScaleTime");
        config.ClockScaleEase = file.Curve("clockScaleEase", required: true);
        config.ClockDismissTime = Durations.Read(file, "clockDismissTime");
        // The config's own initial scale is the fallback, so a bad or missing vector is reported
        // and leaves it unchanged.
        config.ClockDismissScale = file.Vector("clockDismissScale", config.ClockDismissScale, required: true);
        config.ClockDismissEase = file.Curve("clockDismissEase", required: true);
        config.ReadyAnimationTime = Durations.Read(file, "readyAnimationTime");
        config.ReadyScaleEase = file.Curve("readyScaleEase", required: true);
        config.ReadyScale = file.Vector("readyScale", config.ReadyScale, required: true);
        file.Done();
        return config;
    }
}
