using MergeBistro.Engine.Desktop.Hosting;

namespace MergeBistro.Desktop.Tests.Hosting;

public class ExposeWatchTests
{
    // SDL's window events by number: shown, exposed, resized, size changed, maximised and restored leave the window to
    // be drawn again; hidden, moved, minimised, the pointer and the focus coming and going do not.
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(8, true)]
    [InlineData(9, true)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    [InlineData(10, false)]
    [InlineData(12, false)]
    [InlineData(13, false)]
    public void TheWindowEventsThatLoseThePresentedPixelsAreTheOnesThatDrawAgain(byte windowEvent, bool damages) =>
        Assert.Equal(damages, ExposeWatch.Damages(windowEvent));
}
