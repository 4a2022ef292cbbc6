namespace Autoplay;

/// <summary>How fast the bot plays: as an expert with no reaction time, or at the times a person's hand and eye take.</summary>
public enum BotPace
{
    Expert,
    Human,
}
