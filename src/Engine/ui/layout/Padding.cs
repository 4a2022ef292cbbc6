namespace MergeBistro.Engine.Ui.Layout;

/// <summary>Space kept free inside a layout group's edges, in reference units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}
