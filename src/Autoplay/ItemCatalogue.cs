using Game.Gameplay;
using MergeBistro.Engine.Ui;
using Tovalin;

namespace MergeBistro.Autoplay;

/// <summary>
/// The bot's reading of the recipe book: every item it can recognise by its picture, numbered, and which two
/// numbered items merge into which. Items are told apart by the picture the book shows for them, as a player tells
/// them by sight: the boards, buttons and bubbles draw the very same pictures.
/// </summary>
public sealed class ItemCatalogue
{
    /// <summary>A board fits in 64 bits at five bits a slot, so at most this many kinds (0 marks an empty slot).</summary>
    public const int MaxKinds = 31;

    public const int None = -1;

    private readonly List<IngredientConfig> items = new(MaxKinds);
    private readonly Dictionary<Sprite, int> byPicture = new(MaxKinds, ReferenceEqualityComparer.Instance);
    // An item the book shows without a picture can still take part in its recipes, though no screen shows it.
    private readonly Dictionary<IngredientConfig, int> unpictured = new(ReferenceEqualityComparer.Instance);
    private readonly int[] products = new int[MaxKinds * MaxKinds];
    private readonly bool[] isProduct = new bool[MaxKinds];
    private readonly ICookBook cookBook;
    // The products whose recipes the player knows; none means every one.
    private bool[]? known;

    public ItemCatalogue(CookBook cookBook)
    {
        ArgumentNullException.ThrowIfNull(cookBook);
        this.cookBook = cookBook;
        Array.Fill(products, None);
        for (var r = 0; r < cookBook.Recipes.Count; r++)
        {
            var recipe = cookBook.Recipes[r];
            for (var i = 0; i < recipe.RecipeList.Count; i++) Register(recipe.RecipeList[i]);
            if (recipe.Product is { } product) isProduct[Register(product)] = true;
        }
    }

    /// <summary>The kind shown by a sprite, or <see cref="None"/> for a picture the book does not know.</summary>
    public int KindOf(Sprite? sprite) =>
        sprite is not null && byPicture.TryGetValue(sprite, out var kind) ? kind : None;

    /// <summary>The kind of a recorded item, or <see cref="None"/> for one the book does not list.</summary>
    public int KindOf(IngredientConfig item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Sprite is { } picture) return byPicture.TryGetValue(picture, out var kind) ? kind : None;
        return unpictured.TryGetValue(item, out var bare) ? bare : None;
    }

    public int Count => items.Count;

    /// <summary>
    /// Limits what <see cref="Merge"/> foresees to the recipes of the products marked, as a newcomer knows only the
    /// recipes shown so far; none foresees every recipe again.
    /// </summary>
    public void Know(bool[]? products) => known = products;

    /// <summary>Whether the kind is made by a recipe rather than taken from a button.</summary>
    public bool IsProduct(int kind) => isProduct[kind];

    /// <summary>The kind that the two neighbours merge into, left one first, as far as the recipes known go; or <see cref="None"/>.</summary>
    public int Merge(int left, int right)
    {
        var product = products[left * MaxKinds + right];
        return product == None || known is null || known[product] ? product : None;
    }

    /// <summary>The kind that the two neighbours do merge into on the board, whatever is known; or <see cref="None"/>.</summary>
    public int BoardMerge(int left, int right) => products[left * MaxKinds + right];

    public string NameOf(int kind) => items[kind].Name;

    private int Register(IngredientConfig item)
    {
        if (item.Sprite is { } picture ? byPicture.TryGetValue(picture, out var known) : unpictured.TryGetValue(item, out known)) return known;
        if (items.Count == MaxKinds) throw new InvalidOperationException($"The bot tells at most {MaxKinds} kinds of items apart.");
        var kind = items.Count;
        items.Add(item);
        if (item.Sprite is { } sprite) byPicture.Add(sprite, kind);
        else unpictured.Add(item, kind);
        for (var other = 0; other < kind; other++)
        {
            products[kind * MaxKinds + other] = ProductOf(item, items[other]);
            products[other * MaxKinds + kind] = ProductOf(items[other], item);
        }
        products[kind * MaxKinds + kind] = ProductOf(item, item);
        return kind;
    }

    private int ProductOf(IngredientConfig left, IngredientConfig right)
    {
        if (!cookBook.TryMerge(left, right, out _, out var result) || result is null) return None;
        return Register(result);
    }
}
