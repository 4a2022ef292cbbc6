using System.Buffers.Binary;

namespace MergeBistro.Engine.Rendering;

/// <summary>
/// Reads a PNG, JPEG, GIF or WebP picture's size from its first bytes. A picture's pixels cost four bytes each once
/// decoded, whatever its file costs: a small file can claim a size that takes gigabytes, so the size is judged
/// from the header, before anything decodes it.
/// </summary>
public static class PictureHeader
{
    /// <summary>The most pixels a picture may have: 4096 × 4096, 64 MB once decoded.</summary>
    public const long MaxPixels = 4096L * 4096L;

    private static ReadOnlySpan<byte> Png => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The picture's kind and size, or null when the bytes are none of the four kinds or their header is cut short.</summary>
    public static PictureInfo? Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Png)) return ReadPng(bytes);
        if (bytes.StartsWith("GIF87a"u8) || bytes.StartsWith("GIF89a"u8)) return ReadGif(bytes);
        if (bytes.Length >= 2 && bytes[0] == 0xFF && bytes[1] == 0xD8) return ReadJpeg(bytes);
        if (bytes.Length >= 16 && bytes.StartsWith("RIFF"u8) && bytes[8..12].SequenceEqual("WEBP"u8)) return ReadWebP(bytes);
        return null;
    }

    private static PictureInfo? ReadPng(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 24 || !bytes[12..16].SequenceEqual("IHDR"u8)) return null;
        return new PictureInfo("image/png", BinaryPrimitives.ReadUInt32BigEndian(bytes[16..]), BinaryPrimitives.ReadUInt32BigEndian(bytes[20..]));
    }

    private static PictureInfo? ReadGif(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length < 10) return null;
        return new PictureInfo("image/gif", BinaryPrimitives.ReadUInt16LittleEndian(bytes[6..]), BinaryPrimitives.ReadUInt16LittleEndian(bytes[8..]));
    }

    // The size sits in the first start-of-frame segment, after any number of segments of other data.
    private static PictureInfo? ReadJpeg(ReadOnlySpan<byte> bytes)
    {
        var at = 2;
        while (at + 4 <= bytes.Length)
        {
            if (bytes[at] != 0xFF) return null;
            var marker = bytes[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            at += 2;
            if (marker is 0x01 or >= 0xD0 and <= 0xD8) continue;
            if (marker is 0xD9 or 0xDA) return null;
            var length = BinaryPrimitives.ReadUInt16BigEndian(bytes[at..]);
            if (IsStartOfFrame(marker))
            {
                if (at + 7 > bytes.Length) return null;
                return new PictureInfo("image/jpeg", BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 5)..]), BinaryPrimitives.ReadUInt16BigEndian(bytes[(at + 3)..]));
            }
            at += length;
        }
        return null;
    }

    private static bool IsStartOfFrame(byte marker) => marker is >= 0xC0 and <= 0xCF and not (0xC4 or 0xC8 or 0xCC);

    private static PictureInfo? ReadWebP(ReadOnlySpan<byte> bytes)
    {
        var chunk = bytes[12..16];
        if (chunk.SequenceEqual("VP8X"u8) && bytes.Length >= 30)
            return new PictureInfo("image/webp", UInt24(bytes[24..]) + 1L, UInt24(bytes[27..]) + 1L);
        if (chunk.SequenceEqual("VP8L"u8) && bytes.Length >= 25 && bytes[20] == 0x2F)
        {
            var bits = BinaryPrimitives.ReadUInt32LittleEndian(bytes[21..]);
            return new PictureInfo("image/webp", (bits & 0x3FFF) + 1L, ((bits >> 14) & 0x3FFF) + 1L);
        }
        if (chunk.SequenceEqual("VP8 "u8) && bytes.Length >= 30 && bytes[23] == 0x9D && bytes[24] == 0x01 && bytes[25] == 0x2A)
            return new PictureInfo("image/webp", BinaryPrimitives.ReadUInt16LittleEndian(bytes[26..]) & 0x3FFF, BinaryPrimitives.ReadUInt16LittleEndian(bytes[28..]) & 0x3FFF);
        return null;
    }

    private static int UInt24(ReadOnlySpan<byte> bytes) => bytes[0] | bytes[1] << 8 | bytes[2] << 16;
}
