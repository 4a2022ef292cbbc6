namespace MergeBistro.Autoplay;

/// <summary>
/// What the bot expects a board to do, from the rules a player learns: a new item goes into the first free slot;
/// on the preparation board neighbours that form a recipe merge into the left slot, tried from the left, an item
/// taking part in at most one merge a pass; gaps close; passes repeat until nothing merges.
/// </summary>
public sealed class BoardRules
{
    private readonly ItemCatalogue catalogue;
    private readonly bool everyRecipe;

    /// <param name="everyRecipe">Merge as the board does, rather than as far as the player knows the recipes.</param>
    public BoardRules(ItemCatalogue catalogue, bool everyRecipe = false)
    {
        this.catalogue = catalogue ?? throw new ArgumentNullException(nameof(catalogue));
        this.everyRecipe = everyRecipe;
    }

    /// <summary>The settled board after an item arrives; the board itself when it has no free slot.</summary>
    public long Add(long board, int kind, int available, bool merges)
    {
        var free = BoardCode.FirstFree(board, available);
        if (free < 0) return board;
        var added = BoardCode.Set(board, free, kind);
        return merges ? Settle(added, available) : added;
    }

    /// <summary>The settled board after the item of a slot has been taken away.</summary>
    public long Remove(long board, int slot, int available, bool merges)
    {
        var left = BoardCode.Compact(BoardCode.Clear(board, slot), available);
        return merges ? Settle(left, available) : left;
    }

    /// <summary>Merge passes with gaps closed after each, until a pass merges nothing.</summary>
    public long Settle(long board, int available)
    {
        while (true)
        {
            var merged = false;
            for (var i = 0; i < available - 1; i++)
            {
                var left = BoardCode.Get(board, i);
                var right = BoardCode.Get(board, i + 1);
                if (left == ItemCatalogue.None || right == ItemCatalogue.None) continue;
                var product = everyRecipe ? catalogue.BoardMerge(left, right) : catalogue.Merge(left, right);
                if (product == ItemCatalogue.None) continue;
                board = BoardCode.Clear(BoardCode.Set(board, i, product), i + 1);
                merged = true;
                i++;
            }
            board = BoardCode.Compact(board, available);
            if (!merged) return board;
        }
    }
}
