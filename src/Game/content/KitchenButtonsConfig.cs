using MergeBistro.Engine.Audio;
using Tovalin;

namespace MergeBistro.Content;

/// <summary>The ingredient each of the kitchen's four buttons adds, left to right, and the kitchen's sounds.</summary>
public sealed class KitchenButtonsConfig
{
    public string Name = "";

    /// <summary>How many ingredient buttons the kitchen has.</summary>
    public const int ButtonCount = 4;

    private readonly IngredientConfig?[] ingredients = new IngredientConfig?[ButtonCount];

    /// <summary>The buttons' ingredients left to right; the named ones below are places in this list.</summary>
    public IList<IngredientConfig?> Ingredients => ingredients;

    public IngredientConfig? IngredientOne { get => ingredients[0]; set => ingredients[0] = value; }
    public IngredientConfig? IngredientTwo { get => ingredients[1]; set => ingredients[1] = value; }
    public IngredientConfig? IngredientThree { get => ingredients[2]; set => ingredients[2] = value; }
    public IngredientConfig? IngredientFour { get => ingredients[3]; set => ingredients[3] = value; }

    /// <summary>Played when a board shows a new item, a merge product included.</summary>
    public AudioClip? AddClip;

    /// <summary>Played when a merge animation ends.</summary>
    public AudioClip? MergeClip;

    /// <summary>Played beside the shake of a tap that adds nothing; none when the content names none.</summary>
    public AudioClip? RefusedClip;

    /// <summary>One of these, picked at random, plays at each trashing.</summary>
    public List<AudioClip> TrashClips = new();

    /// <summary>Seconds of the trash can's throw-away animation.</summary>
    public float TrashAnimationTime = 0.45f;

    public override string ToString() => Name;
}
