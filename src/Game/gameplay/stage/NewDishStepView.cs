using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using Tovalin;

namespace MergeBistro.Gameplay.Stage;

/// <summary>One line of a new dish's card: two pictures, a plus, an arrow and what they make.</summary>
public sealed class NewDishStepView : Component
{
    public Image One = null!;
    public Image Two = null!;
    public Image Product = null!;

    public void Show(RecipeConfig recipe)
    {
        One.Sprite = recipe.RecipeList[0].Sprite;
        Two.Sprite = recipe.RecipeList[1].Sprite;
        Product.Sprite = recipe.Product!.Sprite;
    }
}
