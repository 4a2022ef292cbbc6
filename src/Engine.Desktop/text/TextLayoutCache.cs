namespace MergeBistro.Engine.Desktop.Text;

/// <summary>
/// Keeps each label's layout, so a steady frame neither measures nor wraps text again; layouts of texts no
/// longer shown (a countdown's earlier values) are dropped after a while.
/// </summary>
public sealed class TextLayoutCache
{
    public const int FramesKept = 600;

    private readonly FontLibrary fonts;
    private readonly Dictionary<TextLayoutKey, TextLayout> layouts = new();
    private readonly List<TextLayoutKey> expired = new();
    private long frame;

    public TextLayoutCache(FontLibrary fonts) => this.fonts = fonts ?? throw new ArgumentNullException(nameof(fonts));

    /// <summary>How many layouts have been built since the cache was made.</summary>
    public int BuiltCount { get; private set; }

    public int Count => layouts.Count;

    public TextLayout Get(in TextLayoutKey key)
    {
        if (!layouts.TryGetValue(key, out var layout))
        {
            layout = TextLayout.Build(key, fonts);
            layouts.Add(key, layout);
            BuiltCount++;
        }
        layout.LastUsedFrame = frame;
        return layout;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % FramesKept != 0) return;
        foreach (var (key, layout) in layouts)
        {
            if (frame - layout.LastUsedFrame > FramesKept) expired.Add(key);
        }
        foreach (var key in expired) layouts.Remove(key);
        expired.Clear();
    }
}
