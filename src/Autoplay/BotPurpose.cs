namespace MergeBistro.Autoplay;

/// <summary>Why the bot acts, so that it can count what it did.</summary>
public enum BotPurpose
{
    None,
    Cook,
    Deliver,
    Keep,
    Trash,
    Follow,
    Navigate,
}
