namespace MergeBistro.Autoplay;

/// <summary>What a player can act on in the kitchen as it shows: the ingredient buttons, the ready items on both boards and the waiting clients.</summary>
public static class KitchenChoices
{
    public static int Count(KitchenSnapshot kitchen)
    {
        ArgumentNullException.ThrowIfNull(kitchen);
        var choices = kitchen.ButtonCount + kitchen.ClientCount;
        for (var i = 0; i < kitchen.PreparationSlots; i++)
            if (kitchen.Preparation[i].Ready) choices++;
        for (var i = 0; i < kitchen.StockSlots; i++)
            if (kitchen.Stock[i].Ready) choices++;
        return choices;
    }
}
