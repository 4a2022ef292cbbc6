using MergeBistro.Engine.Ui;

namespace MergeBistro.Engine.Rendering;

/// <summary>
/// One thing to draw this frame, in reference units with y growing upwards. The engine fills these in draw
/// order (canvases by sorting order, then hierarchy order); the backend draws them in that order, batched.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;

    /// <summary>The world rectangle the image or text occupies.</summary>
    public Rect Rect;

    /// <summary>Tint with every opacity above it already multiplied in.</summary>
    public Color Color;

    /// <summary>When set, only the part of the command inside <see cref="Clip"/> is drawn (scroll views).</summary>
    public bool HasClip;
    public Rect Clip;

    // Images.
    public Sprite? Sprite;
    public ImageType ImageType;
    public FillMethod FillMethod;
    public float FillAmount;
    public bool PreserveAspect;

    /// <summary>Reference units per sprite unit for nine-slice borders.</summary>
    public float BorderScale;

    // Text.
    public string? Text;
    public float FontSize;
    public TextAlignment Alignment;
    public bool Wrap;

    /// <summary>Text holds &lt;b&gt;…&lt;/b&gt; and &lt;color=#rrggbb&gt;…&lt;/color&gt; runs.</summary>
    public bool Rich;

    public bool Bold;

    /// <summary>A wrapping text evens out its lines' lengths.</summary>
    public bool Balanced;
}
