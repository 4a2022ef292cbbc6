namespace Tovalin;

/// <summary>One merge rule: the listed ingredients become the product.</summary>
public sealed class RecipeConfig
{
    public string Name = "";

    /// <summary>The recipe book shows entries 0 and 1, so a recipe lists at least two.</summary>
    public List<IngredientConfig> RecipeList = new();

    public IngredientConfig? Product;

    /// <summary>Seconds the product cooks after the merge, only while the timer switch is on.</summary>
    public float CookTime;

    /// <summary>
    /// Two different ingredients merge when both are listed, in either order; an ingredient merges with itself
    /// only when the list holds it twice. An empty slot (null) never merges.
    /// </summary>
    public bool CanMerge(IngredientConfig? one, IngredientConfig? two)
    {
        if (one is null || two is null) return false;
        var first = FirstIndexOf(one);
        var last = LastIndexOf(two);
        return first >= 0 && last >= 0 && first != last;
    }

    private int FirstIndexOf(IngredientConfig ingredient)
    {
        for (var i = 0; i < RecipeList.Count; i++)
            if (ReferenceEquals(RecipeList[i], ingredient)) return i;
        return -1;
    }

    private int LastIndexOf(IngredientConfig ingredient)
    {
        for (var i = RecipeList.Count - 1; i >= 0; i--)
            if (ReferenceEquals(RecipeList[i], ingredient)) return i;
        return -1;
    }

    public override string ToString() => Name;
}
