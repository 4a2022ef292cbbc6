using System.Collections;
using Game.Gameplay.General;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using Tovalin;

namespace Game.Gameplay;

/// <summary>
/// The four ingredient buttons, the only source of raw ingredients: a tap adds the button's ingredient to the
/// preparation board, unless an item is being held.
/// </summary>
public sealed class IngredientStockView : Component
{
    private ISlotBoardController? boardController;

    public HorizontalLayoutGroup Layout = null!;

    public Button IngredientOneButton = null!;
    public Button IngredientTwoButton = null!;
    public Button IngredientThreeButton = null!;
    public Button IngredientFourButton = null!;

    public IngredientConfig IngredientOne = null!;
    public IngredientConfig IngredientTwo = null!;
    public IngredientConfig IngredientThree = null!;
    public IngredientConfig IngredientFour = null!;

    public void SetBoardController(ISlotBoardController boardController) => this.boardController = boardController;

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        IngredientOneButton.OnClick.AddListener(IngredientOneSelected);
        IngredientTwoButton.OnClick.AddListener(IngredientTwoSelected);
        IngredientThreeButton.OnClick.AddListener(IngredientThreeSelected);
        IngredientFourButton.OnClick.AddListener(IngredientFourSelected);
        // The layout group places the buttons in the first frame; afterwards they stay where it put them.
        yield return Wait.EndOfFrame;
        Layout.Enabled = false;
    }

    private void IngredientOneSelected() => Add(IngredientOne);

    private void IngredientTwoSelected() => Add(IngredientTwo);

    private void IngredientThreeSelected() => Add(IngredientThree);

    private void IngredientFourSelected() => Add(IngredientFour);

    // A full board, or one whose view refuses drops, adds nothing and says so on the bus.
    private void Add(IngredientConfig ingredient)
    {
        if (GlobalInteractionBlocker.Instance.BlockedAddIngredients()) return;
        boardController?.AddIngredient(ingredient);
    }
}
