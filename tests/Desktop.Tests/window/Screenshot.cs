using System.Numerics;
using MergeBistro.Engine.Desktop.Rendering;
using SkiaSharp;

namespace MergeBistro.Desktop.Tests.Window;

/// <summary>A saved screenshot, read back, with the letterbox the window drew it through.</summary>
public sealed class Screenshot
{
    private readonly SKBitmap bitmap;

    public Screenshot(string file, Vector2 referenceSize)
    {
        using var stream = File.OpenRead(file);
        bitmap = SKBitmap.Decode(stream) ?? throw new InvalidDataException(file + " is not a readable PNG.");
        Letterbox = new Letterbox(referenceSize, bitmap.Width, bitmap.Height);
    }

    public int Width => bitmap.Width;
    public int Height => bitmap.Height;
    public Letterbox Letterbox { get; }

    public SKColor At(int x, int y) => bitmap.GetPixel(x, y);

    /// <summary>The pixel under a point of the reference space.</summary>
    public SKColor AtReference(float x, float y)
    {
        var pixel = Letterbox.ToWindow(new Vector2(x, y));
        return bitmap.GetPixel((int)pixel.X, (int)pixel.Y);
    }

    /// <summary>How many pixels inside a reference rectangle match a test.</summary>
    public int Count(MergeBistro.Engine.Rect area, Func<SKColor, bool> match)
    {
        var pixels = Letterbox.ToWindow(area);
        var count = 0;
        for (var y = (int)pixels.Y; y < (int)pixels.Bottom; y++)
        {
            for (var x = (int)pixels.X; x < (int)pixels.Right; x++)
            {
                if (match(bitmap.GetPixel(x, y))) count++;
            }
        }
        return count;
    }
}
