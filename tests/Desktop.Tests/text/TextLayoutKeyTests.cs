/*
 * Checks that a text key keeps its font size within what the atlas holds and makes up the rest
 * through Magnify. Layout size times Magnify must come back to the size on screen, for the font
 * and for the label's box.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Desktop.Rendering;
using MergeBistro.Engine.Desktop.Text;
using MergeBistro.Engine.Rendering;

namespace MergeBistro.Desktop.Tests.Text;

public class TextLayoutKeyTests
{
    // Font size in reference units, window pixels per unit: from a small window to 15360 × 8640 with 150 % text.
    public static TheoryData<float, float> Sizes => new()
    {
        { 40f, 1f },
        { 60f, 4f },
        { 80f, 6f },
        { 120f * 1.5f, 8f },
        { 900f, 0.667f },
        { 100f, 15.6f },
    };

    [Theory]
    [MemberData(nameof(Sizes))]
    public void TextIsLaidOutAtASizeTheAtlasHoldsAndDrawnAsLargeAsAsked(float fontSize, float scale)
    {
        var target = new PixelRect(0f, 0f, 800f * scale, 200f * scale);
        var key = TextLayoutKey.For(new DrawCommand { Kind = DrawKind.Text, Text = "W", FontSize = fontSize }, target, scale);

        // The size wanted on screen, snapped as the key snaps it: 40 units at 1 pixel a unit ask
        // for 40.
        var asked = FontSizeGrid.Snap(fontSize * scale);
        Assert.InRange(key.PixelSize, 1, FontLibrary.LargestPixelSize);
        Assert.InRange(key.PixelSize * key.Magnify, asked - 0.5f, asked + 0.5f);
        // The key's width is in whole layout pixels, each Magnify window pixels wide, so it may be
        // off by one of those.
        Assert.InRange(key.Width * key.Magnify, target.Width - key.Magnify, target.Width + key.Magnify);
        Assert.InRange(key.Height * key.Magnify, target.Height - key.Magnify, target.Height + key.Magnify);
        Assert.Equal(asked <= FontLibrary.LargestPixelSize, key.Magnify == 1f);
    }
}
