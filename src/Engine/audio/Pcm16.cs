using System.Buffers.Binary;

namespace MergeBistro.Engine.Audio;

/// <summary>
/// Mono signed 16-bit little-endian PCM, two bytes a sample: the form clips keep their samples in, because it
/// is what both the sound device and WAV files take, so no second copy is ever made.
/// </summary>
public static class Pcm16
{
    public const int BytesPerSample = 2;

    /// <summary>A sample in [-1, 1] as PCM; louder samples are held at full scale rather than wrapped.</summary>
    public static short FromSample(float sample) => (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    public static float ToSample(short value) => value / (float)short.MaxValue;

    public static void Write(Span<byte> pcm, int index, float sample) =>
        BinaryPrimitives.WriteInt16LittleEndian(pcm[(index * BytesPerSample)..], FromSample(sample));

    public static float Read(ReadOnlySpan<byte> pcm, int index) =>
        ToSample(BinaryPrimitives.ReadInt16LittleEndian(pcm[(index * BytesPerSample)..]));
}
