/*
 * Wraps another IResources and passes the calls on, noting the names given to LoadSprite along the
 * way; text loads, existence checks and listings leave no trace in Names.
 */
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Game.Tests.Scenes;

/// <summary>Resources that note the name of every picture asked for.</summary>
internal sealed class SpriteNamesAsked(IResources inner) : IResources
{
    public SortedSet<string> Names { get; } = new(StringComparer.Ordinal);

    public Sprite? LoadSprite(string name)
    {
        // Noted before the load, so a name is kept even when the inner resources have no such
        // sprite. Repeated requests leave one entry.
        Names.Add(name);
        return inner.LoadSprite(name);
    }

    public string? LoadText(string path) => inner.LoadText(path);

    public ResourceRequest<string?> LoadTextAsync(string path) => inner.LoadTextAsync(path);

    public bool Exists(string path) => inner.Exists(path);

    public IReadOnlyList<string> List(string folder) => inner.List(folder);
}
