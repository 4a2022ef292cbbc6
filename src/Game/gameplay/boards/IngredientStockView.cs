using System.Collections;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Content;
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

    /// <summary>How many buttons the kitchen has, left to right.</summary>
    public const int ButtonCount = KitchenButtonsConfig.ButtonCount;

    private readonly Button[] buttons = new Button[ButtonCount];
    private readonly IngredientConfig[] ingredients = new IngredientConfig[ButtonCount];

    /// <summary>The buttons left to right; the named ones below are places in this list.</summary>
    public IReadOnlyList<Button> Buttons => buttons;

    /// <summary>The ingredient each button of <see cref="Buttons"/> adds, at the same place.</summary>
    public IReadOnlyList<IngredientConfig> Ingredients => ingredients;

    public Button IngredientOneButton { get => buttons[0]; set => buttons[0] = value; }
    public Button IngredientTwoButton { get => buttons[1]; set => buttons[1] = value; }
    public Button IngredientThreeButton { get => buttons[2]; set => buttons[2] = value; }
    public Button IngredientFourButton { get => buttons[3]; set => buttons[3] = value; }

    public IngredientConfig IngredientOne { get => ingredients[0]; set => ingredients[0] = value; }
    public IngredientConfig IngredientTwo { get => ingredients[1]; set => ingredients[1] = value; }
    public IngredientConfig IngredientThree { get => ingredients[2]; set => ingredients[2] = value; }
    public IngredientConfig IngredientFour { get => ingredients[3]; set => ingredients[3] = value; }

    /// <summary>The preparation board's shake, for a tap that the board does not take.</summary>
    public RefusalShake? BoardRefusal;

    public AudioSource? AudioSource;
    public AudioClip? RefusedClip;

    public void SetBoardController(ISlotBoardController boardController) => this.boardController = boardController;

    /// <summary>The board the buttons add to, once the play scene has set it.</summary>
    public ISlotBoardController? BoardController => boardController;

    /// <summary>Puts a button and the ingredient it adds at a place of the row.</summary>
    public void SetButton(int index, (Button Button, IngredientConfig Ingredient) made)
    {
        buttons[index] = made.Button;
        ingredients[index] = made.Ingredient;
    }

    /// <summary>The ingredient a button adds; none for another object.</summary>
    public IngredientConfig? IngredientOf(Button button)
    {
        var index = Array.IndexOf(buttons, button);
        return index < 0 ? null : ingredients[index];
    }

    /// <summary>The button that adds an ingredient; none when no button adds it.</summary>
    public Button? ButtonFor(IngredientConfig ingredient)
    {
        var index = Array.IndexOf(ingredients, ingredient);
        return index < 0 ? null : buttons[index];
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    private IEnumerator StartRoutine()
    {
        Action[] selected = [IngredientOneSelected, IngredientTwoSelected, IngredientThreeSelected, IngredientFourSelected];
        for (var i = 0; i < ButtonCount; i++) buttons[i].OnClick.AddListener(selected[i]);
        // The layout group places the buttons in the first frame; afterwards they stay where it put them.
        yield return Wait.EndOfFrame;
        Layout.Enabled = false;
    }

    private void IngredientOneSelected() => Add(0);

    private void IngredientTwoSelected() => Add(1);

    private void IngredientThreeSelected() => Add(2);

    private void IngredientFourSelected() => Add(3);

    // A full board, or one whose view refuses drops, adds nothing and says so on the bus.
    private void Add(int index)
    {
        var ingredient = ingredients[index];
        var button = buttons[index];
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
