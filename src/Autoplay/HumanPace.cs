using MergeBistro.Engine;

namespace MergeBistro.Autoplay;

/// <summary>
/// How long a person takes over each part of a gesture, from the laws that measure it: choosing among n things
/// takes longer the more there are (Hick–Hyman, T = a + b·log2(n + 1)); reaching a target takes longer the farther
/// and the smaller it is (Fitts, MT = a + b·log2(D/W + 1)); a click holds the button down a moment; and now and
/// then a gesture misses; a key or a gamepad's button takes a press time of its own. Times are in seconds; slips are drawn from the game's one random source, so a seed
/// repeats them. It knows nothing of how a gesture is made, only how long each part of it takes.
/// </summary>
public sealed class HumanPace
{
    // No movement is quicker than one frame of the game.
    private const double ShortestMove = 1.0 / 60.0;

    public HumanPace(HumanPaceConstants constants) => Constants = constants ?? throw new ArgumentNullException(nameof(constants));

    public HumanPaceConstants Constants { get; }

    public float DecisionSeconds(int choices) => (float)Constants.Decision.Seconds(Math.Log2(Math.Max(0, choices) + 1));

    /// <param name="distance">From where the pointer is to the target's centre, in reference units.</param>
    /// <param name="width">The target's extent along the way, in the same units.</param>
    public float PointingSeconds(float distance, float width) => Move(Constants.Pointing, distance, width);

    public float DraggingSeconds(float distance, float width) => Move(Constants.Dragging, distance, width);

    public float PressSeconds => (float)Constants.PressSeconds;

    /// <summary>One press of a key, or of a gamepad's button.</summary>
    public float KeySeconds(bool gamepad) => (float)(gamepad ? Constants.PadButtonSeconds : Constants.KeySeconds);

    /// <summary>Whether the next gesture misses; asks the random source once.</summary>
    public bool Slips() => GameRandom.Range(0f, 1f) < Constants.SlipChance;

    /// <summary>The share of its way at which a drag let go too early is released.</summary>
    public float EarlyRelease() => GameRandom.Range((float)Constants.EarlyReleaseFrom, (float)Constants.EarlyReleaseTo);

    public static double IndexOfDifficulty(float distance, float width) => Math.Log2(Math.Max(0f, distance) / Math.Max(1f, width) + 1);

    private static float Move(PaceLine line, float distance, float width) =>
        (float)Math.Max(ShortestMove, line.Seconds(IndexOfDifficulty(distance, width)));
}
