namespace MergeBistro.Engine.Rendering;

/// <summary>Where text sits in its rectangle, horizontally and vertically.</summary>
public enum TextAlignment : byte
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
