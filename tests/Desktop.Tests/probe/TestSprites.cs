using System.Numerics;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>Small pictures whose colours the window tests look for.</summary>
public static class TestSprites
{
    public static Sprite Solid(string name, string fill) =>
        new(name, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"64\" height=\"64\" viewBox=\"0 0 64 64\"><rect width=\"64\" height=\"64\" fill=\"{fill}\"/></svg>", new Vector2(64, 64));

    /// <summary>A 100-unit square with a 20-unit dark frame around a light centre, sliced along the frame.</summary>
    public static Sprite Framed(string name) =>
        new(name, "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"100\" height=\"100\" viewBox=\"0 0 100 100\">" +
                  "<rect width=\"100\" height=\"100\" fill=\"#202080\"/><rect x=\"20\" y=\"20\" width=\"60\" height=\"60\" fill=\"#f0e0a0\"/></svg>",
            new Vector2(100, 100), new Border(20, 20, 20, 20));

    /// <summary>A picture from the game's content, found by walking up from the test's folder.</summary>
    public static Sprite FromContent(string name, Border border = default)
    {
        var svg = File.ReadAllText(Path.Combine(ContentFolder(), "sprites", name + ".svg"));
        return new Sprite(name, svg, SizeOf(svg), border);
    }

    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "sprites"))) return candidate;
        }
        throw new DirectoryNotFoundException("No content/sprites folder above " + AppContext.BaseDirectory);
    }

    private static Vector2 SizeOf(string svg)
    {
        var document = System.Xml.Linq.XDocument.Parse(svg).Root!;
        return new Vector2(float.Parse(document.Attribute("width")!.Value, System.Globalization.CultureInfo.InvariantCulture),
            float.Parse(document.Attribute("height")!.Value, System.Globalization.CultureInfo.InvariantCulture));
    }
}
