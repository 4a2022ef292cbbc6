using MergeBistro.Engine.Services;

namespace MergeBistro.Autoplay;

/// <summary>
/// Reads the human pace's constants from their content file, each group with its source and each number within the
/// range that source gives, so that no edit can make a person quicker than the people measured.
/// </summary>
public static class HumanPaceReader
{
    // One perceive-decide-act cycle of the model human processor, from its fastest to its slowest person:
    // 50-200 ms to perceive, 25-170 ms to decide, 30-100 ms to act (Card, Moran & Newell 1983).
    private static readonly PaceRange DecisionIntercept = new(0.105, 0.47);

    // The Hick-Hyman slope the same book gives: 150 [0-157] ms per bit.
    private static readonly PaceRange DecisionPerBit = new(0, 0.157);

    // The mouse models of MacKenzie (1992)'s table run from a = -107 ms (MacKenzie, Sellen & Buxton 1991) to
    // 1030 ms (Card, English & Burr 1978), and from b = 96 ms/bit (Card, English & Burr) to 392 ms/bit (Epps 1986).
    private static readonly PaceRange MouseIntercept = new(-0.107, 1.03);
    private static readonly PaceRange MousePerBit = new(0.096, 0.392);

    // A click's button is held from one motor cycle of the fastest person (30 ms) to the model's double click, BB.
    private static readonly PaceRange Press = new(0.03, 0.2);

    // One key press of the keystroke-level model, from the best typist (0.08 s) to one who does not know the keys (1.2 s).
    private static readonly PaceRange KeyPress = new(0.08, 1.2);

    // A designer's bound around the 4 % at which pointing is scored: beyond one miss in ten a player is not aiming.
    private static readonly PaceRange SlipChance = new(0, 0.1);

    private static readonly PaceRange Share = new(0, 1);

    public static HumanPaceConstants Read(IResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(HumanPaceConstants.File)
            ?? throw new InvalidDataException($"{HumanPaceConstants.File}: (file) the file is missing.");
        return Parse(text);
    }

    public static HumanPaceConstants Parse(string text)
    {
        using var file = PaceFile.Parse(HumanPaceConstants.File, text);
        var constants = new HumanPaceConstants
        {
            Decision = file.Line("decision", DecisionIntercept, DecisionPerBit),
            Pointing = file.Line("pointing", MouseIntercept, MousePerBit),
            Dragging = file.Line("dragging", MouseIntercept, MousePerBit),
            PressSeconds = file.Number("press", "seconds", Press),
            KeySeconds = file.Number("keystroke", "seconds", KeyPress),
            PadButtonSeconds = file.Number("padButton", "seconds", KeyPress),
            SlipChance = file.Number("slip", "chance", SlipChance),
            EarlyReleaseFrom = file.Number("earlyRelease", "from", Share),
            EarlyReleaseTo = file.Number("earlyRelease", "to", Share),
        };
        if (constants.EarlyReleaseTo < constants.EarlyReleaseFrom) throw file.Problem("earlyRelease.to", "should not be below earlyRelease.from");
        return constants;
    }
}
