namespace MergeBistro.Autoplay;

/// <summary>What a newcomer's learning takes, as the content file gives it: when the book is looked up, how fast it is read, how long a recipe takes to call up and how that speeds up.</summary>
public sealed record NoviceConstants
{
    /// <summary>The content file that holds them.</summary>
    public const string File = "autoplay/novice-pace.json";

    /// <summary>A product made fewer times than this is looked up in the recipe book first.</summary>
    public required int LookUpBelow { get; init; }

    public required double WordsPerMinute { get; init; }

    /// <summary>Calling up how a dish is made, the first time it is made.</summary>
    public required double RecallFirstSeconds { get; init; }

    /// <summary>The power law's exponent: the n-th time takes the first's time times n to the minus this.</summary>
    public required double PracticeExponent { get; init; }

    /// <summary>The chance, the first time a dish is made, that a tap for it merges into something nobody ordered.</summary>
    public required double MergeSlipFirstChance { get; init; }
}
