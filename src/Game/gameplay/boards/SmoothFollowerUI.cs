using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;

/// <summary>
/// Trails an object behind a target with exponential smoothing: each frame it covers the share
/// frame time × <see cref="Smoothness"/> (at most all) of the distance left. Destroying the follower
/// destroys its target.
/// </summary>
public sealed class SmoothFollowerUI : Component
{
    private RectTransform? target;
    private Vector3 lastPosition;

    /// <summary>The share of the remaining distance covered per second of game time.</summary>
    public float Smoothness = 0.5f;

    /// <summary>The object to follow; linking one starts the follower from the target's place.</summary>
    public RectTransform? Target
    {
        get => target;
        set
        {
            target = value;
            if (value is not null) lastPosition = value.Position;
        }
    }

    /// <summary>Jumps to a place at once, from where the smoothing goes on.</summary>
    public void ForceLastPosition(Vector3 position)
    {
        lastPosition = position;
        Transform.Position = position;
    }

    protected override void Update()
    {
        if (target is null) return;
        var t = Math.Clamp(Time.DeltaTime * Smoothness, 0f, 1f);
        var position = lastPosition + (target.Position - lastPosition) * t;
        Transform.Position = position;
        lastPosition = position;
    }

    protected override void OnDestroy()
    {
        if (target is not null && target.GameObject.IsAlive) Destroy(target.GameObject);
    }
}
