using MergeBistro.Engine;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Languages;

/// <summary>The content folder the game ships, found by walking up to the folder that holds the solution.</summary>
internal static class ShippedTable
{
    public static ContentResources Resources()
    {
        var log = new RecordingErrorLog();
        return new ContentResources(ContentFolder(), new MainThreadQueue(log), log);
    }

    private static string ContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "MergeBistro.sln"))) return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds MergeBistro.sln.");
    }
}
