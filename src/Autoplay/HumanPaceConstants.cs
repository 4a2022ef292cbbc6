namespace MergeBistro.Autoplay;

/// <summary>The measured constants of a person's choosing, pointing, pressing keys and buttons and slipping, as the content file gives them.</summary>
public sealed record HumanPaceConstants
{
    /// <summary>The content file that holds them.</summary>
    public const string File = "autoplay/human-pace.json";

    /// <summary>Choice reaction time over the bits of the number of choices (Hick–Hyman).</summary>
    public required PaceLine Decision { get; init; }

    /// <summary>Mouse pointing time over the index of difficulty (Fitts, Shannon form).</summary>
    public required PaceLine Pointing { get; init; }

    /// <summary>Mouse dragging time, the button held down, over the index of difficulty.</summary>
    public required PaceLine Dragging { get; init; }

    /// <summary>How long the button stays down in a click.</summary>
    public required double PressSeconds { get; init; }

    /// <summary>One key press, down and up, on the keyboard.</summary>
    public required double KeySeconds { get; init; }

    /// <summary>One button press, down and up, on a gamepad.</summary>
    public required double PadButtonSeconds { get; init; }

    /// <summary>The chance that one gesture misses what it aimed at.</summary>
    public required double SlipChance { get; init; }

    /// <summary>Where along its way a drag let go too early is released, as shares of the way.</summary>
    public required double EarlyReleaseFrom { get; init; }

    public required double EarlyReleaseTo { get; init; }
}
