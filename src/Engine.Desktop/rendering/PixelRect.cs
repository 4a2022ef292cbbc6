namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>A rectangle in window pixels; (X, Y) is its top-left corner and y grows downwards.</summary>
public readonly record struct PixelRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Contains(PixelRect other) => X <= other.X && Y <= other.Y && Right >= other.Right && Bottom >= other.Bottom;

    public PixelRect Intersect(PixelRect other)
    {
        var left = MathF.Max(X, other.X);
        var top = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        return right <= left || bottom <= top ? new PixelRect(left, top, 0, 0) : new PixelRect(left, top, right - left, bottom - top);
    }

    /// <summary>The whole pixels that lie wholly inside this rectangle.</summary>
    public PixelRect WholePixelsInside()
    {
        var left = MathF.Ceiling(X);
        var top = MathF.Ceiling(Y);
        return new PixelRect(left, top, MathF.Max(0f, MathF.Floor(Right) - left), MathF.Max(0f, MathF.Floor(Bottom) - top));
    }

    /// <summary>Whole pixels covering this rectangle, for the scissor test.</summary>
    public Microsoft.Xna.Framework.Rectangle ToCoveringRectangle()
    {
        var left = (int)MathF.Floor(X);
        var top = (int)MathF.Floor(Y);
        return new Microsoft.Xna.Framework.Rectangle(left, top, (int)MathF.Ceiling(Right) - left, (int)MathF.Ceiling(Bottom) - top);
    }
}
