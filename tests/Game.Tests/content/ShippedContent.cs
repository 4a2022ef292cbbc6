using Game.ConfigScripts;
using MergeBistro.Engine.Audio;

namespace MergeBistro.Game.Tests.Content;

/// <summary>The content folder the game ships, loaded once for the tests that look at its design.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<GameContent> Design = new(LoadDesign);

    public static ContentFolderResources Folder() => new(ContentFolderResources.FindContentFolder());

    /// <summary>The shipped records with stand-ins for pictures and sounds, so the design is checked even before its art.</summary>
    public static GameContent LoadedDesign => Design.Value;

    private static GameContent LoadDesign()
    {
        var loader = new ContentLoader(new AnyArtResources(Folder()), name => new AudioClip(name, 22050, new float[1]));
        return loader.Load();
    }
}
