namespace Game.Gameplay;

/// <summary>What others ask of an item on a board.</summary>
public interface IIngredientView
{
    bool IsCooked();

    /// <summary>Draws the item on its own canvas at the given order (above the others), or back with its board.</summary>
    void SetSortingOrder(bool overrideSorting, int sortingOrder);
}
