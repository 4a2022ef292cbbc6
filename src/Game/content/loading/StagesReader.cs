/*
 * Builds the index of stages, each with its orders, from which the progression later picks its
 * stages by name. Items and tutorial steps must be indexed beforehand, because orders refer to
 * both. Read hands each record to ReadStage, which calls ReadOrder for the nested orders and then
 * runs the checks. These only report: a stage or order that breaks a rule is still built with the
 * values read, so that one load shows all problems.
 */
using DefaultNamespace;
using Tovalin;

namespace MergeBistro.Content.Loading;

/// <summary>stages.json: {"stages": [{..., "orders": [...]}]}; each stage holds its own orders.</summary>
internal static class StagesReader
{
    /// <summary>Each board has seven slots.</summary>
    public const int BoardSlots = 7;

    /// <summary>The client row has four places.</summary>
    public const int MaxConcurrentClients = 4;

    public static NameIndex<StageConfig> Read(
        ContentContext context, NameIndex<IngredientConfig> items, NameIndex<TutorialStepConfig> steps)
    {
        var stages = new NameIndex<StageConfig>("stage");
        // One index serves all stages, so an order name used in two different stages is reported
        // as a repeat. It is not returned; it exists for this check.
        var orders = new NameIndex<OrderConfig>("order");
        var file = ContentFile.OpenRecord(context, ContentFiles.Stages);
        if (file is null) return stages;
        foreach (var record in file.Records("stages")) stages.Add(record, ReadStage(record, items, steps, orders));
        file.Done();
        return stages;
    }

    private static StageConfig ReadStage(
        RecordReader record, NameIndex<IngredientConfig> items, NameIndex<TutorialStepConfig> steps, NameIndex<OrderConfig> orders)
    {
        // Supplies the fallbacks, so an optional field left out of the record keeps the value that
        // StageConfig itself starts with.
        var defaults = new StageConfig();
        var stage = new StageConfig
        {
            Name = record.Name,
            ClearPercentOneStar = record.Number("clearPercentOneStar", defaults.ClearPercentOneStar, required: false),
            ClearPercentTwoStar = record.Number("clearPercentTwoStar", defaults.ClearPercentTwoStar, required: false),
            ClearPercentThreeStar = record.Number("clearPercentThreeStar", defaults.ClearPercentThreeStar, required: false),
            PreparationBoardAvailableSlots = record.Integer("preparationBoardAvailableSlots", defaults.PreparationBoardAvailableSlots, required: false),
            StockBoardAvailableSlots = record.Integer("stockBoardAvailableSlots", defaults.StockBoardAvailableSlots, required: false),
            ConcurrentClients = record.Integer("concurrentClients", defaults.ConcurrentClients, required: false),
            ShouldMaintainOrder = record.Flag("shouldMaintainOrder"),
        };
        if (PreferenceKeys.IsReserved(stage.Name))
            record.Problem("name", $"\"{stage.Name}\" is a key the game already keeps in the preference store, where the stage's attempts are counted");
        CheckThresholds(record, stage);
        CheckBoards(record, stage);
        foreach (var orderRecord in record.Records("orders"))
        {
            var order = ReadOrder(orderRecord, items, steps);
            orders.Add(orderRecord, order);
            // The order joins its stage even when the index refused its name, so the tutorial
            // check below still covers it.
            stage.Orders.Add(order);
        }
        // A missing list was already reported by Records; this catches one that is present but
        // empty.
        if (record.Has("orders") && record.Length("orders") == 0) record.Problem("orders", "a stage needs at least one order");
        // Has to follow the loop above, as it walks stage.Orders.
        CheckTutorialRoom(record, stage);
        record.Done();
        return stage;
    }

    /// <summary>Thresholds are shares that rise from one star to three; a share is never above 1, so three stars at 1 could never be earned.</summary>
    private static void CheckThresholds(RecordReader record, StageConfig stage)
    {
        // Each share is compared with the one below it, and equal shares pass. For 0.5, 0.4 and
        // 0.9 only the two-star share is reported.
        if (stage.ClearPercentOneStar < 0f) record.Problem("clearPercentOneStar", "a share cannot be negative");
        if (stage.ClearPercentTwoStar < stage.ClearPercentOneStar) record.Problem("clearPercentTwoStar", "is below the one-star share");
        if (stage.ClearPercentThreeStar < stage.ClearPercentTwoStar) record.Problem("clearPercentThreeStar", "is below the two-star share");
        if (stage.ClearPercentThreeStar >= 1f) record.Problem("clearPercentThreeStar", "must be below 1, or three stars could never be earned");
    }

    /// <summary>
    /// Both ends of each range are allowed: a board may open 0 to 7 slots and the row 1 to 4
    /// clients. A closed board is valid by itself; CheckTutorialRoom decides whether the stage's
    /// tutorial can do without it.
    /// </summary>
    private static void CheckBoards(RecordReader record, StageConfig stage)
    {
        if (stage.PreparationBoardAvailableSlots is < 0 or > BoardSlots)
            record.Problem("preparationBoardAvailableSlots", $"must be within 0 and {BoardSlots}");
        if (stage.StockBoardAvailableSlots is < 0 or > BoardSlots)
            record.Problem("stockBoardAvailableSlots", $"must be within 0 and {BoardSlots}");
        if (stage.ConcurrentClients is < 1 or > MaxConcurrentClients)
            record.Problem("concurrentClients", $"must be within 1 and {MaxConcurrentClients}: the row has {MaxConcurrentClients} places");
    }

    /// <summary>
    /// A tutorial step allows only its own action, so a step whose board has no open slot waits for ever: taps and
    /// drags need a preparation slot, drags to or from the stock board a stock slot too.
    /// </summary>
    private static void CheckTutorialRoom(RecordReader record, StageConfig stage)
    {
        // These start as whether each board has an open slot and are set to true once a problem is
        // reported, so each board is reported at most once per stage, with the first step that
        // needs it.
        var (preparation, stock) = (stage.PreparationBoardAvailableSlots > 0, stage.StockBoardAvailableSlots > 0);
        foreach (var order in stage.Orders)
        {
            if (!order.IsTutorialOrder) continue;
            foreach (var step in order.TutorialSteps)
            {
                if (!preparation && (step.IsHandTap || step.IsHandSwipe))
                {
                    record.Problem("preparationBoardAvailableSlots", $"opens no slot, but the tutorial step \"{step.Name}\" of order \"{order.Name}\" needs one");
                    preparation = true;
                }
                // The "or" joins the two swipe ids into one pattern, so the tests for a closed
                // stock board and a hand swipe apply to both.
                if (!stock && step.IsHandSwipe && step.TutorialSwipeId is TutorialSwipeId.PREPARATION_TO_STOCK or TutorialSwipeId.STOCK_TO_PREPARATION)
                {
                    record.Problem("stockBoardAvailableSlots", $"opens no slot, but the tutorial step \"{step.Name}\" of order \"{order.Name}\" drags to or from the stock board");
                    stock = true;
                }
            }
        }
    }

    private static OrderConfig ReadOrder(RecordReader record, NameIndex<IngredientConfig> items, NameIndex<TutorialStepConfig> steps)
    {
        // Names that do not resolve are reported and left out, so Items and TutorialSteps can be
        // shorter than the lists in the file. A timeout of exactly 10 is reported below, while
        // 10.5 passes.
        var order = new OrderConfig
        {
            Name = record.Name,
            Items = record.References("items", items, required: true),
            Timeout = record.Number("timeout", new OrderConfig().Timeout, required: true),
            IsTutorialOrder = record.Flag("isTutorialOrder"),
            TutorialSteps = record.References("tutorialSteps", steps, required: false),
        };
        if (record.Has("items") && record.Length("items") == 0) record.Problem("items", "an order asks for at least one item");
        // In timer mode the client's clock runs for the timeout less 10 seconds.
        if (record.Has("timeout") && order.Timeout <= 10f) record.Problem("timeout", "must be above 10 seconds: the timer mode gives the client 10 seconds less");
        CheckTutorial(record, order);
        record.Done();
        return order;
    }

    /// <summary>Steps run only for a tutorial order, so steps on another order, or a tutorial order without steps, are mistakes.</summary>
    private static void CheckTutorial(RecordReader record, OrderConfig order)
    {
        // Counts the steps as written, so a tutorial order whose only step name is unknown gets
        // the unknown-name problem without also being told that it has no steps.
        var listsSteps = record.Length("tutorialSteps") > 0;
        if (order.IsTutorialOrder && !listsSteps) record.Problem("tutorialSteps", "a tutorial order needs at least one step");
        if (!order.IsTutorialOrder && listsSteps) record.Problem("isTutorialOrder", "must be set for the order's tutorial steps to run");
    }
}
