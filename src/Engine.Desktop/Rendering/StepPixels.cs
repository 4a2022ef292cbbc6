namespace MergeBistro.Engine.Desktop;

/// <summary>
/// The pixels a picture is asked for at, the largest size of that step of scale (any size up to it serves as well,
/// drawn a little smaller), and the largest of the step below (sizes above it are in this step). A picture that may
/// stand in can be one already made smaller within the step, drawn a little larger for a moment; one that may not
/// is made at the size asked.
/// </summary>
public readonly record struct StepPixels(int Width, int Height, int TopWidth, int TopHeight, int FloorWidth, int FloorHeight, bool MayStandIn = false);
