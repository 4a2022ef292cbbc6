/*
 * Builds a DrawList through chained calls: each method appends one DrawCommand and returns the
 * same builder, and List hands over the result. Commands keep the order of the calls, so whatever
 * should lie underneath is added first. List is the live list and not a snapshot, so a later call
 * on the builder still changes it.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Desktop.Tests.Probe;

/// <summary>Hand-made draw lists for the window tests.</summary>
public sealed class DrawListBuilder
{
    public DrawList List { get; } = new();

    public DrawListBuilder Image(Sprite? sprite, Rect rect, Color? color = null, bool preserveAspect = false)
    {
        // Without a colour the tint is white; callers also pass a null sprite with a colour to get
        // a plain rectangle.
        List.Add(new DrawCommand { Kind = DrawKind.Image, Rect = rect, Color = color ?? Color.White, Sprite = sprite, PreserveAspect = preserveAspect, ImageType = ImageType.Simple });
        return this;
    }

    public DrawListBuilder Sliced(Sprite sprite, Rect rect, float borderScale = 1f)
    {
        List.Add(new DrawCommand { Kind = DrawKind.Image, Rect = rect, Color = Color.White, Sprite = sprite, ImageType = ImageType.Sliced, BorderScale = borderScale });
        return this;
    }

    public DrawListBuilder Filled(Sprite sprite, Rect rect, FillMethod method, float amount)
    {
        List.Add(new DrawCommand { Kind = DrawKind.Image, Rect = rect, Color = Color.White, Sprite = sprite, ImageType = ImageType.Filled, FillMethod = method, FillAmount = amount });
        return this;
    }

    public DrawListBuilder Clipped(Sprite? sprite, Rect rect, Rect clip, Color color)
    {
        // HasClip is set together with Clip, as the command carries the two separately.
        List.Add(new DrawCommand { Kind = DrawKind.Image, Rect = rect, Color = color, Sprite = sprite, HasClip = true, Clip = clip });
        return this;
    }

    public DrawListBuilder Text(string text, Rect rect, float size, Color color, TextAlignment alignment = TextAlignment.Center,
        bool wrap = false, bool rich = false, bool bold = false)
    {
        List.Add(new DrawCommand { Kind = DrawKind.Text, Rect = rect, Color = color, Text = text, FontSize = size, Alignment = alignment, Wrap = wrap, Rich = rich, Bold = bold });
        return this;
    }
}
