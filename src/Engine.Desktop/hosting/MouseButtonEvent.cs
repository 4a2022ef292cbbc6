namespace MergeBistro.Engine.Desktop.Hosting;

/// <summary>One press or release of a mouse button at a window position, in pixels from the top left.</summary>
public readonly record struct MouseButtonEvent(byte Button, bool Down, int X, int Y)
{
    public const byte Left = 1;
    public const byte Right = 3;
}
