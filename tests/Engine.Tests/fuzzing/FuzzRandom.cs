namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>
/// A small seeded generator (SplitMix64). It is ours rather than <see cref="Random"/> so that a seed printed in
/// a failure gives the same inputs on every machine and runtime.
/// </summary>
internal sealed class FuzzRandom(ulong seed)
{
    private ulong state = seed;

    /// <summary>The seed of one case of a run, so that each case can be made again on its own.</summary>
    public static ulong CaseSeed(ulong runSeed, int caseIndex) => Scramble(runSeed ^ Scramble((ulong)caseIndex + 1));

    public ulong NextULong()
    {
        state += 0x9E3779B97F4A7C15ul;
        return Scramble(state);
    }

    /// <summary>A whole number in [0, max).</summary>
    public int Next(int max)
    {
        if (max <= 0) throw new ArgumentOutOfRangeException(nameof(max), max, "The range is empty.");
        return (int)(NextULong() % (ulong)max);
    }

    /// <summary>A whole number in [min, max).</summary>
    public int Next(int min, int max) => min + Next(max - min);

    public double NextDouble() => (NextULong() >> 11) * (1.0 / (1ul << 53));

    public bool Chance(double probability) => NextDouble() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(items.Count)];

    /// <summary>A length that is mostly small and now and then large, as real inputs are.</summary>
    public int Length(int max) => Chance(0.9) ? Next(Math.Min(max, 64) + 1) : Next(max + 1);

    private static ulong Scramble(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9ul;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBul;
        return z ^ (z >> 31);
    }
}
