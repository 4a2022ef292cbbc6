namespace MergeBistro.Autoplay;

/// <summary>The first move of a plan: tap an ingredient button, or bring an item from the stock board.</summary>
public readonly record struct PlanStep(bool FromStock, int Index, int Length)
{
    public static readonly PlanStep None = new(false, -1, 0);

    public bool Found => Index >= 0;
}
