namespace MergeBistro.Content;

/// <summary>The teaser of coming content on the map.</summary>
public sealed class FakeDoorConfig
{
    public string Name = "";

    /// <summary>Beaten stages at which the teaser counts as reached.</summary>
    public int StagesToUnlockFakeDoor;

    /// <summary>
    /// The https store page the rating link falls back to where the system cannot open a market address; the
    /// application identifier is appended to it. Empty: no fallback.
    /// </summary>
    public string StorePageAddress = "";

    public override string ToString() => Name;
}
