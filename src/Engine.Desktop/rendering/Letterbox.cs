using System.Numerics;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// The reference space scaled uniformly into the window and centred, with bars on the sides that do not fit.
/// Reference y grows upwards; window pixels grow downwards, so every mapping flips y.
/// </summary>
public readonly record struct Letterbox
{
    public Letterbox(Vector2 referenceSize, int windowWidth, int windowHeight)
    {
        if (referenceSize.X <= 0 || referenceSize.Y <= 0) throw new ArgumentOutOfRangeException(nameof(referenceSize), referenceSize, "The reference space needs a positive size.");
        ReferenceSize = referenceSize;
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / referenceSize.X, WindowHeight / referenceSize.Y);
        Offset = new Vector2((WindowWidth - referenceSize.X * Scale) / 2f, (WindowHeight - referenceSize.Y * Scale) / 2f);
    }

    public Vector2 ReferenceSize { get; }
    public int WindowWidth { get; }
    public int WindowHeight { get; }

    /// <summary>Window pixels per reference unit.</summary>
    public float Scale { get; }

    /// <summary>Top-left corner of the reference space in window pixels (the width of the bars).</summary>
    public Vector2 Offset { get; }

    public Vector2 ToWindow(Vector2 reference) =>
        new(Offset.X + reference.X * Scale, Offset.Y + (ReferenceSize.Y - reference.Y) * Scale);

    public Vector2 ToReference(Vector2 window) =>
        new((window.X - Offset.X) / Scale, ReferenceSize.Y - (window.Y - Offset.Y) / Scale);

    /// <summary>A reference rectangle as window pixels: (X, Y) becomes its top-left corner.</summary>
    public PixelRect ToWindow(Rect reference) =>
        new(Offset.X + reference.X * Scale, Offset.Y + (ReferenceSize.Y - reference.YMax) * Scale, reference.Width * Scale, reference.Height * Scale);

    /// <summary>The part of the window the reference space covers; everything outside is bar.</summary>
    public PixelRect Viewport => new(Offset.X, Offset.Y, ReferenceSize.X * Scale, ReferenceSize.Y * Scale);
}
