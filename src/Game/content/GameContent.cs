using DefaultNamespace;
using Game.ConfigScripts;
using Game.Gameplay;
using Game.Gameplay.AnimationConfigs;
using Tovalin;

namespace MergeBistro.Content;

/// <summary>
/// Everything the content folder describes, with every reference resolved. The loader fills it; tests may
/// build one by hand, since every record is a plain object with public fields.
/// </summary>
public sealed class GameContent
{
    public CookBook CookBook = new();
    public ProgressionConfig Progression = new();
    public List<ClientConfig> Clients = new();
    public KitchenButtonsConfig KitchenButtons = new();
    public SlotBoardAnimationConfig BoardAnimation = new();
    public IngredientViewConfig IngredientView = new();
    public FakeDoorConfig FakeDoor = new();
    public SurveyConfig Survey = new();

    /// <summary>Every ingredient and product by its name.</summary>
    public Dictionary<string, IngredientConfig> Items = new(StringComparer.Ordinal);

    public IngredientConfig Item(string name) =>
        Items.TryGetValue(name, out var item) ? item : throw new KeyNotFoundException($"No item is named \"{name}\".");

    public StageConfig Stage(string name)
    {
        foreach (var stage in Progression.Stages)
            if (stage.Name == name) return stage;
        throw new KeyNotFoundException($"No stage of the progression is named \"{name}\".");
    }
}
