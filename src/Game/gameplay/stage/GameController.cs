/*
 * Plays one stage from the first client's arrival to the change of scene. Awake registers the
 * event bus, Start builds the controllers that depend on it, and RunEndlessGame then takes over as
 * a routine. Two routines work on the same two lists: the filler moves order indices from the
 * waiting list to the serving list as clients arrive, and the stage loop takes one entry off the
 * serving list for each finished client. The stage ends when both lists are empty or the quit flag
 * is set. The progress bar is fed separately, by the bus event of a finished order, while the
 * stars come from the results the loop collects.
 */
using System.Collections;
using DefaultNamespace;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using MergeBistro.Engine;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;

namespace Game.Gameplay;

/// <summary>
/// The root of the play scene. At its creation it makes the scene's event bus; when it starts it builds the
/// controllers of the boards, the tutorial and the client row, wires them to the scene's views and runs the
/// stage loop; at its destruction it unhooks them all and releases the interaction blocks. The quit and retry
/// buttons steer how the stage ends.
/// </summary>
public sealed class GameController : Component
{
    public const string GAME_SCENE = "GameScene";
    public const string MAP_SCENE = "MapScene";

    private const float EndPauseSeconds = 2f;
    private const float VictoryDelaySeconds = 0.3f;
    private const float DefeatSeconds = 1.5f;
    private const float TutorialLeadSeconds = 0.5f;
    /// <summary>
    /// Bounds in seconds of the pause after each arrival, drawn anew for every client.
    /// </summary>
    private const float MinArrivalSeconds = 1f;
    private const float MaxArrivalSeconds = 2f;

    public VictoryScreenView VictoryScreen = null!;
    public GameObject DefeatScreen = null!;
    public IngredientStockView IngredientView = null!;
    public SlotBoardView PreparationBoardView = null!;
    public SlotBoardView StockBoardView = null!;
    public ClientServedView ClientServedView = null!;
    public TrashCanView TrashView = null!;
    public GameObject RecipeBookButton = null!;
    public TutorialView TutorialView = null!;
    public ClientRowView ClientRowView = null!;
    public CookBook CookBook = null!;

    private ITutorialController? tutorialController;
    private IClientsRowController? clientRowController;
    private StockController? stockController;
    private PreparationBoardController? preparationBoardController;
    private IEventManager eventManager = null!;
    /// <summary>
    /// Read by the stage loop's wait and again after the end pause; nothing sets it back to false.
    /// </summary>
    private bool quit;
    /// <summary>
    /// Only picks the scene that LeaveScene loads. It does not end the stage, so a retry in
    /// mid-stage needs the quit flag as well.
    /// </summary>
    private bool retry;

    /// <summary>The player gives the stage up; the stage loop ends it at its next look.</summary>
    public void Quit() => quit = true;

    /// <summary>The play scene is entered again when the stage ends, instead of the map.</summary>
    public void Retry() => retry = true;

    /// <summary>
    /// Moves only the progress bar. The result that counts towards the stars is read by ticket in
    /// RunEndlessGame.
    /// </summary>
    public void OnFinishedClient(FinishedClientOrderEvent? finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        if (finished.Success) ClientServedView.MarkNextClientAsSucceded();
        else ClientServedView.MarkNextClientAsFailed();
    }

    /// <summary>The numbers 0 to n − 1, each position swapped with one drawn from the whole list.</summary>
    public static List<int> RandomizeOrders(int numberOfOrders)
    {
        var orders = InOrder(numberOfOrders);
        // Swapping keeps each index in the list exactly once. With three orders and the draws 2,
        // 0, 1 the list goes from 0 1 2 to 2 1 0, then 1 2 0, then 1 0 2.
        for (var i = 0; i < numberOfOrders; i++)
        {
            var j = GameRandom.Range(0, numberOfOrders);
            (orders[i], orders[j]) = (orders[j], orders[i]);
        }
        return orders;
    }

    /// <summary>The share of satisfied clients among those collected.</summary>
    public static float Result(List<bool> clientResults)
    {
        var satisfied = 0;
        for (var i = 0; i < clientResults.Count; i++)
            if (clientResults[i]) satisfied++;
        // The cast keeps the fraction: 3 satisfied of 4 gives 0.75, where whole-number division
        // would give 0. An empty list gives NaN rather than an exception, as when the player quits
        // before a client was collected; the quit flag then decides the ending.
        return (float)satisfied / clientResults.Count;
    }

    public IEnumerator RunEndlessGame(StageConfig stageConfig)
    {
        var ordersToBeServed = stageConfig.ShouldMaintainOrder ? InOrder(stageConfig.Orders.Count) : RandomizeOrders(stageConfig.Orders.Count);
        var ordersBeingServed = new List<int>(stageConfig.Orders.Count);
        var clientResults = new List<bool>(stageConfig.Orders.Count);
        var rows = clientRowController!;
        var attempt = Platform.Preferences.GetInt(stageConfig.Name, 0) + 1;
        // Drops stay blocked until the filler unlocks them after the first ordinary client's
        // arrival pause, or a tutorial step opens its own target.
        tutorialController!.BlockAllInteraction();
        Platform.Preferences.SetInt(stageConfig.Name, attempt);
        var analytics = AnalyticsLogger.Instance;
        analytics.ResetStageFinishedEvent();
        analytics.SetStageId(stageConfig.Name);
        analytics.SetAttempt(attempt);
        analytics.SendStageStartedEvent();
        rows.SetMaxNumberOfClientLine(stageConfig.ConcurrentClients);
        // Runs beside the loop below and shares both lists with it, so they must stay the same
        // instances throughout the stage.
        StartCoroutine(RunClientRowFiller(stageConfig, ordersToBeServed, ordersBeingServed));

        var quitOrFinished = Wait.Until(() => quit || rows.AnyClientSatisfied());
        while ((ordersToBeServed.Count > 0 || ordersBeingServed.Count > 0) && !quit)
        {
            yield return quitOrFinished;
            // The wait ends for a quit as well as for a finished client, and after a quit there
            // may be no ticket to collect.
            if (quit) break;
            var ticket = rows.GetFinishedClientControllerTicketNumber();
            // Only the number of entries matters here, not which order leaves. If orders 4 and 7
            // are being served and 7 finishes first, the entry 4 goes, and the one left still
            // stands for one client to wait for.
            ordersBeingServed.RemoveAt(0);
            // The outcome is read before the ticket is taken out of the row's books below.
            clientResults.Add(rows.CheckFinishedClientStatus(ticket));
            if (ticket != -1) rows.RemoveClientController(ticket);
            rows.RemoveFinishedClient(ticket);
        }

        // A quit during this pause still counts, because the flag is read again before the ending
        // is chosen.
        if (!quit) yield return Wait.Seconds(EndPauseSeconds);
        var stars = stageConfig.ClearStars(Result(clientResults));
        if (stars >= 1 && !quit)
        {
            analytics.SetStarsWon(stars);
            analytics.SetStatus(AnalyticsLogger.STATUS_WIN);
            VictoryScreen.ShowMessageFor(stars);
            VictoryScreen.GameObject.SetActive(true);
            // Progress is saved before the star animation, since Activate does not return until
            // the player dismisses the screen.
            GameState.Instance.BeatState(GameDataTransfer.Instance.GetCurrentStageIndex(), stars);
            GameState.Instance.SaveGame();
            analytics.SendStageFinishedEvent();
            yield return Wait.Seconds(VictoryDelaySeconds);
            yield return VictoryScreen.Activate(stars);
        }
        else
        {
            // A quit is reported as such whatever the results, and it skips the defeat screen and
            // its pause.
            analytics.SetStatus(quit ? AnalyticsLogger.STATUS_QUIT : AnalyticsLogger.STATUS_LOSE);
            analytics.SendStageFinishedEvent();
            if (!quit)
            {
                DefeatScreen.SetActive(true);
                yield return Wait.Seconds(DefeatSeconds);
            }
        }
        LeaveScene();
    }

    /// <summary>
    /// A pass of FillClientRow ends when the row is full or after one tutorial order, so passes are
    /// repeated until no order is waiting.
    /// </summary>
    public IEnumerator RunClientRowFiller(StageConfig stageConfig, List<int> ordersToBeServed, List<int> ordersBeingServed)
    {
        var rows = clientRowController!;
        while (ordersToBeServed.Count > 0)
        {
            // A full row would end the pass at once, and the filler looks again in the next frame; no pass is made for that.
            if (rows.GetUnfinishedClientsCount() >= stageConfig.ConcurrentClients) yield return null;
            else yield return FillClientRow(stageConfig, ordersToBeServed, ordersBeingServed);
        }
    }

    public IEnumerator FillClientRow(StageConfig stageConfig, List<int> ordersToBeServed, List<int> OrdersBeingServed)
    {
        var rows = clientRowController!;
        var tutorial = tutorialController!;
        while (rows.GetUnfinishedClientsCount() < stageConfig.ConcurrentClients && ordersToBeServed.Count > 0)
        {
            var index = ordersToBeServed[0];
            var view = rows.InstantiateClientView();
            if (view is null)
            {
                // A finished client no longer counts as unfinished, but its view can hold its
                // place a little longer. The order stays at the head of the waiting list and is
                // tried again in the next frame.
                yield return null;
                continue;
            }
            // No yield stands between these two lines, so the stage loop cannot see the order
            // missing from both lists and end the stage early.
            ordersToBeServed.RemoveAt(0);
            OrdersBeingServed.Add(index);
            var order = stageConfig.Orders[index];
            var client = new ClientController(view, order);
            view.SetDropValidator(client);
            rows.AddClientController(client);
            // The view was created under the current ticket, so the number moves on only once this
            // client is registered.
            rows.IncreaseCurrentTicket();
            client.StartClientOrder(order);
            yield return Wait.Seconds(GameRandom.Range(MinArrivalSeconds, MaxArrivalSeconds));
            if (!order.IsTutorialOrder)
            {
                tutorial.UnlockAllInteraction();
                continue;
            }
            // The pass is held here until the steps are over, so no further client arrives during
            // a tutorial.
            yield return RunTutorialOrder(stageConfig, order, client, ordersToBeServed);
            yield break;
        }
    }

    protected override void Awake()
    {
        // Registered in Awake because the tutorial controller built in Start looks the bus up and
        // throws when it is missing.
        GameServices.RegisterService<IEventManager>(new OrvEventManager());
        eventManager = GameServices.GetService<IEventManager>()!;
    }

    protected override void Start()
    {
        var stage = GameDataTransfer.Instance.GetCurrentStage()
            ?? throw new InvalidOperationException("No stage was chosen before the play scene was entered.");
        stockController = new StockController(StockBoardView);
        stockController.SetAvailableSlots(stage.StockBoardAvailableSlots);
        StockBoardView.SetDropValidator(stockController);
        preparationBoardController = new PreparationBoardController(PreparationBoardView, CookBook);
        preparationBoardController.SetAvailableSlots(stage.PreparationBoardAvailableSlots);
        PreparationBoardView.SetDropValidator(preparationBoardController);
        IngredientView.SetBoardController(preparationBoardController);
        // The thresholds go from one star to three, matching the order of the markers, and are
        // shares of 1, which the view uses both as heights on the bar and for comparison.
        ClientServedView.Init(stage.Orders.Count, [stage.ClearPercentOneStar, stage.ClearPercentTwoStar, stage.ClearPercentThreeStar]);
        eventManager.AddEventListener<FinishedClientOrderEvent>(OnFinishedClient);
        tutorialController = new TutorialController(ClientRowView, PreparationBoardView, StockBoardView, IngredientView, TutorialView, TrashView, RecipeBookButton);
        clientRowController = new ClientsRowController(ClientRowView);
        // Started last, because the routine uses the tutorial and row controllers without checking
        // them for null.
        StartCoroutine(RunEndlessGame(stage));
    }

    protected override void OnDestroy()
    {
        // A drag cut short by leaving the scene must not keep the next scene blocked.
        GlobalInteractionBlocker.Instance.ReleaseDragIngredient();
        GlobalInteractionBlocker.Instance.ReleaseAddIngredients();
        eventManager.RemoveEventListener<FinishedClientOrderEvent>(OnFinishedClient);
        // The controllers exist only once Start has built them, hence the null checks.
        tutorialController?.OnDestroy();
        clientRowController?.OnDestroy();
        stockController?.OnDestroy();
        preparationBoardController?.OnDestroy();
    }

    private IEnumerator RunTutorialOrder(StageConfig stageConfig, OrderConfig order, ClientController client, List<int> ordersToBeServed)
    {
        var tutorial = tutorialController!;
        var analytics = AnalyticsLogger.Instance;
        tutorial.BlockAllInteraction();
        yield return Wait.Seconds(TutorialLeadSeconds);
        var steps = order.TutorialSteps;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            // The client's clock stands still during each step, so time spent on instructions does
            // not run the order out.
            client.PauseClock();
            analytics.SetTutorialStepName(step.Name);
            analytics.SetTutorialVersion(0);
            // A step listed twice counts as last only by its first place in the list.
            if (steps.IndexOf(step) == steps.Count - 1) analytics.SetLastTutorialStep();
            yield return tutorial.ExecuteTutorialStep(step);
            yield return Wait.EndOfFrame;
            analytics.SendTutorialStepFinishedEvent();
            client.ContinueClock();
            // A swipe or tap step leaves its own target open to drops, so it is closed again
            // before the next step.
            tutorial.BlockAllInteraction();
        }
        tutorial.FinishTutorial();
        // When the next waiting order is also a tutorial order, the block stays in place until
        // that order's own steps open a target.
        if (ordersToBeServed.Count > 0 && !stageConfig.Orders[ordersToBeServed[0]].IsTutorialOrder) tutorial.UnlockAllInteraction();
    }

    private void LeaveScene()
    {
        var host = CoroutineManager.Instance ?? throw new InvalidOperationException("The routine host has not started.");
        var loading = AnimatedLoadingView.Instance ?? throw new InvalidOperationException("The loading cover has not started.");
        // Runs on the shared routine host, not on this component, which belongs to the scene being
        // left.
        host.StartManagedCoroutine(loading.LoadScene(retry ? GAME_SCENE : MAP_SCENE));
    }

    private static List<int> InOrder(int count)
    {
        var orders = new List<int>(count);
        for (var i = 0; i < count; i++) orders.Add(i);
        return orders;
    }
}
