using MergeBistro.Engine.Ui;

namespace Tovalin;

/// <summary>One kind of item, raw ingredient or merge product alike. Compared by identity, never by value.</summary>
public sealed class IngredientConfig
{
    public string Name = "";

    public string NameLocaleKey = "";

    /// <summary>Shown on the boards, in order bubbles, in the recipe book and on the trash can.</summary>
    public Sprite? Sprite;

    /// <summary>Kept with the content for the authors; the game never reads it.</summary>
    public string? id;

    public string DescriptionLocaleKey = "";

    public override string ToString() => Name;
}
