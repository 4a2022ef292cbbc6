using Game.ConfigScripts;
using Tovalin;

namespace MergeBistro.Desktop.Bench;

/// <summary>
/// A plain player for measuring: it cooks the first thing the first waiting client wants by tapping the
/// recipe's raw ingredients left to right, so that the board merges them as they come, serves the dish
/// once it is ready, and throws away whatever nobody wants. Everything goes through the pointer.
/// </summary>
public sealed class ScriptedPlayer(PointerDriver pointer, PlayView view, GameContent content)
{
    private const float TapPause = 0.8f;
    private const float DropPause = 0.6f;
    private const float IdlePause = 0.25f;

    private readonly List<IngredientConfig> wanted = new();
    private readonly List<IngredientConfig> taps = new();

    /// <summary>Plays until the stage shows its victory or defeat screen; false when it had not after that much game time.</summary>
    public bool PlayToEnd(double maxGameSeconds)
    {
        while (!view.HasEnded)
        {
            if (pointer.GameSeconds > maxGameSeconds) return false;
            Act();
        }
        return true;
    }

    private void Act()
    {
        var board = view.Play.PreparationBoardView;
        var first = view.ItemOn(board, 0);
        if (!view.KitchenTakesItems) pointer.RunSeconds(IdlePause);
        else if (first is { Ingredient: { } item } && first.IsCooked()) Deliver(item);
        else if (first is null && NextDish() is { } dish) Cook(dish);
        else pointer.RunSeconds(IdlePause);
    }

    private void Deliver(IngredientConfig item)
    {
        var from = view.SlotCenter(view.Play.PreparationBoardView, 0);
        var place = PlaceWanting(item);
        pointer.Drag(from, place < 0 ? view.TrashCenter : view.PlaceCenter(place));
        pointer.RunSeconds(DropPause);
    }

    private IngredientConfig? NextDish()
    {
        for (var place = 0; place < view.ClientPlaces; place++)
        {
            if (view.ClientIn(place) is not { } client) continue;
            view.WantedBy(client, wanted);
            if (wanted.Count > 0) return wanted[0];
        }
        return null;
    }

    private int PlaceWanting(IngredientConfig item)
    {
        for (var place = 0; place < view.ClientPlaces; place++)
        {
            if (view.ClientIn(place) is not { } client) continue;
            view.WantedBy(client, wanted);
            if (wanted.Contains(item)) return place;
        }
        return -1;
    }

    private void Cook(IngredientConfig dish)
    {
        taps.Clear();
        AddTaps(dish);
        foreach (var raw in taps)
        {
            pointer.Click(view.ButtonOf(raw));
            pointer.RunSeconds(TapPause);
        }
    }

    // A product's ingredients in recipe order, each made before the next is tapped.
    private void AddTaps(IngredientConfig item)
    {
        if (view.IsRaw(item) || RecipeOf(item) is not { } recipe)
        {
            taps.Add(item);
            return;
        }
        foreach (var part in recipe.RecipeList) AddTaps(part);
    }

    private RecipeConfig? RecipeOf(IngredientConfig item)
    {
        foreach (var recipe in content.CookBook.Recipes)
            if (recipe.Product == item) return recipe;
        return null;
    }
}
