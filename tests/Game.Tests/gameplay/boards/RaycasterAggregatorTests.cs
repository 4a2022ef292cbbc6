/*
 * Checks that the first RaycasterAggregator created stays the shared instance until it is itself
 * destroyed.
 */
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class RaycasterAggregatorTests
{
    /// <summary>
    /// Installed as a field, so the world exists before a test creates objects in it.
    /// </summary>
    private readonly HeadlessHost host = TestServices.Install().Host;

    [Fact]
    public void ASecondAggregatorNeitherReplacesTheFirstNorClearsItWhenItGoesAway()
    {
        var first = new GameObject("First").AddComponent<RaycasterAggregator>();
        var second = new GameObject("Second").AddComponent<RaycasterAggregator>();
        Assert.Same(first, RaycasterAggregator.Instance);

        // Destroying is followed by a frame, so that the component's clean-up has run before
        // Instance is read again.
        GameObject.Destroy(second.GameObject);
        host.RunFrame();
        Assert.Same(first, RaycasterAggregator.Instance);

        GameObject.Destroy(first.GameObject);
        host.RunFrame();
        Assert.Null(RaycasterAggregator.Instance);
    }
}
