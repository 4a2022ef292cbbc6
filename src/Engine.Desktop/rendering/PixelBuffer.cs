using System.Numerics;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// One array that pictures are rasterised or read into one after another on the main thread, each copied out by its
/// upload, instead of a fresh array per picture. A large one is let go at the end of the frame that needed it, so
/// that a screen-sized picture's pixels do not stay resident for the rest of the run.
/// </summary>
public sealed class PixelBuffer
{
    /// <summary>The largest array kept from one frame to the next: a picture of 512 × 512 pixels.</summary>
    public const int KeptBytes = 1 << 20;

    private byte[] array = [];

    /// <summary>An array of at least <paramref name="length"/> bytes, the same one while it is large enough.</summary>
    public byte[] For(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        // Grown by powers of two, so that pictures growing one after another do not each make an array.
        if (array.Length < length) array = GC.AllocateUninitializedArray<byte>((int)Math.Min(BitOperations.RoundUpToPowerOf2((uint)length), int.MaxValue));
        return array;
    }

    public void EndFrame()
    {
        if (array.Length > KeptBytes) LetGo();
    }

    /// <summary>Drops the array, whatever its size; the next picture makes one of its own size.</summary>
    public void LetGo() => array = [];
}
