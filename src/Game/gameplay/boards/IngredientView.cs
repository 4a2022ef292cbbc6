using MergeBistro.Engine.Scenes;

namespace Tovalin.Interactables;

/// <summary>The draggable item of a board: one ingredient or product in a slot, with its cooking clock.</summary>
public class IngredientView : Component;
