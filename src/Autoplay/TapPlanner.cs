namespace MergeBistro.Autoplay;

/// <summary>
/// Finds the shortest run of button taps (and items brought back from the stock board) after which the
/// preparation board holds one more of the wanted kind, without merging away items kept for other clients. A
/// breadth-first search over packed boards; its buffers are made once, so planning allocates nothing.
/// </summary>
public sealed class TapPlanner
{
    public const int MaxSteps = 6;
    private const int Capacity = 1 << 15;
    private const int StockShift = BoardCode.Slots * 5;

    private readonly BoardRules rules;
    private readonly long[] boards = new long[Capacity];
    private readonly int[] used = new int[Capacity];
    private readonly int[] firsts = new int[Capacity];
    private readonly int[] depths = new int[Capacity];
    private readonly HashSet<long> seen = new(Capacity);
    private readonly int[] floor = new int[ItemCatalogue.MaxKinds];
    private readonly int[] kept = new int[ItemCatalogue.MaxKinds];
    private int keptCount;

    public TapPlanner(BoardRules rules) => this.rules = rules ?? throw new ArgumentNullException(nameof(rules));

    /// <param name="board">The preparation board as it stands, settled.</param>
    /// <param name="available">Its usable slots.</param>
    /// <param name="buttons">The kind each ingredient button adds, left to right.</param>
    /// <param name="stock">The kinds lying ready on the stock board, slot by slot (none for an empty slot).</param>
    /// <param name="goal">The kind to make.</param>
    /// <param name="keep">How many of each kind must stay on the board, at most as many as lie there now.</param>
    public PlanStep Plan(long board, int available, ReadOnlySpan<int> buttons, ReadOnlySpan<int> stock, int goal, ReadOnlySpan<int> keep)
    {
        var target = BoardCode.Count(board, goal, available) + 1;
        keptCount = 0;
        for (var k = 0; k < keep.Length && k < floor.Length; k++)
        {
            floor[k] = Math.Min(keep[k], BoardCode.Count(board, k, available));
            if (floor[k] > 0 && k != goal) kept[keptCount++] = k;
        }
        seen.Clear();
        seen.Add(board);
        boards[0] = board;
        used[0] = 0;
        firsts[0] = -1;
        depths[0] = 0;
        var head = 0;
        var tail = 1;
        while (head < tail)
        {
            var from = boards[head];
            var mask = used[head];
            var first = firsts[head];
            var depth = depths[head++];
            if (depth == MaxSteps) continue;
            var moves = buttons.Length + stock.Length;
            for (var m = 0; m < moves; m++)
            {
                var fromStock = m >= buttons.Length;
                var stockSlot = m - buttons.Length;
                if (fromStock && (stock[stockSlot] == ItemCatalogue.None || (mask & (1 << stockSlot)) != 0)) continue;
                var kind = fromStock ? stock[stockSlot] : buttons[m];
                var next = rules.Add(from, kind, available, merges: true);
                if (next == from) continue;
                var nextMask = fromStock ? mask | (1 << stockSlot) : mask;
                var step = first >= 0 ? first : m;
                if (Reaches(next, available, goal, target))
                    return new PlanStep(step >= buttons.Length, step >= buttons.Length ? step - buttons.Length : step, depth + 1);
                if (tail == Capacity || !seen.Add(next | ((long)nextMask << StockShift))) continue;
                boards[tail] = next;
                used[tail] = nextMask;
                firsts[tail] = step;
                depths[tail++] = depth + 1;
            }
        }
        return PlanStep.None;
    }

    private bool Reaches(long board, int available, int goal, int target)
    {
        if (BoardCode.Count(board, goal, available) < target) return false;
        for (var i = 0; i < keptCount; i++)
            if (BoardCode.Count(board, kept[i], available) < floor[kept[i]]) return false;
        return true;
    }
}
