using System.Numerics;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Game.Tests.Content;

/// <summary>The shipped texts with a stand-in picture for every name, to check the game's design apart from its art.</summary>
internal sealed class AnyArtResources(IResources texts) : IResources
{
    public string? LoadText(string path) => texts.LoadText(path);

    public Sprite? LoadSprite(string name) => new(name, "<svg/>", new Vector2(64, 64));

    public ResourceRequest<string?> LoadTextAsync(string path) => texts.LoadTextAsync(path);

    public bool Exists(string path) => texts.Exists(path);

    public IReadOnlyList<string> List(string folder) => texts.List(folder);
}
