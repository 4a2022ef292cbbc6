using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Pointer;

/// <summary>Depth-first hierarchy order, the order in which a layer draws its objects.</summary>
internal static class HierarchyOrder
{
    /// <summary>Negative when a comes before b, positive when after, 0 for the same object or unrelated trees.</summary>
    public static int Compare(RectTransform a, RectTransform b)
    {
        if (a == b) return 0;
        var depthA = Depth(a);
        var depthB = Depth(b);
        var upA = a;
        var upB = b;
        while (depthA > depthB) { upA = upA.Parent!; depthA--; }
        while (depthB > depthA) { upB = upB.Parent!; depthB--; }
        // An ancestor comes before everything below it.
        if (upA == upB) return a == upA ? -1 : 1;
        while (upA.Parent != upB.Parent)
        {
            upA = upA.Parent!;
            upB = upB.Parent!;
        }
        if (upA.Parent is null && upA.GameObject.Scene != upB.GameObject.Scene) return 0;
        return upA.GetSiblingIndex().CompareTo(upB.GetSiblingIndex());
    }

    private static int Depth(RectTransform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) depth++;
        return depth;
    }
}
