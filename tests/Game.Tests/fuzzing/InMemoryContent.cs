using MergeBistro.Content.Loading;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Game.Tests.Fuzzing;

/// <summary>
/// The shipped content files held in memory, one of them replaced by a fuzzed text; pictures come from the shipped
/// sprite index, looked up once per name for the whole run.
/// </summary>
internal sealed class InMemoryContent(IReadOnlyDictionary<string, string> texts, Func<string, Sprite?> sprites) : IResources
{
    public static readonly string[] Files =
    [
        ContentFiles.Localization, ContentFiles.Ingredients, ContentFiles.Recipes, ContentFiles.TutorialSteps, ContentFiles.Stages,
        ContentFiles.Progression, ContentFiles.Clients, ContentFiles.KitchenButtons, ContentFiles.BoardAnimation,
        ContentFiles.IngredientView, ContentFiles.FakeDoor, ContentFiles.Survey,
    ];

    public string? LoadText(string path) => texts.TryGetValue(path, out var text) ? text : null;

    public Sprite? LoadSprite(string name) => sprites(name);

    public ResourceRequest<string?> LoadTextAsync(string path)
    {
        var request = new ResourceRequest<string?>();
        request.Complete(LoadText(path));
        return request;
    }

    public bool Exists(string path) => texts.ContainsKey(path);

    public IReadOnlyList<string> List(string folder) => [];
}
