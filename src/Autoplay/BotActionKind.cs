/*
 * Tells the bot which gesture to make, if any.
 */
namespace MergeBistro.Autoplay;

public enum BotActionKind
{
    /// <summary>
    /// Zero, so a default BotAction waits.
    /// </summary>
    Wait,
    Tap,
    Drag,
}
