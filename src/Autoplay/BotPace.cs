namespace MergeBistro.Autoplay;

/// <summary>
/// How fast the bot plays: as an expert with no reaction time, at the times a person's hand and eye take, or as a
/// newcomer who still learns the recipes at that person's pace.
/// </summary>
public enum BotPace
{
    Expert,
    Human,
    Novice,
}
