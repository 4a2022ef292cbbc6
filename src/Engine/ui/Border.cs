namespace MergeBistro.Engine.Ui;

/// <summary>The corner regions of a nine-sliced picture, in the picture's own units.</summary>
public readonly record struct Border(float Left, float Bottom, float Right, float Top)
{
    public bool IsEmpty => Left <= 0 && Bottom <= 0 && Right <= 0 && Top <= 0;
}
