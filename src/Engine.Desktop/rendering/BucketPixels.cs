namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// The pixels a picture is asked for at, the largest size of its size bucket (any size up to it serves as well,
/// drawn a little smaller), and the largest of the bucket below (sizes above it are in this bucket). Where a
/// placeholder may be used, a picture kept on disk a little smaller within the bucket may be given, to be drawn a
/// little larger for a moment.
/// </summary>
public readonly record struct BucketPixels(int Width, int Height, int TopWidth, int TopHeight, int FloorWidth, int FloorHeight, bool MayUsePlaceholder = false);
