using Game.Gameplay;
using Tovalin;

namespace MergeBistro.Game.Tests.Content;

/// <summary>
/// Which items a player can make on a preparation board of some size using only the ingredient buttons and the
/// trash can: a breadth-first search over the boards the player can reach, which stops once every wanted
/// item has appeared on some board.
/// </summary>
internal static class BoardReachability
{
    /// <summary>Larger searches mean the wanted items are out of reach; the search gives up rather than run on.</summary>
    private const int MaxBoards = 500_000;

    public static HashSet<IngredientConfig> Makeable(
        ICookBook cookBook, IReadOnlyList<IngredientConfig> buttons, int slots, IReadOnlyCollection<IngredientConfig> wanted)
    {
        var made = new HashSet<IngredientConfig>(ReferenceEqualityComparer.Instance);
        var seen = new HashSet<string> { "" };
        var waiting = new Queue<BoardModel>();
        waiting.Enqueue(new BoardModel(slots, cookBook));
        while (waiting.Count > 0 && seen.Count < MaxBoards && !AllMade(made, wanted))
        {
            var board = waiting.Dequeue();
            foreach (var next in Moves(board, buttons))
            {
                foreach (var item in next.Items) made.Add(item);
                if (seen.Add(next.Key())) waiting.Enqueue(next);
            }
        }
        return made;
    }

    private static bool AllMade(HashSet<IngredientConfig> made, IReadOnlyCollection<IngredientConfig> wanted)
    {
        foreach (var item in wanted)
            if (!made.Contains(item)) return false;
        return true;
    }

    private static IEnumerable<BoardModel> Moves(BoardModel board, IReadOnlyList<IngredientConfig> buttons)
    {
        foreach (var button in buttons)
        {
            var next = board.Copy();
            if (next.Add(button)) yield return next;
        }
        for (var i = 0; i < board.Items.Count; i++)
        {
            var next = board.Copy();
            next.Take(i);
            yield return next;
        }
    }
}
