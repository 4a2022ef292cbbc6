using System.Numerics;
using FontStashSharp;

namespace MergeBistro.Engine.Desktop.Text;

/// <summary>Part of one laid-out line drawn in one face and colour.</summary>
/// <param name="Offset">Top-left of the run in pixels from the top-left of the label's rectangle.</param>
/// <param name="Color">The run's own colour, or null for the label's.</param>
public readonly record struct GlyphRun(int Start, int Length, DynamicSpriteFont Font, Color? Color, Vector2 Offset);
