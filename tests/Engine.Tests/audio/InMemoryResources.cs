/*
 * Serves a dictionary as a content folder, so that sound tests can write their recipes inline;
 * sprites are always absent and a missing text is null.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Tests.Audio;

/// <summary>Text files by content path, for feeding recipes to the sound library.</summary>
internal sealed class InMemoryResources(IReadOnlyDictionary<string, string> files) : IResources
{
    public string? LoadText(string path) => files.TryGetValue(path, out var text) ? text : null;

    public Sprite? LoadSprite(string name) => null;

    public ResourceRequest<string?> LoadTextAsync(string path)
    {
        // The request is completed before it is returned, so a caller never has to wait or pump a
        // queue.
        var request = new ResourceRequest<string?>();
        request.Complete(LoadText(path));
        return request;
    }

    public bool Exists(string path) => files.ContainsKey(path);

    public IReadOnlyList<string> List(string folder)
    {
        var prefix = folder + "/";
        var found = new List<string>();
        foreach (var path in files.Keys)
        {
            // Takes files directly in the folder only: for "sounds", "sounds/a.json" is listed and
            // "sounds/mixer/b.json" is not.
            if (path.StartsWith(prefix, StringComparison.Ordinal) && !path[prefix.Length..].Contains('/')) found.Add(path);
        }
        // A dictionary promises no order, so sorting keeps results repeatable.
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
