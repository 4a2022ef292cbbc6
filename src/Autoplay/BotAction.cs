using System.Numerics;

namespace MergeBistro.Autoplay;

/// <summary>One gesture the bot has chosen: a tap at a point, or a drag from one point to another.</summary>
public readonly record struct BotAction(BotActionKind Kind, Vector2 From, Vector2 To, BotPurpose Purpose, SeenClient? Client = null)
{
    /// <summary>For a cooking move, the kind it works towards; otherwise none.</summary>
    public int Goal { get; init; } = ItemCatalogue.None;

    public static readonly BotAction Wait = new(BotActionKind.Wait, default, default, BotPurpose.None);

    public static BotAction Tap(Vector2 at, BotPurpose purpose) => new(BotActionKind.Tap, at, at, purpose);

    public static BotAction Drag(Vector2 from, Vector2 to, BotPurpose purpose, SeenClient? client = null) =>
        new(BotActionKind.Drag, from, to, purpose, client);
}
