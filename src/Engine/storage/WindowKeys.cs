namespace MergeBistro.Engine.Storage;

/// <summary>
/// The family of preference keys under which a desktop host keeps its window's place and size. Named here, under
/// the game, so that the game can keep content names out of that family.
/// </summary>
public static class WindowKeys
{
    public const string Prefix = "window.";
}
