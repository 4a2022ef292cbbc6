namespace MergeBistro.IconMaker;

/// <summary>
/// A 32-bit BMP with an alpha mask in a version 4 header, which SDL reads with its transparency (a plain 40-byte
/// header leaves the fourth byte's meaning to the reader).
/// </summary>
public static class BmpFile
{
    private const int FileHeaderSize = 14;
    private const int InfoHeaderSize = 108;
    private const int BitFields = 3;
    private const int PixelsPerMetre = 2835;
    private const uint SrgbColourSpace = 0x73524742;

    /// <param name="bgra">Blue, green, red and straight alpha per pixel, rows from the top.</param>
    public static void Write(string path, byte[] bgra, int size)
    {
        var rowBytes = size * 4;
        using var file = new BinaryWriter(File.Create(path));
        file.Write((byte)'B');
        file.Write((byte)'M');
        file.Write(FileHeaderSize + InfoHeaderSize + bgra.Length);
        file.Write(0);
        file.Write(FileHeaderSize + InfoHeaderSize);
        file.Write(InfoHeaderSize);
        file.Write(size);
        file.Write(size);
        file.Write((short)1);
        file.Write((short)32);
        file.Write(BitFields);
        file.Write(bgra.Length);
        file.Write(PixelsPerMetre);
        file.Write(PixelsPerMetre);
        file.Write(0);
        file.Write(0);
        file.Write(0x00FF0000u);
        file.Write(0x0000FF00u);
        file.Write(0x000000FFu);
        file.Write(0xFF000000u);
        file.Write(SrgbColourSpace);
        file.Write(new byte[36 + 12]);
        // A BMP keeps its rows from the bottom.
        for (var row = size - 1; row >= 0; row--) file.Write(bgra, row * rowBytes, rowBytes);
    }
}
