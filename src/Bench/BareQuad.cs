using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace MergeBistro.Bench;

/// <summary>One sprite of the bare loop: a texture rectangle stretched onto a place of the window.</summary>
public readonly record struct BareQuad(Texture2D Texture, Vector2 Position, Rectangle Source, Vector2 Scale, Color Color);
