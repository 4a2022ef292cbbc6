using System.Numerics;

namespace MergeBistro.Autoplay;

/// <summary>One board slot as it looks: where it is, the item lying in it (if any) and whether that item still cooks.</summary>
public struct SeenSlot
{
    public Vector2 Center;
    public int Kind;
    public bool Cooking;

    public readonly bool Ready => Kind != ItemCatalogue.None && !Cooking;
}
