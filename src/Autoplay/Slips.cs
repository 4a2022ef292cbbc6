using System.Numerics;
using MergeBistro.Engine;

namespace MergeBistro.Autoplay;

/// <summary>
/// The misses of a person's hand in the kitchen: now and then a tap lands on the button beside the one aimed at, or
/// a carried item is let go on its way. Nothing mends them here: the bot sees the result on the next look, as a
/// player does, and clears the stray ingredient or carries the item again. Keys carry an item from one target to
/// another with nothing in between to let it go on, so their carries do not slip.
/// </summary>
public static class Slips
{
    /// <param name="letsGo">Whether the hand can let a carried item go on its way, as a pointer can.</param>
    public static BotAction Apply(BotAction action, KitchenSnapshot kitchen, HumanPace pace, bool letsGo = true)
    {
        ArgumentNullException.ThrowIfNull(kitchen);
        ArgumentNullException.ThrowIfNull(pace);
        if (!InKitchen(action.Purpose) || action.Kind == BotActionKind.Wait || !pace.Slips()) return action;
        if (action.Kind == BotActionKind.Drag) return !letsGo ? action : action with { To = Vector2.Lerp(action.From, action.To, pace.EarlyRelease()) };
        var aimed = ButtonAt(kitchen, action.From);
        if (aimed < 0 || kitchen.ButtonCount < 2) return action;
        var beside = aimed == 0 ? 1
            : aimed == kitchen.ButtonCount - 1 ? aimed - 1
            : aimed + (GameRandom.Range(0, 2) == 0 ? -1 : 1);
        return BotAction.Tap(kitchen.ButtonCenters[beside], action.Purpose);
    }

    private static bool InKitchen(BotPurpose purpose) =>
        purpose is BotPurpose.Cook or BotPurpose.Deliver or BotPurpose.Keep or BotPurpose.Trash;

    private static int ButtonAt(KitchenSnapshot kitchen, Vector2 point)
    {
        for (var i = 0; i < kitchen.ButtonCount; i++)
            if (kitchen.ButtonCenters[i] == point) return i;
        return -1;
    }
}
