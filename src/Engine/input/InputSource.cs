namespace MergeBistro.Engine.Input;

/// <summary>
/// Where an input event came from. Two things are told apart here: whether a device made it at all, and whether
/// the game made it on the player's behalf, which the last-device rule and click-to-place must not take for the
/// player's own use of the pointer.
/// </summary>
public enum InputSource : byte
{
    /// <summary>A physical mouse, keyboard or gamepad, through the backend.</summary>
    Device,

    /// <summary>Code in the player's place (the bot's hands, the test host's clicks): it counts as the player's own.</summary>
    Simulated,

    /// <summary>
    /// The game acting for the player: the pointer gesture a key stands for, the carry that finishes a
    /// click-to-place. It reaches handlers as any press does, but is not the player's use of the pointer.
    /// </summary>
    Game,
}
