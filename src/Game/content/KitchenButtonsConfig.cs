using MergeBistro.Engine.Audio;
using Tovalin;

namespace MergeBistro.Content;

/// <summary>The ingredient each of the kitchen's four buttons adds, left to right, and the kitchen's sounds.</summary>
public sealed class KitchenButtonsConfig
{
    public string Name = "";

    public IngredientConfig? IngredientOne;
    public IngredientConfig? IngredientTwo;
    public IngredientConfig? IngredientThree;
    public IngredientConfig? IngredientFour;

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
