using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>
/// A sprite tinted by <see cref="Graphic.Color"/>, drawn simple, nine-sliced or filled. Without a sprite it is a
/// plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn instead of <see cref="Sprite"/> while set; the controls' sprite looks use it.</summary>
    public Sprite? OverrideSprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>Radial from the top clockwise, vertical from the bottom, or horizontal from the left.</summary>
    public FillMethod FillMethod { get; set; }

    /// <summary>The filled share, 0 to 1, for <see cref="ImageType.Filled"/>.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0f, 1f);
    }

    public bool PreserveAspect { get; set; }

    /// <summary>Reference units per sprite unit for the corners of a nine-sliced sprite.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>The sprite that is drawn now.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    internal override void AddDrawCommands(DrawList list, float alpha, bool hasClip, Rect clip, float textScale)
    {
        var color = DrawColor(alpha);
        if (color.A <= 0f || (Type == ImageType.Filled && fillAmount <= 0f)) return;
        var transform = Transform;
        var rect = transform.WorldRect;
        var borderScale = BorderScale * transform.LossyScale.Y;
        ref var command = ref list.Append();
        command.Kind = DrawKind.Image;
        command.Rect = rect;
        command.Color = color;
        command.HasClip = hasClip;
        command.Clip = clip;
        command.Sprite = ActiveSprite;
        command.ImageType = Type;
        command.FillMethod = FillMethod;
        command.FillAmount = fillAmount;
        command.PreserveAspect = PreserveAspect;
        command.BorderScale = borderScale;
    }
}
