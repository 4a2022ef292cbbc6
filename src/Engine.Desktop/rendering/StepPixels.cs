namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// The pixels a picture is asked for at, the largest size of that step of scale (any size up to it serves as well,
/// drawn a little smaller), and the largest of the step below (sizes above it are in this step). Where a picture may
/// stand in, one kept a little smaller within the step may be given, to be drawn a little larger for a moment.
/// </summary>
public readonly record struct StepPixels(int Width, int Height, int TopWidth, int TopHeight, int FloorWidth, int FloorHeight, bool MayStandIn = false);
