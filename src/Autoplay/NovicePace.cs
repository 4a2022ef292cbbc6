using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.Engine;

namespace MergeBistro.Autoplay;

/// <summary>
/// A newcomer: a person's pace (<see cref="HumanPace"/>) plus learning. A dish made fewer than a few times is looked
/// up in the recipe book first, paying for finding its entry among the book's (Hick–Hyman), turning the wheel to it
/// and reading it; calling a dish's recipe to mind takes less time each time it has been made, by the power law of
/// practice, T(n) = T(1)·n^−a; and a tap now and then puts an ingredient where it merges into something nobody
/// ordered, less often with practice by the same law. Times are in seconds.
/// </summary>
public sealed class NovicePace
{
    public NovicePace(HumanPace human, NoviceConstants constants, NoviceHistory history)
    {
        Human = human ?? throw new ArgumentNullException(nameof(human));
        Constants = constants ?? throw new ArgumentNullException(nameof(constants));
        History = history ?? throw new ArgumentNullException(nameof(history));
    }

    /// <summary>A newcomer who reaches each stage of the map having played the ones before it.</summary>
    public static NovicePace For(HumanPace human, NoviceConstants constants, IReadOnlyList<StageConfig> stages, CookBook cookBook) =>
        new(human, constants, new NoviceHistory(stages, new ItemCatalogue(cookBook)));

    public HumanPace Human { get; }
    public NoviceConstants Constants { get; }
    public NoviceHistory History { get; }

    /// <summary>Whether a dish made this many times is looked up before it is made.</summary>
    public bool LooksUp(int practice) => practice < Constants.LookUpBelow;

    /// <summary>Calling up how a dish is made, after making it this many times.</summary>
    public float RecallSeconds(int practice) => (float)(Constants.RecallFirstSeconds * Practised(practice));

    public double MergeSlipChance(int practice) => Constants.MergeSlipFirstChance * Practised(practice);

    /// <summary>Whether the next tap for a dish made this many times merges into something unordered; asks the random source once.</summary>
    public bool SlipsIntoMerge(int practice) => GameRandom.Range(0f, 1f) < MergeSlipChance(practice);

    /// <summary>Looking over the book's entries for the one wanted.</summary>
    public float FindingSeconds(int entries) => Human.DecisionSeconds(entries);

    /// <summary>One turn of the wheel, a flick of one finger as a key press is.</summary>
    public float NotchSeconds => Human.KeySeconds(gamepad: false);

    public float ReadingSeconds(int words) => (float)(Math.Max(0, words) * 60.0 / Constants.WordsPerMinute);

    // The share of the first time's cost left at the n-th time, n counted from 1.
    private double Practised(int practice) => Math.Pow(Math.Max(0, practice) + 1, -Constants.PracticeExponent);
}
