/*
 * Builds the index of items by name through which recipes, orders and kitchen buttons later
 * resolve their references. Records has already taken each record's name, so ReadOne only copies
 * it, and the index keeps the first of two equal names.
 */
using Tovalin;

namespace MergeBistro.Content.Loading;

/// <summary>ingredients.json: {"ingredients": [{name, id, sprite, nameLocaleKey, descriptionLocaleKey}]}.</summary>
internal static class IngredientsReader
{
    public static NameIndex<IngredientConfig> Read(ContentContext context)
    {
        var items = new NameIndex<IngredientConfig>("item");
        var file = ContentFile.OpenRecord(context, ContentFiles.Ingredients);
        if (file is null) return items;
        foreach (var record in file.Records("ingredients")) items.Add(record, ReadOne(record));
        if (file.Has("ingredients") && items.InOrder.Count == 0) file.Problem("ingredients", "lists no item");
        file.Done();
        return items;
    }

    private static IngredientConfig ReadOne(RecordReader record)
    {
        // Text gives "" for an absent field, so the Has test is what lets an item without an id
        // hold null.
        var item = new IngredientConfig
        {
            Name = record.Name,
            id = record.Has("id") ? record.Text("id", required: false) : null,
            Sprite = record.Sprite("sprite", required: true),
            NameLocaleKey = record.LocaleKey("nameLocaleKey", required: true),
            DescriptionLocaleKey = record.LocaleKey("descriptionLocaleKey", required: true),
        };
        record.Done();
        return item;
    }
}
