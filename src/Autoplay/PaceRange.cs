using System.Globalization;

namespace MergeBistro.Autoplay;

/// <summary>The values a measured constant can take, both ends included.</summary>
public readonly record struct PaceRange(double Min, double Max)
{
    public bool Holds(double value) => value >= Min && value <= Max;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");
}
