using XnaColor = Microsoft.Xna.Framework.Color;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>MonoGame blends premultiplied colours: the tint's colour channels are scaled by its alpha.</summary>
public static class Premultiplied
{
    public static XnaColor From(Color color)
    {
        var a = Math.Clamp(color.A, 0f, 1f);
        return new XnaColor(Math.Clamp(color.R, 0f, 1f) * a, Math.Clamp(color.G, 0f, 1f) * a, Math.Clamp(color.B, 0f, 1f) * a, a);
    }
}
