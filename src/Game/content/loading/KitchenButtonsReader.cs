using Tovalin;

namespace MergeBistro.Content.Loading;

/// <summary>
/// kitchen.json: {name, ingredientOne, ingredientTwo, ingredientThree, ingredientFour} (the buttons left to right),
/// the boards' addClip and mergeClip, the optional refusedClip of a tap that adds nothing, the trash can's trashClips
/// and trashAnimationTime.
/// </summary>
internal static class KitchenButtonsReader
{
    // The record's fields of the buttons, left to right.
    private static readonly string[] ButtonFields = ["ingredientOne", "ingredientTwo", "ingredientThree", "ingredientFour"];

    public static KitchenButtonsConfig Read(ContentContext context, NameIndex<IngredientConfig> items)
    {
        var buttons = new KitchenButtonsConfig();
        var file = ContentFile.OpenRecord(context, ContentFiles.KitchenButtons);
        if (file is null) return buttons;
        buttons.Name = file.TakeName();
        for (var i = 0; i < KitchenButtonsConfig.ButtonCount; i++)
            buttons.Ingredients[i] = file.Reference(ButtonFields[i], items, required: true);
        buttons.AddClip = file.Clip("addClip");
        buttons.MergeClip = file.Clip("mergeClip");
        if (file.Has("refusedClip")) buttons.RefusedClip = file.Clip("refusedClip");
        buttons.TrashClips = file.Clips("trashClips");
        buttons.TrashAnimationTime = Durations.Read(file, "trashAnimationTime");
        file.Done();
        return buttons;
    }
}
