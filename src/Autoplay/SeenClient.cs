using System.Numerics;

namespace MergeBistro.Autoplay;

/// <summary>One waiting client as it looks: where to drop on it, the pictures of its bubble and how full its clock is.</summary>
public sealed class SeenClient
{
    public const int MaxWants = 8;

    public readonly int[] Wants = new int[MaxWants];

    public int WantCount;
    public float Clock;
    public Vector2 Drop;

    /// <summary>The scene object behind it, so that the bot can tell the same client again after an action.</summary>
    public object? Identity;
}
