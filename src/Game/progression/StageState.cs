namespace Game.Gameplay.General;

/// <summary>The saved progress of one stage. A new one holds no stars and no unlock seen.</summary>
public sealed class StageState
{
    /// <summary>The best stars won; 0 means not beaten.</summary>
    public int NumberOfStars;

    /// <summary>The map has already played this stage's unlock animation.</summary>
    public bool AlreadySeenUnlocked;
}
