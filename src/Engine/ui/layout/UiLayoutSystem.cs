using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Ui.Layout;

/// <summary>The layout step: every enabled layout group places its children, outer groups before the groups inside them.</summary>
public sealed class UiLayoutSystem : ILayoutSystem
{
    private readonly World world;
    private readonly List<LayoutGroup> groups = new(16);

    // The order holds until a group comes or goes or something is re-parented.
    private bool sorted;
    private int sortedAt;

    internal UiLayoutSystem(World world) => this.world = world;

    public void Layout()
    {
        if (!sorted || sortedAt != world.HierarchyVersion)
        {
            SortOuterFirst();
            sorted = true;
            sortedAt = world.HierarchyVersion;
        }
        for (var i = 0; i < groups.Count; i++)
        {
            var group = groups[i];
            if (group.IsActiveAndEnabled) group.Layout();
        }
    }

    internal void Add(LayoutGroup group)
    {
        groups.Add(group);
        sorted = false;
    }

    internal void Remove(LayoutGroup group)
    {
        groups.Remove(group);
        sorted = false;
    }

    // An inner group's children depend on the size its parent group gave it, so parents go first.
    private void SortOuterFirst()
    {
        for (var i = 1; i < groups.Count; i++)
        {
            var item = groups[i];
            var depth = Depth(item.Transform);
            var j = i;
            while (j > 0 && Depth(groups[j - 1].Transform) > depth)
            {
                groups[j] = groups[j - 1];
                j--;
            }
            groups[j] = item;
        }
    }

    private static int Depth(RectTransform transform)
    {
        var depth = 0;
        for (var t = transform.Parent; t is not null; t = t.Parent) depth++;
        return depth;
    }
}
