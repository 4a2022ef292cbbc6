/*
 * Composes the pictures that the probe window can show, each as a DrawList laid out on an area of
 * 1920 by 1080. Build picks one by name, and each call makes a new list, so a caller may add to it
 * freely, as Covered does with the list from Colors. The public rectangles are the very ones the
 * scenes draw at, so a check that uses them follows when a shape is moved. Within a scene the
 * order of calls matters: backgrounds come first and labels after what they lie on.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>The draw lists the probe window shows, by name.</summary>
public static class ProbeScenes
{
    public static readonly Color Background = new(0.1f, 0.1f, 0.4f);
    public static readonly Rect RedSprite = new(100, 100, 300, 300);
    public static readonly Rect QuarterRadial = new(700, 300, 400, 400);
    public static readonly Rect ThreeQuarterRadial = new(1300, 300, 400, 400);
    public static readonly Rect HalfVertical = new(100, 600, 200, 400);
    public static readonly Rect ClippedImage = new(1300, 800, 500, 200);
    /// <summary>
    /// The left half of ClippedImage: x from 1300 to 1550 should be magenta, while 1550 to 1800
    /// should still show the background.
    /// </summary>
    public static readonly Rect ClipArea = new(1300, 800, 250, 200);
    public static readonly Rect GreenText = new(500, 800, 700, 250);
    public static readonly Rect SlicedFrame = new(450, 50, 600, 200);
    /// <summary>
    /// Drawn in red at half opacity, so the background shows through: plain blending gives about
    /// (0.55, 0.05, 0.2).
    /// </summary>
    public static readonly Rect HalfRed = new(1300, 100, 200, 150);
    /// <summary>
    /// Three times as wide as high, so a square picture that keeps its aspect fills only 100 by 100
    /// of it.
    /// </summary>
    public static readonly Rect WideSquare = new(1550, 100, 300, 100);

    /// <summary>
    /// Names are matched exactly, case included, and an unknown one throws. "covered" and "veiled"
    /// are the same scene, with the cover opaque or half transparent.
    /// </summary>
    public static DrawList Build(string name) => name switch
    {
        "colors" => Colors(),
        "demo" => Demo(),
        "bench" => Bench(),
        "bigtext" => BigText(),
        "covered" => Covered(1f),
        "veiled" => Covered(0.5f),
        _ => throw new ArgumentException($"Unknown probe scene \"{name}\"."),
    };

    /// <summary>Plain colours at known places, for the pixel checks.</summary>
    public static DrawList Colors()
    {
        var green = TestSprites.Solid("green", "#00ff00");
        var yellow = TestSprites.Solid("yellow", "#ffff00");
        // The text's own colour is white and only its markup says green, so green letters show
        // that the tag was obeyed. The white sprite tinted red tests the tint in the same way,
        // since the red cannot come from the picture.
        return new DrawListBuilder()
            .Image(null, new Rect(0, 0, 1920, 1080), Background)
            .Image(TestSprites.Solid("red", "#ff0000"), RedSprite)
            .Filled(green, QuarterRadial, FillMethod.Radial360, 0.25f)
            .Filled(green, ThreeQuarterRadial, FillMethod.Radial360, 0.75f)
            .Filled(yellow, HalfVertical, FillMethod.Vertical, 0.5f)
            .Clipped(null, ClippedImage, ClipArea, new Color(1f, 0f, 1f))
            .Text("<color=#00ff00>MMMM</color>", GreenText, 160, Color.White, rich: true, bold: true)
            .Sliced(TestSprites.Framed("framed"), SlicedFrame)
            .Image(TestSprites.Solid("white", "#ffffff"), HalfRed, new Color(1f, 0f, 0f, 0.5f))
            .Image(TestSprites.Solid("red", "#ff0000"), WideSquare, preserveAspect: true)
            .List;
    }

    /// <summary>
    /// Centred on the screen: 760 + 200 = 960 and 490 + 50 = 540.
    /// </summary>
    public static readonly Rect CoverLabel = new(760, 490, 400, 100);

    /// <summary>The plain colours under a teal picture over the whole screen, at an opacity, with a label on it.</summary>
    public static DrawList Covered(float opacity)
    {
        // The cover is added after the plain colours and the label after the cover, so at opacity
        // 1 only teal and the label should remain visible.
        var list = Colors();
        list.Add(new DrawCommand { Kind = DrawKind.Image, Rect = new Rect(0, 0, 1920, 1080), Color = new Color(1f, 1f, 1f, opacity), Sprite = TestSprites.Solid("teal", "#008080") });
        list.Add(new DrawCommand { Kind = DrawKind.Text, Rect = CoverLabel, Color = Color.White, Text = "Loading", FontSize = 60f });
        return list;
    }

    /// <summary>
    /// The whole screen, which leaves room for letters of size 900 in a height of 1080.
    /// </summary>
    public static readonly Rect BigLetters = new(0, 0, 1920, 1080);

    /// <summary>Letters far larger than a glyph atlas page, as on a very large window with large text.</summary>
    public static DrawList BigText() =>
        new DrawListBuilder()
            .Image(null, BigLetters, Color.Black)
            .Text("WÇ", BigLetters, 900, Color.White, bold: true)
            .List;

    /// <summary>The game's own pictures, slices, fills and text, to be looked at.</summary>
    public static DrawList Demo()
    {
        // The borders belong to the sprites that are drawn sliced; the clock pictures are drawn
        // whole or filled and get none.
        var panel = TestSprites.FromContent("popup_panel", new Border(48, 48, 48, 48));
        var button = TestSprites.FromContent("button", new Border(40, 40, 40, 40));
        var clockBack = TestSprites.FromContent("cook_clock_back");
        var clockFill = TestSprites.FromContent("cook_clock_fill");
        var builder = new DrawListBuilder()
            .Image(null, new Rect(0, 0, 1920, 1080), new Color(0.93f, 0.86f, 0.74f))
            .Sliced(panel, new Rect(60, 520, 820, 500))
            .Sliced(panel, new Rect(960, 760, 300, 200))
            .Sliced(button, new Rect(1320, 780, 520, 150))
            .Text("Jogar", new Rect(1320, 780, 520, 150), 64, Color.White, bold: true)
            .Text("Português – ação", new Rect(100, 900, 740, 90), 56, new Color(0.3f, 0.17f, 0.1f))
            .Text("Rich: <b>bold</b>, <color=#c0392b>red <b>and bold</b></color> and plain.", new Rect(100, 800, 740, 80), 40,
                new Color(0.2f, 0.2f, 0.2f), rich: true)
            .Text("A long paragraph that wraps at the width of its rectangle, word by word, and sits top left.",
                new Rect(100, 560, 740, 220), 36, Color.Black, TextAlignment.TopLeft, wrap: true);
        var amounts = new[] { 0.25f, 0.5f, 0.75f };
        // The clocks start at x 1000, 1280 and 1560, each 240 wide with a gap of 40. The filled
        // picture goes over its back in the same rectangle, and the label takes the 60 units from
        // y 360 up to the clock's lower edge at 420.
        for (var i = 0; i < amounts.Length; i++)
        {
            var rect = new Rect(1000 + i * 280, 420, 240, 240);
            builder.Image(clockBack, rect).Filled(clockFill, rect, FillMethod.Radial360, amounts[i])
                .Text(amounts[i].ToString("0.00", System.Globalization.CultureInfo.InvariantCulture), new Rect(rect.X, 360, 240, 60), 40, Color.Black);
        }
        var foods = new[] { "burger", "pizza", "tomato", "cheese", "bread", "client_cat_normal", "client_owl_angry" };
        // Seven pictures at steps of 260 end at 80 + 6 * 260 + 240 = 1880, just inside the width;
        // an eighth would run off the screen.
        for (var i = 0; i < foods.Length; i++)
        {
            builder.Image(TestSprites.FromContent(foods[i]), new Rect(80 + i * 260, 60, 240, 240), preserveAspect: true);
        }
        return builder.List;
    }

    /// <summary>A kitchen behind about sixty images and twenty labels, as a busy play screen would have.</summary>
    public static DrawList Bench()
    {
        // The scene comes to 81 commands: the background, 50 pictures, 5 panels, 5 clocks and 20
        // labels. Changing any of these counts changes what the bench measures, so figures from
        // before and after could not be compared.
        var builder = new DrawListBuilder().Image(TestSprites.FromContent("kitchen_background"), new Rect(0, 0, 1920, 1080));
        var sprites = new[] { "burger", "pizza", "tomato", "cheese", "bread", "meat", "sauce", "toast", "board_slot", "star_lit" };
        // ToArray loads the ten sprites once, here; without it the lazy query could not be indexed
        // in the loop below.
        var loaded = sprites.Select(s => TestSprites.FromContent(s)).ToArray();
        var panel = TestSprites.FromContent("panel", new Border(40, 40, 40, 40));
        var clock = TestSprites.FromContent("cook_clock_fill");
        for (var i = 0; i < 50; i++)
        {
            // Five rows of ten, with i % 10 as the column and i / 10 as the row. There are also
            // ten sprites, so each column repeats one picture.
            builder.Image(loaded[i % loaded.Length], new Rect(40 + (i % 10) * 185, 60 + (i / 10) * 190, 160, 160), preserveAspect: true);
        }
        for (var i = 0; i < 5; i++) builder.Sliced(panel, new Rect(40 + i * 370, 1000 - 60, 340, 60));
        // The fills go from 0.2 to 1 in steps of 0.2, so the last clock is full.
        for (var i = 0; i < 5; i++) builder.Filled(clock, new Rect(60 + i * 370, 20, 40, 40), FillMethod.Radial360, 0.2f * (i + 1));
        for (var i = 0; i < 20; i++)
        {
            // Four rows of five, going down from y 960 by 40. Even labels are plain and odd ones
            // carry markup, so the rich flag must follow the same parity as the text.
            builder.Text(i % 2 == 0 ? $"Label {i}: Português – ação" : $"<b>Rich</b> <color=#ffcc00>label {i}</color>",
                new Rect(40 + (i % 5) * 370, 960 - (i / 5) * 40, 340, 40), 26, Color.White, TextAlignment.Left, rich: i % 2 == 1);
        }
        return builder.List;
    }
}
