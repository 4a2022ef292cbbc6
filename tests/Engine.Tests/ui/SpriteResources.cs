/*
 * Supplies made-up sprites by name, so that interface code can load pictures without any files,
 * while names passed to the constructor act as absent.
 */
using System.Numerics;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Tests.Ui;

/// <summary>Resources that know a square sprite with a border for every name but the missing ones.</summary>
internal sealed class SpriteResources(params string[] missing) : IResources
{
    /// <summary>
    /// Keeps one sprite for each name, so repeated loads return the same instance and can be
    /// compared by reference.
    /// </summary>
    private readonly Dictionary<string, Sprite> sprites = new();

    public Sprite? LoadSprite(string name)
    {
        // Checked before the cache, so a missing name never gets an entry. The match is exact,
        // including case.
        if (Array.IndexOf(missing, name) >= 0) return null;
        if (!sprites.TryGetValue(name, out var sprite))
            sprites[name] = sprite = new Sprite(name, "<svg xmlns=\"http://www.w3.org/2000/svg\"/>", new Vector2(64f, 64f), new Border(16f, 16f, 16f, 16f));
        return sprite;
    }

    public string? LoadText(string path) => null;

    public ResourceRequest<string?> LoadTextAsync(string path) => throw new NotSupportedException();

    public bool Exists(string path) => false;

    public IReadOnlyList<string> List(string folder) => [];
}
