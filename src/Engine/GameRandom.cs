using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine;

/// <summary>
/// The one seedable source of random numbers, so that a seed makes a whole run repeatable: a forward to the
/// current world's shared context. Used on the main thread only.
/// </summary>
public static class GameRandom
{
    private static System.Random Source => World.Active.Context.Random;

    public static void Seed(int seed) => World.Active.Context.Random = new System.Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : Source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max)
    {
        // Scaling by the largest double below 1 lets the upper end be reached.
        var share = Source.NextDouble() / 0.99999999999999989;
        return (float)(min + (max - min) * Math.Min(share, 1.0));
    }
}
