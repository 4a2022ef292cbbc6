using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>Something drawn in a canvas: it has a colour and may take pointer hits over its rectangle.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic; pictures that only decorate switch it off.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A colour the controls multiply in for their hover, pressed and disabled looks, kept apart from <see cref="Color"/>.</summary>
    public Color StateTint { get; set; } = Color.White;

    /// <summary>The colour drawn: the own colour, the control's tint and the opacity of the groups above.</summary>
    protected Color DrawColor(float alpha)
    {
        var c = Color * StateTint;
        return c with { A = c.A * alpha };
    }

    /// <summary>
    /// Adds this graphic's commands to the list, with the groups' opacity, the clip of the masks above and the
    /// player's text size (a factor on every label's font size).
    /// </summary>
    internal abstract void AddDrawCommands(DrawList list, float alpha, bool hasClip, Rect clip, float textScale);

    /// <summary>Whether a world point falls on the graphic.</summary>
    public virtual bool Contains(System.Numerics.Vector2 point) => Transform.WorldRect.Contains(point);
}
