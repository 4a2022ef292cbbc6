using DefaultNamespace;

namespace Tovalin;

/// <summary>What one client orders. Its name is the order id in analytics.</summary>
public sealed class OrderConfig
{
    public string Name = "";

    /// <summary>Shown in this order; an item listed twice needs two deliveries.</summary>
    public List<IngredientConfig> Items = new();

    /// <summary>The client's patience in seconds; the basis of its clock.</summary>
    public float Timeout = 8f;

    public bool IsTutorialOrder;

    public List<TutorialStepConfig> TutorialSteps = new();

    public override string ToString() => Name;
}
