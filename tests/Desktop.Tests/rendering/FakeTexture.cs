namespace MergeBistro.Desktop.Tests.Rendering;

/// <summary>A texture of no device: its size, a number to tell it apart, and whether it was disposed.</summary>
public sealed class FakeTexture(int number, int width, int height) : IDisposable
{
    public int Number { get; } = number;
    public int Width { get; } = width;
    public int Height { get; } = height;
    public bool Disposed { get; private set; }

    public void Dispose() => Disposed = true;

    public override string ToString() => $"texture {Number} ({Width} × {Height})";
}
