using MergeBistro.Engine.Scenes;

namespace MergeBistro.Engine.Tests.Routines;

/// <summary>A component that runs what a test hands it at its Update and LateUpdate, to act from inside a frame.</summary>
internal sealed class Probe : Component
{
    public Action? OnUpdate { get; set; }
    public Action? OnLateUpdate { get; set; }

    protected override void Update() => OnUpdate?.Invoke();

    protected override void LateUpdate() => OnLateUpdate?.Invoke();
}
