using MergeBistro.Content;
using MergeBistro.Content.Loading;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Content;

/// <summary>The content folder the game ships, read through the game's own resources, for the tests that look at its design.</summary>
internal static class ShippedContent
{
    private static readonly Lazy<GameContent> Design = new(LoadDesign);

    public static string FindContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "MergeBistro.sln"))) return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds MergeBistro.sln.");
    }

    public static ContentResources Folder()
    {
        var log = new RecordingErrorLog();
        return new ContentResources(FindContentFolder(), new MainThreadQueue(log), log);
    }

    /// <summary>The shipped records with stand-ins for pictures and sounds, so the design is checked even before its art.</summary>
    public static GameContent LoadedDesign => Design.Value;

    private static GameContent LoadDesign()
    {
        var loader = new ContentLoader(new AnyArtResources(Folder()), name => new AudioClip(name, 22050, new byte[Pcm16.BytesPerSample]));
        return loader.Load();
    }
}
