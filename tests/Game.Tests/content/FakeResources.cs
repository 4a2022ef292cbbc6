/*
 * Serves text and sprites from two separate dictionaries that a test fills through SetText and
 * AddSprite. A lookup that misses returns null, and setting the same key again replaces the
 * earlier entry. Exists and List consult the texts alone.
 */
using System.Numerics;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Game.Tests.Content;

/// <summary>Content files and pictures held in memory, so the loader can be fed any content without a folder.</summary>
internal sealed class FakeResources : IResources
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    /// <summary>
    /// Records every LoadText call in order, misses and repeats included; LoadTextAsync lands here
    /// too because it goes through LoadText.
    /// </summary>
    public List<string> TextsAsked { get; } = new();

    public void SetText(string path, string text) => texts[path] = text;

    public void AddSprite(string name) => AddSprite(new Sprite(name, "<svg/>", new Vector2(64, 64)));

    public void AddSprite(Sprite sprite) => sprites[sprite.Name] = sprite;

    public string? LoadText(string path)
    {
        TextsAsked.Add(path);
        return texts.TryGetValue(path, out var text) ? text : null;
    }

    public Sprite? LoadSprite(string name) => sprites.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>
    /// The request is already complete when it is returned, so a caller needs no frame or thread to
    /// pass.
    /// </summary>
    public ResourceRequest<string?> LoadTextAsync(string path)
    {
        var request = new ResourceRequest<string?>();
        request.Complete(LoadText(path));
        return request;
    }

    public bool Exists(string path) => texts.ContainsKey(path);

    public IReadOnlyList<string> List(string folder)
    {
        var found = new List<string>();
        foreach (var path in texts.Keys)
            if (path.StartsWith(folder + "/", StringComparison.Ordinal)) found.Add(path);
        // Dictionary order is not guaranteed, so sorting keeps the listing repeatable.
        found.Sort(StringComparer.Ordinal);
        return found;
    }
}
