using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Services.Testing;

/// <summary>
/// Resources held in memory, with the real path rules: files are added by their full name
/// ("Localization/General.json") and found with or without the extension. Every requested path is recorded, refused ones included.
/// Background loads complete at the next run of the main-thread queue.
/// </summary>
public sealed class RecordingResources(MainThreadQueue mainThread) : IResources
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly List<string> requests = new();

    public IReadOnlyList<string> RequestedPaths => requests;

    public void AddText(string file, string text)
    {
        ResourcePath.CheckText(file);
        texts[file] = text;
    }

    public void AddSprite(Sprite sprite) => sprites[sprite.Name] = sprite;

    public string? LoadText(string path)
    {
        var file = Find(path);
        return file is null ? null : texts[file];
    }

    public Sprite? LoadSprite(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        requests.Add(name);
        return sprites.GetValueOrDefault(name);
    }

    public ResourceRequest<string?> LoadTextAsync(string path)
    {
        var text = LoadText(path);
        var request = new ResourceRequest<string?>();
        mainThread.Post(() => request.Complete(text));
        return request;
    }

    public bool Exists(string path) => Find(path) is not null;

    public IReadOnlyList<string> List(string folder)
    {
        ResourcePath.CheckText(folder, allowRoot: true);
        var prefix = folder.Length == 0 ? string.Empty : folder.TrimEnd('/') + "/";
        var found = new List<string>();
        foreach (var file in texts.Keys)
        {
            if (file.StartsWith(prefix, StringComparison.Ordinal) && file.IndexOf('/', prefix.Length) < 0) found.Add(file);
        }
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private string? Find(string path)
    {
        requests.Add(path);
        ResourcePath.CheckText(path);
        if (texts.ContainsKey(path)) return path;
        foreach (var extension in ContentResources.Extensions)
        {
            if (texts.ContainsKey(path + extension)) return path + extension;
        }
        return null;
    }
}
