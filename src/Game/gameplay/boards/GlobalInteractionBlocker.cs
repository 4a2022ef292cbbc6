using MergeBistro.App;

namespace Game.Gameplay.General;

/// <summary>
/// Keeps the player to one thing at a time while an item is held: the add flag stops the ingredient buttons,
/// the drag flag stops any other item from being picked up. The flags are plain marks, not counters.
/// </summary>
public sealed class GlobalInteractionBlocker
{
    private bool blockedAddIngredients;
    private bool blockDragIngredient;

    private GlobalInteractionBlocker() { }

    public static GlobalInteractionBlocker Instance => ProcessObjects.Current.GlobalInteractionBlocker ??= new GlobalInteractionBlocker();

    public bool BlockedDragIngredient() => blockDragIngredient;

    public void BlockDragIngredient() => blockDragIngredient = true;

    public void ReleaseDragIngredient() => blockDragIngredient = false;

    public bool BlockedAddIngredients() => blockedAddIngredients;

    public void BlockAddIngredients() => blockedAddIngredients = true;

    public void ReleaseAddIngredients() => blockedAddIngredients = false;
}
