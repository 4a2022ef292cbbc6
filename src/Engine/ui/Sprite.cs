using System.Numerics;
using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Ui;

/// <summary>
/// A named picture authored as SVG. The backend rasterises it once per drawn size; the engine only needs
/// its intrinsic size and, for nine-sliced pictures, the border that must not stretch.
/// </summary>
public sealed class Sprite
{
    private IReadOnlyList<SvgProblem>? problems;

    public Sprite(string name, string svg, Vector2 size, Border border = default)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(svg);
        if (size.X <= 0 || size.Y <= 0) throw new ArgumentOutOfRangeException(nameof(size), size, "A sprite needs a positive size.");
        Name = name;
        Svg = svg;
        Size = size;
        Border = border;
    }

    public string Name { get; }
    public string Svg { get; }

    /// <summary>The picture's own size in its SVG units.</summary>
    public Vector2 Size { get; }

    public Border Border { get; }

    /// <summary>The content file the picture was read from ("sprites/tomato.svg"), when it came from one.</summary>
    public string? File { get; init; }

    /// <summary>Why the picture's file was not read, when it was refused; such a sprite has no picture and draws as nothing.</summary>
    public string? Refusal { get; init; }

    public bool HasBorder => !Border.IsEmpty;

    /// <summary>
    /// What the picture check finds in the SVG text, worked out on first ask: the text never changes, and the
    /// resources keep one sprite per picture, so a later content load checks it no more.
    /// </summary>
    public IReadOnlyList<SvgProblem> Problems => problems ??= SvgCheck.ProblemsOf(Svg);

    public override string ToString() => Name;
}
