using System.Collections;
using Game.Gameplay;
using Game.Gameplay.Events;
using MergeBistro.Engine;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;

namespace DefaultNamespace;

/// <summary>
/// Runs the tutorial steps of tutorial orders: darkens the screen, shows a recipe, points a hand at what the
/// player must move or tap, lets only that target take drops, waits until the player has done it, and shows
/// the step's text. It learns what the player did from the bus; each wait ignores what happened before it.
/// </summary>
public sealed class TutorialController : ITutorialController
{
    private readonly ClientRowView clientRowView;
    private readonly SlotBoardView preparationBoard;
    private readonly SlotBoardView stockBoard;
    private readonly IngredientStockView ingredientStockView;
    private readonly TrashCanView trashView;
    private readonly GameObject recipeBook;
    private readonly ITutorialView view;
    private readonly IEventManager eventManager;
    private bool ingredientAdded;
    private bool itemDroppedOnPreparation;
    private bool itemDroppedOnStock;
    private bool itemDroppedOnClient;
    private bool ingredientTrashed;
    private bool recipeBookOpened;

    public TutorialController(ClientRowView clientRowView, SlotBoardView preparationBoardView, SlotBoardView stockBoardView,
        IngredientStockView ingredientsView, ITutorialView tutorialView, TrashCanView trashView, GameObject recipeBook)
    {
        this.clientRowView = clientRowView;
        preparationBoard = preparationBoardView;
        stockBoard = stockBoardView;
        ingredientStockView = ingredientsView;
        view = tutorialView;
        this.trashView = trashView;
        this.recipeBook = recipeBook;
        eventManager = GameServices.GetService<IEventManager>()
            ?? throw new InvalidOperationException("The play scene's event bus is not registered.");
        eventManager.AddEventListener<IngredientDroppedOnSlotView>(OnItemDroppedOnSlotView);
        eventManager.AddEventListener<DeliveredItemToClientEvent>(OnItemDeliveredToClient);
        eventManager.AddEventListener<IngredientAddedEvent>(OnIngredientAdded);
        eventManager.AddEventListener<IngredientTrashedEvent>(OnIngredientTrashed);
        eventManager.AddEventListener<RecipeBookOpenedEvent>(OnRecipeBookOpened);
    }

    public void BlockAllInteraction() => SetDropAllowed(false, false, false, false);

    public void UnlockAllInteraction() => SetDropAllowed(true, true, true, true);

    public void OnDestroy()
    {
        eventManager.RemoveEventListener<IngredientDroppedOnSlotView>(OnItemDroppedOnSlotView);
        eventManager.RemoveEventListener<DeliveredItemToClientEvent>(OnItemDeliveredToClient);
        eventManager.RemoveEventListener<IngredientAddedEvent>(OnIngredientAdded);
        eventManager.RemoveEventListener<IngredientTrashedEvent>(OnIngredientTrashed);
        eventManager.RemoveEventListener<RecipeBookOpenedEvent>(OnRecipeBookOpened);
    }

    public void FinishTutorial() => view.HideFade();

    /// <summary>
    /// One step: the recipe, swipe, tap and text sections in that order, each only when its flag is set. A step that
    /// names a swipe or a tap the game does not know ends at that section with an error naming the step, which the
    /// engine writes to the error log; the caller then goes on as after a finished step.
    /// </summary>
    public IEnumerator ExecuteTutorialStep(TutorialStepConfig tutorialStep)
    {
        ArgumentNullException.ThrowIfNull(tutorialStep);
        view.ShowFade();
        if (tutorialStep.IsShowRecipe) ShowRecipe(tutorialStep);
        // The sections pick their targets in this routine's own steps, so that an unknown value ends the step
        // itself and not only a nested wait.
        if (tutorialStep.IsHandSwipe)
        {
            yield return BeginSwipe(tutorialStep);
            view.StopHighlight();
        }
        if (tutorialStep.IsHandTap)
        {
            yield return BeginTap(tutorialStep);
            if (tutorialStep.IngredientToTap != IngredientTapId.RECIPE_BOOK) view.StopHighlight();
            else
            {
                // The open book has stopped game time; the fade goes at once, and time stays stopped while the
                // book is open: the scale goes back to what the open screens say, 0 with the book open.
                Time.TimeScale = 1f;
                view.HideFadeInstantly();
                yield return Wait.EndOfFrame;
                Time.Screens.Apply();
                view.StopHighlight();
            }
        }
        if (tutorialStep.IsShowText)
        {
            if (tutorialStep.TextLocaleKey.Length == 0) view.HideText();
            else view.ShowText(tutorialStep.TextLocaleKey, tutorialStep.TextPosition);
        }
    }

    private void ShowRecipe(TutorialStepConfig step)
    {
        if (step.RecipeIngredientOne is null) view.HideRecipe();
        else view.ShowRecipe(step.RecipeIngredientOne, step.RecipeIngredientTwo, step.RecipeProduct);
    }

    // Points the hand from the source to the target, lets only the target take drops, and gives the wait.
    private IEnumerator BeginSwipe(TutorialStepConfig step)
    {
        switch (step.TutorialSwipeId)
        {
            case TutorialSwipeId.PREPARATION_TO_STOCK:
                view.AnimateHandSwipe(FirstSlot(preparationBoard), stockBoard.GameObject);
                SetDropAllowed(false, true, false, false);
                return WaitDropOnStock();
            case TutorialSwipeId.PREPARATION_TO_CLIENT:
                var client = clientRowView.GetFirstClientTransform()
                    ?? throw new InvalidOperationException($"The tutorial step \"{step.Name}\" swipes towards a client, but the row holds none.");
                view.AnimateHandSwipe(FirstSlot(preparationBoard), client.GameObject);
                SetDropAllowed(false, false, true, false);
                return WaitDeliverToClient();
            case TutorialSwipeId.STOCK_TO_PREPARATION:
                view.AnimateHandSwipe(FirstSlot(stockBoard), preparationBoard.GameObject);
                SetDropAllowed(true, false, false, false);
                return WaitDropOnPreparation();
            case TutorialSwipeId.PREPARATION_TO_TRASH:
                view.AnimateHandSwipe(FirstSlot(preparationBoard), trashView.GameObject);
                SetDropAllowed(false, false, false, true);
                return WaitDropOnTrash();
            default:
                throw new ArgumentOutOfRangeException(nameof(step.TutorialSwipeId), step.TutorialSwipeId,
                    $"The tutorial step \"{step.Name}\" asks for no known swipe.");
        }
    }

    // Only the preparation board takes drops while the player is asked to tap; gives the wait.
    private IEnumerator BeginTap(TutorialStepConfig step)
    {
        SetDropAllowed(true, false, false, false);
        var tap = step.IngredientToTap;
        var target = tap switch
        {
            >= IngredientTapId.INGREDIENT_ONE and <= IngredientTapId.INGREDIENT_FOUR => ingredientStockView.Buttons[tap - IngredientTapId.INGREDIENT_ONE].GameObject,
            IngredientTapId.RECIPE_BOOK => recipeBook,
            _ => throw new ArgumentOutOfRangeException(nameof(step.IngredientToTap), tap, $"The tutorial step \"{step.Name}\" asks for no known tap."),
        };
        view.AnimateHandTap(target);
        return tap == IngredientTapId.RECIPE_BOOK ? WaitRecipeBookOpened() : WaitIngredientAdded();
    }

    private static GameObject FirstSlot(SlotBoardView board) => board.GetFirstOccupiedSlotTransform().GameObject;

    private void SetDropAllowed(bool prepBoard, bool stockBoard, bool client, bool trash)
    {
        preparationBoard.SetDropAllowed(prepBoard);
        this.stockBoard.SetDropAllowed(stockBoard);
        clientRowView.SetDropAllowed(client);
        trashView.SetDropAllowed(trash);
    }

    private IEnumerator WaitIngredientAdded()
    {
        ingredientAdded = false;
        while (!ingredientAdded) yield return null;
    }

    private IEnumerator WaitDropOnPreparation()
    {
        itemDroppedOnPreparation = false;
        while (!itemDroppedOnPreparation) yield return null;
    }

    private IEnumerator WaitDropOnStock()
    {
        itemDroppedOnStock = false;
        while (!itemDroppedOnStock) yield return null;
    }

    private IEnumerator WaitDeliverToClient()
    {
        itemDroppedOnClient = false;
        while (!itemDroppedOnClient) yield return null;
    }

    private IEnumerator WaitDropOnTrash()
    {
        ingredientTrashed = false;
        while (!ingredientTrashed) yield return null;
    }

    private IEnumerator WaitRecipeBookOpened()
    {
        recipeBookOpened = false;
        while (!recipeBookOpened) yield return null;
    }

    private void OnItemDroppedOnSlotView(IngredientDroppedOnSlotView? dropped)
    {
        if (dropped is null) return;
        if (dropped.TargetView == preparationBoard) itemDroppedOnPreparation = true;
        else if (dropped.TargetView == stockBoard) itemDroppedOnStock = true;
    }

    private void OnItemDeliveredToClient(DeliveredItemToClientEvent? _) => itemDroppedOnClient = true;

    private void OnIngredientAdded(IngredientAddedEvent? _) => ingredientAdded = true;

    private void OnIngredientTrashed(IngredientTrashedEvent? _) => ingredientTrashed = true;

    private void OnRecipeBookOpened(RecipeBookOpenedEvent? _) => recipeBookOpened = true;
}
