namespace Game.ConfigScripts;

/// <summary>The teaser of coming content on the map.</summary>
public sealed class FakeDoorConfig
{
    public string Name = "";

    /// <summary>Beaten stages at which the teaser counts as reached.</summary>
    public int StagesToUnlockFakeDoor;

    public override string ToString() => Name;
}
