using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.Content;
using Tovalin;

namespace MergeBistro.Game.Tests.Content;

/// <summary>
/// Plays a tutorial order the way its steps ask: every tap adds the ingredient of the button the hand points
/// at, every swipe moves the item in the first slot of its board, where the hand starts. A step that the
/// player could not finish (a tap on a full board, a swipe from an empty slot, an item the client does not
/// want) would leave the tutorial waiting for ever, so the walk reports it.
/// </summary>
internal sealed class TutorialWalk(GameContent content, StageConfig stage, OrderConfig order)
{
    private readonly BoardModel preparation = new(stage.PreparationBoardAvailableSlots, content.CookBook);
    private readonly BoardModel stock = new(stage.StockBoardAvailableSlots, null);
    private readonly List<IngredientConfig> wanted = new(order.Items);

    public List<string> Problems { get; } = new();

    public bool BoardsAreEmpty => preparation.Items.Count == 0 && stock.Items.Count == 0;

    public bool OrderComplete => wanted.Count == 0;

    public void Run()
    {
        foreach (var step in order.TutorialSteps)
        {
            if (step.IsHandSwipe) Swipe(step);
            if (step.IsHandTap) Tap(step);
        }
    }

    private void Swipe(TutorialStepConfig step)
    {
        switch (step.TutorialSwipeId)
        {
            case TutorialSwipeId.PREPARATION_TO_STOCK:
                if (Lift(step, preparation) is { } kept && !stock.Add(kept)) Fail(step, "the stock board is full");
                break;
            case TutorialSwipeId.STOCK_TO_PREPARATION:
                if (preparation.IsFull) Fail(step, "the preparation board is full");
                else if (Lift(step, stock) is { } back) preparation.Add(back);
                break;
            case TutorialSwipeId.PREPARATION_TO_CLIENT:
                if (Lift(step, preparation) is { } served && !wanted.Remove(served)) Fail(step, $"the client does not want {served.Name}");
                break;
            case TutorialSwipeId.PREPARATION_TO_TRASH:
                Lift(step, preparation);
                break;
            default:
                Fail(step, $"{step.TutorialSwipeId} is no swipe");
                break;
        }
    }

    private IngredientConfig? Lift(TutorialStepConfig step, BoardModel board)
    {
        if (board.Items.Count > 0) return board.Take(0);
        Fail(step, "the hand starts at an empty slot");
        return null;
    }

    private void Tap(TutorialStepConfig step)
    {
        if (step.IngredientToTap == IngredientTapId.RECIPE_BOOK) return;
        var button = Button(step.IngredientToTap);
        if (button is null) Fail(step, $"{step.IngredientToTap} is no button");
        else if (!preparation.Add(button)) Fail(step, "the preparation board is full, so the tap adds nothing");
    }

    private IngredientConfig? Button(IngredientTapId tap) =>
        tap is >= IngredientTapId.INGREDIENT_ONE and <= IngredientTapId.INGREDIENT_FOUR ? content.KitchenButtons.Ingredients[tap - IngredientTapId.INGREDIENT_ONE] : null;

    private void Fail(TutorialStepConfig step, string problem) => Problems.Add($"{order.Name} / {step.Name}: {problem}");
}
