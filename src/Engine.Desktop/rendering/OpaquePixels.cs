using System.Numerics;
using System.Runtime.InteropServices;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// Whether a picture covers every one of its pixels fully. Such a picture (a background, a panel without
/// transparency) is drawn without blending: the software driver then writes its pixels instead of reading,
/// mixing and writing each one, which is most of a frame's cost on a screen-sized picture.
/// </summary>
public static class OpaquePixels
{
    /// <summary>True when every pixel of the RGBA bytes has full alpha; an empty image is not called opaque.</summary>
    public static bool All(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4 || rgba.Length % 4 != 0) return false;
        var pixels = MemoryMarshal.Cast<byte, uint>(rgba);
        // The fourth byte of each pixel is its alpha, whatever order the machine reads the four bytes in.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var mask = new Vector<uint>(alpha);
            for (; i <= pixels.Length - Vector<uint>.Count; i += Vector<uint>.Count)
            {
                if (!Vector.EqualsAll(new Vector<uint>(pixels[i..]) & mask, mask)) return false;
            }
        }
        for (; i < pixels.Length; i++)
        {
            if ((pixels[i] & alpha) != alpha) return false;
        }
        return true;
    }
}
