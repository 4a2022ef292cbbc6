/*
 * Frames a rectangle with four bars; Show and Hide can be called every frame, since each acts only
 * on a change.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

namespace MergeBistro.App.Desktop;

/// <summary>A frame of four bars drawn around a rectangle of the screen: the keyboard's focus or its chosen item.</summary>
public sealed class FocusRingView : Component
{
    public const float Thickness = 8f;
    public const float Margin = 6f;

    /// <summary>
    /// Show indexes 0 to 3, so four bars must be set before it first places them.
    /// </summary>
    public RectTransform[] Bars = [];

    public bool IsShown => GameObject.ActiveSelf;

    public Rect Around { get; private set; }

    public void Show(Rect rect)
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
        // Hide leaves Around as it was, so showing the same rectangle again only reactivates the
        // bars where they stand.
        if (rect == Around) return;
        Around = rect;
        // A rectangle at X 50, 100 wide, gives x 36 and w 128.
        var x = rect.X - Margin - Thickness;
        var y = rect.Y - Margin - Thickness;
        var w = rect.Width + 2f * (Margin + Thickness);
        var h = rect.Height + 2f * (Margin + Thickness);
        Place(Bars[0], new Rect(x, y, w, Thickness));
        Place(Bars[1], new Rect(x, y + h - Thickness, w, Thickness));
        Place(Bars[2], new Rect(x, y, Thickness, h));
        Place(Bars[3], new Rect(x + w - Thickness, y, Thickness, h));
    }

    public void Hide()
    {
        if (GameObject.ActiveSelf) GameObject.SetActive(false);
    }

    private static void Place(RectTransform bar, Rect rect)
    {
        // Zero anchor and pivot let the rectangle's minimum corner serve directly as the position.
        bar.Anchor = System.Numerics.Vector2.Zero;
        bar.Pivot = System.Numerics.Vector2.Zero;
        bar.AnchoredPosition = rect.Min;
        bar.SizeDelta = rect.Size;
    }
}
