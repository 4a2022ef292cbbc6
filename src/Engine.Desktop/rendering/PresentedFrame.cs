using MergeBistro.Engine.Rendering;

namespace MergeBistro.Engine.Desktop.Rendering;

/// <summary>
/// What the window shows now: a copy of the last draw list presented and the window it was drawn into. A frame
/// whose draw list and window are the same would draw the very same pixels again, so the host neither draws nor
/// presents it; a still map or an open settings panel then costs the driver nothing.
/// </summary>
public sealed class PresentedFrame
{
    private DrawCommand[] shown = new DrawCommand[256];
    private int count;
    private int sceneLoads;
    private Letterbox letterbox;
    private bool valid;

    /// <summary>
    /// Whether drawing this list into this window would show exactly what is shown now; the commands before
    /// <paramref name="firstVisible"/> are hidden by a later one and do not count.
    /// </summary>
    public bool Shows(DrawList drawList, Letterbox window, int firstVisible = 0)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        if (!valid || window != letterbox || drawList.SceneLoads != sceneLoads || drawList.Count - firstVisible != count) return false;
        var commands = drawList.Commands[firstVisible..];
        for (var i = 0; i < commands.Length; i++)
        {
            if (!Same(in commands[i], in shown[i])) return false;
        }
        return true;
    }

    /// <summary>
    /// Keeps the list just drawn and presented. <paramref name="settled"/> is false when the drawing itself will
    /// look different next time with the same list (a picture standing in for a moment): the next frame is drawn.
    /// </summary>
    public void Presented(DrawList drawList, Letterbox window, bool settled = true, int firstVisible = 0)
    {
        ArgumentNullException.ThrowIfNull(drawList);
        var commands = drawList.Commands[firstVisible..];
        if (shown.Length < commands.Length) shown = new DrawCommand[Math.Max(commands.Length, shown.Length * 2)];
        // The slots past the new count are emptied, so that the copy holds no sprite or text the screen has let go.
        Array.Clear(shown, commands.Length, Math.Max(0, count - commands.Length));
        commands.CopyTo(shown);
        count = commands.Length;
        sceneLoads = drawList.SceneLoads;
        letterbox = window;
        valid = settled;
    }

    /// <summary>The window's pixels are no longer what was presented (resized, uncovered, switched to full screen).</summary>
    public void Invalidate() => valid = false;

    // Text is compared by its characters: a label may build an equal string anew. Sprites are the same picture
    // only when they are the same object.
    private static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind && a.Rect == b.Rect && a.Color == b.Color && a.HasClip == b.HasClip && (!a.HasClip || a.Clip == b.Clip)
        && ReferenceEquals(a.Sprite, b.Sprite) && a.ImageType == b.ImageType && a.FillMethod == b.FillMethod && a.FillAmount == b.FillAmount
        && a.PreserveAspect == b.PreserveAspect && a.BorderScale == b.BorderScale
        && string.Equals(a.Text, b.Text, StringComparison.Ordinal) && a.FontSize == b.FontSize && a.Alignment == b.Alignment
        && a.Wrap == b.Wrap && a.Rich == b.Rich && a.Bold == b.Bold && a.Balanced == b.Balanced;
}
