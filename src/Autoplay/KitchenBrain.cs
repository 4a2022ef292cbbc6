namespace MergeBistro.Autoplay;

/// <summary>
/// Chooses the bot's next move in the kitchen from what the screen shows: serve a waiting client a ready item it
/// wants (the client whose clock is lowest first); otherwise start on the most urgent item that no board holds yet;
/// otherwise clear the preparation board of what nobody wants, keeping spare dishes on the stock board while it has
/// room and throwing the rest away.
/// </summary>
public sealed class KitchenBrain
{
    private readonly ItemCatalogue catalogue;
    private readonly BoardRules rules;
    private readonly BoardRules board;
    private readonly TapPlanner planner;
    private readonly int[] onPreparation = new int[ItemCatalogue.MaxKinds];
    private readonly int[] onStock = new int[ItemCatalogue.MaxKinds];
    private readonly int[] keep = new int[ItemCatalogue.MaxKinds];
    private readonly int[] claimedOnStock = new int[ItemCatalogue.MaxKinds];
    private readonly int[] spareStock = new int[BoardCode.Slots];
    private readonly int[] needs = new int[KitchenSnapshot.MaxClients * SeenClient.MaxWants];
    private readonly int[] urgency = new int[KitchenSnapshot.MaxClients];
    private int needCount;

    public KitchenBrain(ItemCatalogue catalogue)
    {
        this.catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        rules = new BoardRules(catalogue);
        board = new BoardRules(catalogue, everyRecipe: true);
        planner = new TapPlanner(rules);
    }

    public BotAction Decide(KitchenSnapshot kitchen)
    {
        ArgumentNullException.ThrowIfNull(kitchen);
        OrderByUrgency(kitchen);
        if (TryDeliver(kitchen, out var action)) return action;
        CountNeeds(kitchen);
        if (TryCook(kitchen, kitchen.PreparationBoard(), out action)) return action;
        if (needCount > 0 && TryClear(kitchen, out action)) return action;
        if (TryKeepSpare(kitchen, out action)) return action;
        return BotAction.Wait;
    }

    private void OrderByUrgency(KitchenSnapshot kitchen)
    {
        for (var i = 0; i < kitchen.ClientCount; i++)
        {
            var j = i;
            while (j > 0 && kitchen.Clients[urgency[j - 1]].Clock > kitchen.Clients[i].Clock)
            {
                urgency[j] = urgency[j - 1];
                j--;
            }
            urgency[j] = i;
        }
    }

    private bool TryDeliver(KitchenSnapshot kitchen, out BotAction action)
    {
        for (var u = 0; u < kitchen.ClientCount; u++)
        {
            var client = kitchen.Clients[urgency[u]];
            for (var w = 0; w < client.WantCount; w++)
            {
                var slot = ReadySlot(kitchen.Preparation, kitchen.PreparationSlots, client.Wants[w]);
                var board = kitchen.Preparation;
                if (slot < 0)
                {
                    slot = ReadySlot(kitchen.Stock, kitchen.StockSlots, client.Wants[w]);
                    board = kitchen.Stock;
                }
                if (slot < 0) continue;
                action = BotAction.Drag(board[slot].Center, client.Drop, BotPurpose.Deliver, client) with { Goal = client.Wants[w] };
                return true;
            }
        }
        action = BotAction.Wait;
        return false;
    }

    // Each wanted item is matched to one lying on a board, the preparation board's first; what is left unmatched
    // must be made. Matched items on the preparation board are kept out of any merge the planner tries.
    private void CountNeeds(KitchenSnapshot kitchen)
    {
        Tally(kitchen.Preparation, kitchen.PreparationSlots, onPreparation);
        Tally(kitchen.Stock, kitchen.StockSlots, onStock);
        Array.Clear(keep);
        Array.Clear(claimedOnStock);
        needCount = 0;
        for (var u = 0; u < kitchen.ClientCount; u++)
        {
            var client = kitchen.Clients[urgency[u]];
            for (var w = 0; w < client.WantCount; w++)
            {
                var kind = client.Wants[w];
                if (keep[kind] < onPreparation[kind]) keep[kind]++;
                else if (claimedOnStock[kind] < onStock[kind]) claimedOnStock[kind]++;
                else needs[needCount++] = kind;
            }
        }
        var claimed = claimedOnStock.AsSpan();
        Span<int> left = stackalloc int[ItemCatalogue.MaxKinds];
        claimed.CopyTo(left);
        for (var i = 0; i < BoardCode.Slots; i++)
        {
            var slot = kitchen.Stock[i];
            spareStock[i] = ItemCatalogue.None;
            if (i >= kitchen.StockSlots || !slot.Ready) continue;
            if (left[slot.Kind] > 0) left[slot.Kind]--;
            else spareStock[i] = slot.Kind;
        }
    }

    private bool TryCook(KitchenSnapshot kitchen, long board, out BotAction action)
    {
        var buttons = kitchen.ButtonKinds.AsSpan(0, kitchen.ButtonCount);
        var stock = spareStock.AsSpan(0, kitchen.StockSlots);
        for (var n = 0; n < needCount; n++)
        {
            var step = planner.Plan(board, kitchen.PreparationSlots, buttons, stock, needs[n], keep);
            if (!step.Found) continue;
            action = (step.FromStock
                ? BotAction.Drag(kitchen.Stock[step.Index].Center, kitchen.PreparationDrop, BotPurpose.Cook)
                : BotAction.Tap(kitchen.ButtonCenters[step.Index], BotPurpose.Cook)) with { Goal = needs[n] };
            return true;
        }
        action = BotAction.Wait;
        return false;
    }

    // Nothing can be made as the board stands: take away an item nobody waits for, preferring one whose going
    // lets the most urgent missing item be made.
    private bool TryClear(KitchenSnapshot kitchen, out BotAction action)
    {
        var board = kitchen.PreparationBoard();
        var fallback = -1;
        for (var i = kitchen.PreparationSlots - 1; i >= 0; i--)
        {
            if (!IsSpare(kitchen, i)) continue;
            if (fallback < 0) fallback = i;
            var after = rules.Remove(board, i, kitchen.PreparationSlots, merges: true);
            if (!TryCook(kitchen, after, out _)) continue;
            action = TakeAway(kitchen, i);
            return true;
        }
        action = fallback >= 0 ? TakeAway(kitchen, fallback) : BotAction.Wait;
        return fallback >= 0;
    }

    // Spare dishes go to the stock board while it has room, so that the preparation board stays free.
    private bool TryKeepSpare(KitchenSnapshot kitchen, out BotAction action)
    {
        action = BotAction.Wait;
        if (StockFree(kitchen) < 0) return false;
        for (var i = 0; i < kitchen.PreparationSlots; i++)
        {
            if (!IsSpare(kitchen, i) || !catalogue.IsProduct(kitchen.Preparation[i].Kind)) continue;
            action = BotAction.Drag(kitchen.Preparation[i].Center, kitchen.StockDrop, BotPurpose.Keep);
            return true;
        }
        return false;
    }

    /// <summary>
    /// An ingredient button, other than the one aimed at, whose tap would merge on the board as it stands into a dish
    /// no waiting client wants, looked for from a random one on; -1 when none would.
    /// </summary>
    public int StrayMergeButton(KitchenSnapshot kitchen, int aimed)
    {
        ArgumentNullException.ThrowIfNull(kitchen);
        if (kitchen.ButtonCount == 0) return -1;
        var now = kitchen.PreparationBoard();
        var start = MergeBistro.Engine.GameRandom.Range(0, kitchen.ButtonCount);
        for (var i = 0; i < kitchen.ButtonCount; i++)
        {
            var button = (start + i) % kitchen.ButtonCount;
            if (button == aimed) continue;
            var after = board.Add(now, kitchen.ButtonKinds[button], kitchen.PreparationSlots, merges: true);
            if (after != now && MakesUnwanted(kitchen, now, after)) return button;
        }
        return -1;
    }

    private bool MakesUnwanted(KitchenSnapshot kitchen, long before, long after)
    {
        for (var kind = 0; kind < catalogue.Count; kind++)
        {
            if (!catalogue.IsProduct(kind) || Wanted(kitchen, kind)) continue;
            if (BoardCode.Count(after, kind, kitchen.PreparationSlots) > BoardCode.Count(before, kind, kitchen.PreparationSlots)) return true;
        }
        return false;
    }

    private static bool Wanted(KitchenSnapshot kitchen, int kind)
    {
        for (var c = 0; c < kitchen.ClientCount; c++)
        {
            var client = kitchen.Clients[c];
            for (var w = 0; w < client.WantCount; w++)
                if (client.Wants[w] == kind) return true;
        }
        return false;
    }

    private BotAction TakeAway(KitchenSnapshot kitchen, int slot)
    {
        var item = kitchen.Preparation[slot];
        var keepIt = catalogue.IsProduct(item.Kind) && StockFree(kitchen) >= 0;
        return keepIt
            ? BotAction.Drag(item.Center, kitchen.StockDrop, BotPurpose.Keep)
            : BotAction.Drag(item.Center, kitchen.Trash, BotPurpose.Trash);
    }

    // A ready item of the preparation board beyond those kept for clients.
    private bool IsSpare(KitchenSnapshot kitchen, int slot)
    {
        var item = kitchen.Preparation[slot];
        if (!item.Ready) return false;
        var kept = 0;
        for (var i = 0; i < slot; i++)
            if (kitchen.Preparation[i].Kind == item.Kind) kept++;
        return kept >= keep[item.Kind];
    }

    private static int StockFree(KitchenSnapshot kitchen)
    {
        for (var i = 0; i < kitchen.StockSlots; i++)
            if (kitchen.Stock[i].Kind == ItemCatalogue.None) return i;
        return -1;
    }

    private static int ReadySlot(SeenSlot[] slots, int count, int kind)
    {
        for (var i = 0; i < count; i++)
            if (slots[i].Ready && slots[i].Kind == kind) return i;
        return -1;
    }

    private static void Tally(SeenSlot[] slots, int count, int[] tally)
    {
        Array.Clear(tally);
        for (var i = 0; i < count; i++)
            if (slots[i].Kind != ItemCatalogue.None) tally[slots[i].Kind]++;
    }
}
