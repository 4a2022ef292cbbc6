/*
 * Adds an image element with an address to one sprite and checks that writing the art sheet is
 * refused before anything is fetched or saved.
 */
using MergeBistro.Desktop.Tests.WebView;
using MergeBistro.Tools.Exports;

namespace MergeBistro.Desktop.Tests.Tools.Exports;

public sealed class ArtSheetTests : IDisposable
{
    private readonly ContentCopy content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void APictureThatNamesAnAddressStopsTheSheetWithoutFetchingIt()
    {
        // The server records requests, so a fetch would be seen.
        using var server = new LocalHttpServer();
        var bread = "sprites/bread.svg";
        content.Write(bread, File.ReadAllText(content.PathOf(bread)).Replace("</svg>", $"<image href='{server.Root}/x.png' width='9' height='9'/></svg>", StringComparison.Ordinal));
        var sheet = content.PathOf("sheet.png");

        var refused = Assert.Throws<InvalidDataException>(() => ArtSheet.Write(content.Resources(), sheet, null, new StringWriter()));

        // The message has to name the picture, so it can be found among the sprites.
        Assert.Contains("\"bread\"", refused.Message, StringComparison.Ordinal);
        Assert.Empty(server.Requested);
        // A refusal leaves no sheet behind, not even a partial one.
        Assert.False(File.Exists(sheet));
    }
}
