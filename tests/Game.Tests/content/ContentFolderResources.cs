using System.Numerics;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Game.Tests.Content;

/// <summary>
/// The shipped content folder, read straight from disk: texts by relative path and pictures by the name of
/// their SVG file under sprites/. Only what the loader needs, for the tests of the real content.
/// </summary>
internal sealed class ContentFolderResources(string root) : IResources
{
    public static string FindContentFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "MergeBistro.sln"))) return Path.Combine(folder.FullName, "content");
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds MergeBistro.sln.");
    }

    public string? LoadText(string path)
    {
        var file = Path.Combine(root, path);
        if (File.Exists(file)) return File.ReadAllText(file);
        return File.Exists(file + ".json") ? File.ReadAllText(file + ".json") : null;
    }

    public Sprite? LoadSprite(string name)
    {
        var file = Path.Combine(root, "sprites", name + ".svg");
        return File.Exists(file) ? new Sprite(name, File.ReadAllText(file), new Vector2(64, 64)) : null;
    }

    public ResourceRequest<string?> LoadTextAsync(string path)
    {
        var request = new ResourceRequest<string?>();
        request.Complete(LoadText(path));
        return request;
    }

    public bool Exists(string path) => File.Exists(Path.Combine(root, path));

    public IReadOnlyList<string> List(string folder)
    {
        var directory = Path.Combine(root, folder);
        var found = new List<string>();
        if (!Directory.Exists(directory)) return found;
        foreach (var file in Directory.GetFiles(directory)) found.Add(folder + "/" + Path.GetFileName(file));
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
