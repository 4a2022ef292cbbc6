namespace MergeBistro.Autoplay;

/// <summary>A time that grows by a fixed amount for every bit of information: intercept plus slope times bits.</summary>
public readonly record struct PaceLine(double Intercept, double PerBit)
{
    public double Seconds(double bits) => Intercept + PerBit * bits;
}
