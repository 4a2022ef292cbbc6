using Game.Gameplay;
using Tovalin;

namespace MergeBistro.Game.Tests.Content;

/// <summary>
/// What a board holds once its animations have played: new items enter the first free slot, neighbours that
/// form a recipe merge into the left slot, pairs are tried from the left in passes, and gaps close.
/// </summary>
internal sealed class BoardModel(int slots, ICookBook? cookBook)
{
    private readonly List<IngredientConfig> items = new();

    public IReadOnlyList<IngredientConfig> Items => items;

    public bool IsFull => items.Count >= slots;

    public BoardModel Copy()
    {
        var copy = new BoardModel(slots, cookBook);
        copy.items.AddRange(items);
        return copy;
    }

    public bool Add(IngredientConfig item)
    {
        if (IsFull) return false;
        items.Add(item);
        Settle();
        return true;
    }

    public IngredientConfig Take(int index)
    {
        var item = items[index];
        items.RemoveAt(index);
        Settle();
        return item;
    }

    public string Key()
    {
        var names = new string[items.Count];
        for (var i = 0; i < items.Count; i++) names[i] = items[i].Name;
        return string.Join(",", names);
    }

    private void Settle()
    {
        if (cookBook is null) return;
        var merged = true;
        while (merged) merged = MergePass();
    }

    private bool MergePass()
    {
        var merged = false;
        var next = new List<IngredientConfig>();
        var i = 0;
        while (i < items.Count)
        {
            if (i + 1 < items.Count && cookBook!.TryMerge(items[i], items[i + 1], out _, out var product))
            {
                next.Add(product);
                merged = true;
                i += 2;
            }
            else next.Add(items[i++]);
        }
        items.Clear();
        items.AddRange(next);
        return merged;
    }
}
