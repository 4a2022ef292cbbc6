namespace MergeBistro.Engine.Ui;

/// <summary>The enabled canvases of a world, and the layers among them in draw order.</summary>
public sealed class CanvasRegistry
{
    private readonly List<Canvas> canvases = new(16);
    private readonly List<Canvas> layers = new(16);
    private long nextSerial;

    internal void Add(Canvas canvas)
    {
        canvas.Serial = ++nextSerial;
        canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    /// <summary>The canvases drawn as layers of their own, back to front: by sorting order, ties in enabling order.</summary>
    public IReadOnlyList<Canvas> SortedLayers()
    {
        layers.Clear();
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (canvas.IsLayer) Insert(canvas);
        }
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
