using MergeBistro.Engine.Services;

namespace MergeBistro.Autoplay;

/// <summary>Reads a newcomer's learning constants from their content file, each group with its source and each number within the range that source gives.</summary>
public static class NovicePaceReader
{
    // A designer's bound: from looking up only the first time to a dozen times.
    private static readonly PaceRange LookUp = new(1, 12);

    // Most adults read silently at 175 to 300 words a minute (Brysbaert 2019).
    private static readonly PaceRange Reading = new(175, 300);

    // A designer's bound around the model's 1.35 s: from half of it to twice it.
    private static readonly PaceRange Recall = new(0.675, 2.7);

    // The power law's exponent, 0.4 [0.2 to 0.6] (Card, Moran & Newell 1983).
    private static readonly PaceRange Exponent = new(0.2, 0.6);

    // A designer's bound: never more than one tap in two.
    private static readonly PaceRange SlipChance = new(0, 0.5);

    public static NoviceConstants Read(IResources resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        var text = resources.LoadText(NoviceConstants.File)
            ?? throw new InvalidDataException($"{NoviceConstants.File}: (file) the file is missing.");
        return Parse(text);
    }

    public static NoviceConstants Parse(string text)
    {
        using var file = PaceFile.Parse(NoviceConstants.File, text);
        var lookUp = file.Number("lookUp", "timesBelow", LookUp);
        if (lookUp != Math.Floor(lookUp)) throw file.Problem("lookUp.timesBelow", "should be a whole number");
        return new NoviceConstants
        {
            LookUpBelow = (int)lookUp,
            WordsPerMinute = file.Number("reading", "wordsPerMinute", Reading),
            RecallFirstSeconds = file.Number("recall", "firstSeconds", Recall),
            PracticeExponent = file.Number("practice", "exponent", Exponent),
            MergeSlipFirstChance = file.Number("mergeSlip", "firstChance", SlipChance),
        };
    }
}
