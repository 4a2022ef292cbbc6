namespace MergeBistro.Autoplay;

/// <summary>The input path the bot plays through.</summary>
public enum BotInput : byte
{
    /// <summary>Presses, drags and releases of the pointer.</summary>
    Pointer,

    /// <summary>Keys only: the number keys, the arrows and Enter.</summary>
    Keyboard,

    /// <summary>A gamepad's buttons only: the cross and A.</summary>
    Gamepad,

    /// <summary>Clicks only: an item is picked by a click and placed by another, never dragged.</summary>
    Clicks,
}
