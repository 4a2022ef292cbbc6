using DefaultNamespace;

namespace MergeBistro.Content.Loading;

/// <summary>
/// tutorial.json: {"steps": [...]}. Each flag needs the fields its section reads: a tap its target, a swipe its
/// move, a shown text its key and position, a shown recipe all three pictures.
/// </summary>
internal static class TutorialStepsReader
{
    public static NameIndex<TutorialStepConfig> Read(ContentContext context)
    {
        var steps = new NameIndex<TutorialStepConfig>("tutorial step");
        var file = ContentFile.OpenRecord(context, ContentFiles.TutorialSteps);
        if (file is null) return steps;
        foreach (var record in file.Records("steps")) steps.Add(record, ReadOne(record));
        file.Done();
        return steps;
    }

    private static TutorialStepConfig ReadOne(RecordReader record)
    {
        var step = new TutorialStepConfig
        {
            Name = record.Name,
            IsHandTap = record.Flag("isHandTap"),
            IsHandSwipe = record.Flag("isHandSwipe"),
            IsShowRecipe = record.Flag("isShowRecipe"),
            IsShowText = record.Flag("isShowText"),
        };
        step.IngredientToTap = record.Enumeration<IngredientTapId>("ingredientToTap", required: step.IsHandTap);
        step.TutorialSwipeId = record.Enumeration<TutorialSwipeId>("tutorialSwipeId", required: step.IsHandSwipe);
        ReadRecipe(record, step);
        ReadText(record, step);
        CheckUnusedFields(record, step);
        record.Done();
        return step;
    }

    /// <summary>A shown recipe without its first picture hides the recipe panel instead, which is a step of its own kind.</summary>
    private static void ReadRecipe(RecordReader record, TutorialStepConfig step)
    {
        var shows = step.IsShowRecipe && record.Has("recipeIngredientOne");
        step.RecipeIngredientOne = record.Sprite("recipeIngredientOne", required: false);
        step.RecipeIngredientTwo = record.Sprite("recipeIngredientTwo", required: shows);
        step.RecipeProduct = record.Sprite("recipeProduct", required: shows);
    }

    /// <summary>A shown text with an empty key hides the text box instead; a key needs a place to stand.</summary>
    private static void ReadText(RecordReader record, TutorialStepConfig step)
    {
        step.TextLocaleKey = record.LocaleKey("textLocaleKey", required: false);
        var shows = step.IsShowText && step.TextLocaleKey.Length > 0;
        step.TextPosition = record.Enumeration<Position>("textPosition", required: shows);
    }

    /// <summary>A target without its flag is never used, which most often means the flag was forgotten.</summary>
    private static void CheckUnusedFields(RecordReader record, TutorialStepConfig step)
    {
        if (!step.IsHandTap && record.Has("ingredientToTap")) record.Problem("ingredientToTap", "is given but isHandTap is not set");
        if (!step.IsHandSwipe && record.Has("tutorialSwipeId")) record.Problem("tutorialSwipeId", "is given but isHandSwipe is not set");
        if (!step.IsShowRecipe && record.Has("recipeIngredientOne")) record.Problem("recipeIngredientOne", "is given but isShowRecipe is not set");
        if (!step.IsShowText && record.Has("textLocaleKey")) record.Problem("textLocaleKey", "is given but isShowText is not set");
    }
}
