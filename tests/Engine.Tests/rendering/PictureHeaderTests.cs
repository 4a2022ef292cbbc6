/*
 * Reads the kind and size of handmade pictures from their first bytes and checks that cut or
 * unknown input gives null. One table feeds both theories; its sides of 30000 and 20000 fit the
 * two-byte fields of GIF and JPEG.
 */
using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Tests.Rendering;

public sealed class PictureHeaderTests
{
    public static TheoryData<string, byte[], string> Pictures => new()
    {
        { "png", PictureBytes.Png(30000, 20000), "image/png" },
        { "gif", PictureBytes.Gif(30000, 20000), "image/gif" },
        { "jpeg", PictureBytes.Jpeg(30000, 20000), "image/jpeg" },
        { "webp", PictureBytes.WebPExtended(30000, 20000), "image/webp" },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void TheSizeIsReadFromTheHeaderOfEachKind(string kind, byte[] bytes, string mime)
    {
        var info = PictureHeader.Read(bytes);

        Assert.NotNull(info);
        Assert.Equal((mime, 30000L, 20000L), (info.Mime, info.Width, info.Height));
        // The claimed 600,000,000 pixels exceed the limit, yet Read still returns them: comparing
        // with MaxPixels is left to its caller.
        Assert.True(info.Pixels > PictureHeader.MaxPixels, kind);
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void AHeaderCutShortIsNoPicture(string kind, byte[] bytes, string mime)
    {
        // Nine bytes end in the middle of the GIF's height and before the size in the other three.
        Assert.True(PictureHeader.Read(bytes.AsSpan(0, 9)) is null, $"{kind} ({mime})");
    }

    [Fact]
    public void BytesOfNoKnownKindAreNoPicture()
    {
        Assert.Null(PictureHeader.Read("<svg xmlns='http://www.w3.org/2000/svg'/>"u8));
    }
}
