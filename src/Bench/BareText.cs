using FontStashSharp;
using Microsoft.Xna.Framework;

namespace MergeBistro.Bench;

/// <summary>One run of text of the bare loop, drawn by FontStashSharp through the SpriteBatch.</summary>
public readonly record struct BareText(DynamicSpriteFont Font, string Text, Vector2 Position, Color Color);
