namespace MergeBistro.Bench;

/// <summary>The frame figures of one bench window: CPU milliseconds per frame and managed bytes per play-scene frame.</summary>
public sealed record FrameFigures(double EngineCpuMs, double BareCpuMs, double BytesMedian, double BytesMean, double BytesMax, int Quads, int Texts);
