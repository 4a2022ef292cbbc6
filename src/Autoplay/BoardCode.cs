namespace MergeBistro.Autoplay;

/// <summary>
/// A board's contents packed into one number, five bits a slot from slot 0 up: 0 is an empty slot, k + 1 an item
/// of kind k. Packing lets the planner try thousands of boards without making an object for each.
/// </summary>
public static class BoardCode
{
    public const int Slots = 7;
    private const int Bits = 5;
    private const long Mask = (1L << Bits) - 1;

    public static int Get(long board, int slot) => (int)((board >> (slot * Bits)) & Mask) - 1;

    public static long Set(long board, int slot, int kind)
    {
        var shift = slot * Bits;
        return (board & ~(Mask << shift)) | ((long)(kind + 1) << shift);
    }

    public static long Clear(long board, int slot) => board & ~(Mask << (slot * Bits));

    public static int Count(long board, int kind, int available)
    {
        var count = 0;
        for (var i = 0; i < available; i++)
            if (Get(board, i) == kind) count++;
        return count;
    }

    public static int FirstFree(long board, int available)
    {
        for (var i = 0; i < available; i++)
            if (Get(board, i) == ItemCatalogue.None) return i;
        return -1;
    }

    /// <summary>Every item moved left over the empty slots, keeping their order, as the boards close their gaps.</summary>
    public static long Compact(long board, int available)
    {
        long packed = 0;
        var next = 0;
        for (var i = 0; i < available; i++)
        {
            var kind = Get(board, i);
            if (kind != ItemCatalogue.None) packed = Set(packed, next++, kind);
        }
        return packed;
    }
}
