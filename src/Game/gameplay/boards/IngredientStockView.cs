using System.Collections;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Boards;
using Tovalin;

namespace Game.Gameplay;

/// <summary>
/// The four ingredient buttons, the only source of raw ingredients: a tap adds the button's ingredient to the
/// preparation board, unless an item is being held. For a player who chose to see refusals, a tap that adds
/// nothing says so: the button shakes when it is held back, the board when it takes nothing, each with the
/// refusal sound.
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

    /// <summary>The preparation board's shake, for a tap that the board does not take.</summary>
    public RefusalShake? BoardRefusal;

    public AudioSource? AudioSource;
    public AudioClip? RefusedClip;

    public void SetBoardController(ISlotBoardController boardController) => this.boardController = boardController;

    /// <summary>The board the buttons add to, once the play scene has set it.</summary>
    public ISlotBoardController? BoardController => boardController;

    /// <summary>The ingredient a button adds; none for another object.</summary>
    public IngredientConfig? IngredientOf(Button button) =>
        button == IngredientOneButton ? IngredientOne
        : button == IngredientTwoButton ? IngredientTwo
        : button == IngredientThreeButton ? IngredientThree
        : button == IngredientFourButton ? IngredientFour
        : null;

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

    private void IngredientOneSelected() => Add(IngredientOne, IngredientOneButton);

    private void IngredientTwoSelected() => Add(IngredientTwo, IngredientTwoButton);

    private void IngredientThreeSelected() => Add(IngredientThree, IngredientThreeButton);

    private void IngredientFourSelected() => Add(IngredientFour, IngredientFourButton);

    // A full board, or one whose view refuses drops, adds nothing and says so on the bus.
    private void Add(IngredientConfig ingredient, Button button)
    {
        if (GlobalInteractionBlocker.Instance.BlockedAddIngredients())
        {
            Refuse(button.GameObject.GetComponent<RefusalShake>());
            return;
        }
        if (boardController is null) return;
        // The board is asked what the add itself asks: a slot is free and its view takes items.
        var refused = boardController.GetFirstFreeSlot() < 0;
        boardController.AddIngredient(ingredient);
        if (refused) Refuse(BoardRefusal);
    }

    // Only for a player who asked to see refusals: otherwise a refused tap shows nothing.
    private void Refuse(RefusalShake? shake)
    {
        if (!PlayerOptions.RefusalFeedback) return;
        shake?.Play();
        if (AudioSource is null || RefusedClip is null) return;
        AudioSource.Clip = RefusedClip;
        AudioSource.Play();
    }
}
