using System.Collections;
using Game.Gameplay.Events;
using Game.Gameplay.Interactables;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;
using Tovalin.Interactables;

namespace Game.Gameplay;

/// <summary>
/// The rules both boards share: which ingredient lies in which slot, new ingredients into the first free slot,
/// gaps closed one slot per move, drops refused when full. The slot list changes at once; every change is shown
/// by queuing the view's routine and, right behind it, the board's own <see cref="OnBoardChange"/>, so the list
/// runs ahead of the view and the view catches up as its queue runs.
/// </summary>
public abstract class SlotBoardController : ISlotBoardController, IDropValidator
{
    private const int NUMBER_OF_INGREDIENT_SLOTS = 7;

    private readonly IEventManager eventManager;

    protected int availableSlots;
    protected ISlotBoardView view = null!;
    protected readonly List<IngredientConfig?> Ingredients;

    protected SlotBoardController()
    {
        availableSlots = 2;
        eventManager = GameServices.GetService<IEventManager>()
            ?? throw new InvalidOperationException("A board needs the play scene's event bus, registered before the boards are made.");
        Ingredients = new List<IngredientConfig?>(NUMBER_OF_INGREDIENT_SLOTS);
        for (var i = 0; i < NUMBER_OF_INGREDIENT_SLOTS; i++) Ingredients.Add(null);
        eventManager.AddEventListener<IngredientDroppedOnSlotView>(OnIngredientDrop);
        eventManager.AddEventListener<IngredientTrashedEvent>(OnIngredientTrashed);
    }

    public virtual void OnDestroy()
    {
        eventManager.RemoveEventListener<IngredientDroppedOnSlotView>(OnIngredientDrop);
        eventManager.RemoveEventListener<IngredientTrashedEvent>(OnIngredientTrashed);
    }

    public virtual void SetDropAllowed(bool allowed) => view.SetDropAllowed(allowed);

    public virtual void SetAvailableSlots(int slots)
    {
        if (slots < 0 || slots > NUMBER_OF_INGREDIENT_SLOTS)
            throw new ArgumentOutOfRangeException(nameof(slots), slots, $"A board has between 0 and {NUMBER_OF_INGREDIENT_SLOTS} usable slots.");
        CreateSlotCounters(slots);
        availableSlots = slots;
        view.SetAvailableSlots(slots);
    }

    public virtual int GetFirstFreeSlot()
    {
        if (!view.IsDropAllowed()) return -1;
        for (var i = 0; i < availableSlots; i++)
            if (Ingredients[i] is null) return i;
        return -1;
    }

    public virtual void AddIngredient(IngredientConfig ingredient)
    {
        var index = GetFirstFreeSlot();
        if (index < 0)
        {
            eventManager.DispatchEvent<NoIngredientSlotAvailableEvent>();
            return;
        }
        Ingredients[index] = ingredient;
        // An added item never cooks: only merge products do.
        Queue(view.AddIngredient(index, ingredient, 0f));
        Queue(OnBoardChange());
        eventManager.DispatchEvent<IngredientAddedEvent>();
        CountSlotUse(index);
    }

    /// <summary>
    /// Closes every gap whose right neighbour the view already shows, one slot per queued move; an item further
    /// right moves on when the follow-up behind that move looks at the board again.
    /// </summary>
    public virtual void FillGaps()
    {
        while (ThereAreGaps(out var gap))
        {
            Ingredients[gap] = Ingredients[gap + 1];
            Ingredients[gap + 1] = null;
            view.BlockSlot(gap, true);
            view.BlockSlot(gap + 1, true);
            Queue(view.MoveIngredient(gap + 1, gap));
            Queue(OnBoardChange());
        }
    }

    public virtual void RemoveIngredient(int index)
    {
        Ingredients[index] = null;
        Queue(view.RemoveIngredient(index));
        Queue(OnBoardChange());
    }

    /// <summary>A board takes any item while it has a free slot; what is dragged is not looked at.</summary>
    public virtual bool ValidDrop(Draggable draggable) => GetFirstFreeSlot() != -1;

    public abstract IEnumerator OnBoardChange();

    /// <summary>Starts this board's slot-use counters in the analytics record.</summary>
    protected abstract void CreateSlotCounters(int slots);

    /// <summary>Counts one use of the slot in this board's analytics counters.</summary>
    protected abstract void CountSlotUse(int index);

    protected void Queue(IEnumerator routine) => view.GetActionQueue().AddAction(routine);

    private void OnIngredientDrop(IngredientDroppedOnSlotView? e)
    {
        if (e is null || !ReferenceEquals(e.TargetView, view)) return;
        if (GetFirstFreeSlot() < 0) return;
        var item = e.IngredientView;
        // The source board lets the item go first, also when it is this very board.
        item.Source.SendOnItemMovedEvent(item.index);
        AddIngredient(item.Ingredient!);
    }

    private void OnIngredientTrashed(IngredientTrashedEvent? e)
    {
        if (e is null || !ReferenceEquals(e.IngredientView.Source, view)) return;
        RemoveIngredient(e.IngredientView.index);
    }

    private bool ThereAreGaps(out int gapIndex)
    {
        gapIndex = FirstGap(Ingredients, onlyShown: true);
        return gapIndex >= 0;
    }

    /// <summary>
    /// The first empty usable slot with an item right beside it that moves in to close the gap; −1 when there is
    /// none. With onlyShown, only an item the view already shows moves.
    /// </summary>
    protected int FirstGap(List<IngredientConfig?> slots, bool onlyShown)
    {
        for (var i = 0; i < availableSlots - 1; i++)
            if (slots[i] is null && slots[i + 1] is not null && (!onlyShown || view.OccupiedSlot(i + 1))) return i;
        return -1;
    }
}
