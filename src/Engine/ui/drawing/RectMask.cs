using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>Clips everything below it to its rectangle, for drawing and for pointer hits (a scroll view's viewport).</summary>
public sealed class RectMask : Component;
