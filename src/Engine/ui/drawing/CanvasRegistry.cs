using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Drawing;

/// <summary>The enabled canvases of a world, and the layers among them in draw order.</summary>
public sealed class CanvasRegistry
{
    private readonly World world;
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Canvas> layers = new(16);
    private long nextSerial;

    // Which canvases are layers, and their order, change only when a canvas comes or goes, changes its sorting, or
    // something is re-parented; a steady frame reuses the last order instead of walking every canvas's parents.
    private bool sorted;
    private int sortedAt;

    internal CanvasRegistry(World world) => this.world = world;

    internal void Add(Canvas canvas)
    {
        canvas.Serial = ++nextSerial;
        canvases.Add(canvas);
        sorted = false;
    }

    internal void Remove(Canvas canvas)
    {
        canvases.Remove(canvas);
        sorted = false;
    }

    /// <summary>A registered canvas changed its sorting order or whether it overrides its parent's sorting.</summary>
    internal void SortingChanged() => sorted = false;

    /// <summary>The canvases drawn as layers of their own, back to front: by sorting order, ties in enabling order.</summary>
    public IReadOnlyList<Canvas> SortedLayers()
    {
        if (sorted && sortedAt == world.HierarchyVersion) return layers;
        layers.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsLayer) Insert(canvas);
        }
        sorted = true;
        sortedAt = world.HierarchyVersion;
        return layers;
    }

    /// <summary>Whether layer a is drawn after (in front of) layer b.</summary>
    public static bool IsInFront(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder > b.SortingOrder : a.Serial > b.Serial;

    // Insertion keeps the order stable and allocates nothing; the layers are few and mostly already in order.
    private void Insert(Canvas canvas)
    {
        var i = layers.Count;
        while (i > 0 && IsInFront(layers[i - 1], canvas)) i--;
        layers.Insert(i, canvas);
    }
}
