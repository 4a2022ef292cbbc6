namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>The pixels a picture is rasterised at, the scales each way that gave them, and whether they were capped.</summary>
public readonly record struct RasterSize(int Width, int Height, float PixelsPerUnitX, float PixelsPerUnitY, bool Capped);
