using System.Numerics;

namespace MergeBistro.Autoplay;

/// <summary>The play screen as the bot last read it: both boards, the ingredient buttons, the waiting clients and the trash can.</summary>
public sealed class KitchenSnapshot
{
    public const int MaxButtons = 4;
    public const int MaxClients = 4;

    public readonly SeenSlot[] Preparation = new SeenSlot[BoardCode.Slots];
    public readonly SeenSlot[] Stock = new SeenSlot[BoardCode.Slots];
    public readonly int[] ButtonKinds = new int[MaxButtons];
    public readonly Vector2[] ButtonCenters = new Vector2[MaxButtons];
    public readonly SeenClient[] Clients = { new(), new(), new(), new() };

    /// <summary>Usable slots, counted from slot 0 (the padlocked ones are not).</summary>
    public int PreparationSlots;
    public int StockSlots;
    public int ButtonCount;
    public int ClientCount;

    public Vector2 PreparationDrop;
    public Vector2 StockDrop;
    public Vector2 Trash;

    /// <summary>The button that opens the recipe book; none on a screen without one.</summary>
    public Vector2? BookButton;

    /// <summary>No item is on its way anywhere: each lies alone at its slot's centre.</summary>
    public bool ItemsAtRest;

    public long PreparationBoard() => Pack(Preparation, PreparationSlots);

    public long StockBoard() => Pack(Stock, StockSlots);

    private static long Pack(SeenSlot[] slots, int count)
    {
        long board = 0;
        for (var i = 0; i < count; i++)
            if (slots[i].Kind != ItemCatalogue.None) board = BoardCode.Set(board, i, slots[i].Kind);
        return board;
    }
}
