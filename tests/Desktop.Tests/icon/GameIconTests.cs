/*
 * Reads the Icon.bmp resource embedded in the game's assembly and checks its bytes directly: the
 * header fields first, then the transparency of a few chosen pixels.
 */
using System.Buffers.Binary;

namespace MergeBistro.Desktop.Tests.Icon;

public sealed class GameIconTests
{
    private const int FileHeaderSize = 14;

    [Fact]
    public void TheExecutableCarriesTheWindowIconWhereMonoGameLooksForIt()
    {
        var bmp = WindowIcon();

        Assert.Equal((byte)'B', bmp[0]);
        Assert.Equal((byte)'M', bmp[1]);
        // Counted from the end of the file header, the width is at 4, the height at 8, the bits
        // per pixel at 14 and the alpha mask at 52. That mask puts alpha in the top byte, which
        // Alpha relies on.
        Assert.Equal(128, BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(FileHeaderSize + 4)));
        Assert.Equal(128, BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(FileHeaderSize + 8)));
        Assert.Equal(32, BinaryPrimitives.ReadInt16LittleEndian(bmp.AsSpan(FileHeaderSize + 14)));
        Assert.Equal(0xFF000000u, BinaryPrimitives.ReadUInt32LittleEndian(bmp.AsSpan(FileHeaderSize + 52)));
    }

    [Fact]
    public void TheWindowIconIsTheGamesRoundedTileOpaqueInTheMiddleAndClearInTheCorners()
    {
        var bmp = WindowIcon();
        // The file header stores at offset 10 where the pixel data begins, so the length of the
        // headers need not be assumed.
        var pixels = BinaryPrimitives.ReadInt32LittleEndian(bmp.AsSpan(10));

        Assert.Equal(0, Alpha(bmp, pixels, 0, 0));
        Assert.Equal(0, Alpha(bmp, pixels, 127, 127));
        Assert.Equal(255, Alpha(bmp, pixels, 64, 64));
        Assert.Equal(255, Alpha(bmp, pixels, 64, 8));
    }

    private static byte[] WindowIcon()
    {
        using var stream = typeof(Program).Assembly.GetManifestResourceStream("Icon.bmp");
        Assert.NotNull(stream);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// Rows are stored bottom up, 128 pixels of four bytes in blue, green, red, alpha order. Pixel
    /// (64, 8) has its alpha at (8 * 128 + 64) * 4 + 3 = 4355 bytes into the pixel data.
    /// </summary>
    private static byte Alpha(byte[] bmp, int pixels, int x, int rowFromBottom) => bmp[pixels + (rowFromBottom * 128 + x) * 4 + 3];
}
