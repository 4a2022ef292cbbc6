using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.Engine.Scenes;
using MergeBistro.Scenes;
using Orvkit.Events;
using ServiceLocator;

namespace MergeBistro.Gameplay.Boards;

/// <summary>
/// Plays a kitchen's boards on their own, without clients: a fresh bus, the stock board then the preparation
/// board wired to their views, each the validator of its own view, with the usable slots of one stage.
/// Added to the scene before the kitchen, so that the bus exists before any view starts.
/// </summary>
public sealed class BoardsSession : Component
{
    public KitchenLayout Kitchen = null!;
    public ICookBook CookBook = null!;
    public int PreparationSlots = 2;
    public int StockSlots = 2;

    public StockController? Stock { get; private set; }
    public PreparationBoardController? Preparation { get; private set; }

    protected override void Awake() => GameServices.RegisterService<IEventManager>(new OrvEventManager());

    protected override void Start()
    {
        Stock = new StockController(Kitchen.StockBoard);
        Preparation = new PreparationBoardController(Kitchen.PreparationBoard, CookBook);
        Kitchen.StockBoard.SetDropValidator(Stock);
        Kitchen.PreparationBoard.SetDropValidator(Preparation);
        Stock.SetAvailableSlots(StockSlots);
        Preparation.SetAvailableSlots(PreparationSlots);
        Kitchen.IngredientButtons.SetBoardController(Preparation);
    }

    // A drag cut short by leaving the scene must leave nothing blocked.
    protected override void OnDestroy()
    {
        GlobalInteractionBlocker.Instance.ReleaseDragIngredient();
        GlobalInteractionBlocker.Instance.ReleaseAddIngredients();
        Stock?.OnDestroy();
        Preparation?.OnDestroy();
    }
}
