/*
 * Tells whether a BotAction taps, drags or, as the zero value, does nothing.
 */
namespace Autoplay;

public enum BotActionKind
{
    Wait,
    Tap,
    Drag,
}
