/*
 * Builds the bytes of PNG, GIF, JPEG and extended WebP pictures that claim a given size, for tests
 * of code that reads sizes from headers. Each format stores width and height in its own byte order
 * and field width. The PNG alone is put together from pieces, each framed by Chunk with its length
 * and a checksum from Crc32.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace MergeBistro.Engine.Tests.Rendering;

/// <summary>The first bytes of pictures of any claimed size, made by hand so that no picture of that size need exist.</summary>
public static class PictureBytes
{
    /// <summary>A whole PNG of one grey row repeated, with good checksums: small on disk whatever size it claims.</summary>
    public static byte[] Png(int width, int height)
    {
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits a sample. The four bytes after it stay zero, the first of which marks the
        // picture as greyscale.
        header[8] = 8;
        Chunk(file, "IHDR", header);
        var pixels = new MemoryStream();
        // The compressor must be disposed before the pixels are read, because closing it writes
        // out the last of the compressed data.
        using (var deflate = new ZLibStream(pixels, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // A row is one filter byte and one byte a pixel, all zero. At most four rows are
            // written, whatever the height.
            var row = new byte[width + 1];
            for (var y = 0; y < Math.Min(height, 4); y++) deflate.Write(row);
        }
        Chunk(file, "IDAT", pixels.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    public static byte[] Gif(int width, int height)
    {
        var bytes = new List<byte>("GIF89a"u8.ToArray());
        // Low byte first: 30000 is 0x7530 and becomes 0x30, 0x75. Each side has two bytes, so
        // sizes above 65535 lose their upper bits.
        bytes.AddRange([(byte)width, (byte)(width >> 8), (byte)height, (byte)(height >> 8), 0, 0, 0]);
        bytes.AddRange([0x2C, 0, 0, 0, 0, 1, 0, 1, 0, 0, 0x02, 0x02, 0x44, 0x01, 0x00, 0x3B]);
        return bytes.ToArray();
    }

    /// <summary>A JPEG's markers up to its frame header, after an application segment as cameras write them.</summary>
    public static byte[] Jpeg(int width, int height) =>
    [
        0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x10, (byte)'J', (byte)'F', (byte)'I', (byte)'F', 0, 1, 1, 0, 0, 1, 0, 1, 0, 0,
        0xFF, 0xC0, 0x00, 0x11, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 3,
        1, 0x22, 0, 2, 0x11, 1, 3, 0x11, 1,
    ];

    public static byte[] WebPExtended(int width, int height)
    {
        var bytes = new byte[30];
        "RIFF"u8.CopyTo(bytes);
        // The length leaves out the tag and the length field itself: 30 − 8 = 22.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), 22);
        "WEBPVP8X"u8.CopyTo(bytes.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), 10);
        // This format stores each side less one in three bytes, so a width of 30000 is written as
        // 29999, or 0x2F, 0x75, 0x00.
        WriteUInt24(bytes.AsSpan(24), width - 1);
        WriteUInt24(bytes.AsSpan(27), height - 1);
        return bytes;
    }

    private static void WriteUInt24(Span<byte> bytes, int value)
    {
        bytes[0] = (byte)value;
        bytes[1] = (byte)(value >> 8);
        bytes[2] = (byte)(value >> 16);
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        // The checksum covers the type and the data but not the length, so those two are joined in
        // one array first.
        var typed = new byte[4 + data.Length];
        System.Text.Encoding.ASCII.GetBytes(type).CopyTo(typed, 0);
        data.CopyTo(typed, 4);
        file.Write(typed);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        file.Write(crc);
    }

    /// <summary>
    /// The bit-by-bit CRC-32 that PNG uses: it starts from all ones, takes the lowest bit first and
    /// inverts the result.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
