/*
 * Checks how a UI follower closes in on its target, using a host whose frames last 0.1 seconds.
 * Each frame covers frame time times smoothness of the remaining distance, capped at the whole of
 * it. The follower also owns its target: destroying one destroys the other.
 */
using System.Numerics;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class SmoothFollowerUITests
{
    private readonly HeadlessHost host = new(step: 0.1f);
    private readonly GameObject target;
    private readonly SmoothFollowerUI follower;

    public SmoothFollowerUITests()
    {
        target = new GameObject("Target");
        target.Transform.Position = new Vector3(100f, 0f, 0f);
        follower = new GameObject("Follower").AddComponent<SmoothFollowerUI>();
        follower.ForceLastPosition(Vector3.Zero);
        follower.Target = target.Transform;
        // Linking a target moves the follower's start to the target's place, so it is put back to
        // zero here to leave a gap of 100.
        follower.ForceLastPosition(Vector3.Zero);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(10f, 100f)]
    [InlineData(50f, 100f)]
    public void EachFrameTheFollowerCoversFrameTimeTimesSmoothnessOfTheDistanceLeftAtMostAll(float smoothness, float x)
    {
        follower.Smoothness = smoothness;

        host.RunFrame();

        Assert.Equal(x, follower.Transform.Position.X, 3);
    }

    [Fact]
    public void TheFollowerGoesOnFromWhereItStoodSoTheGapShrinksGeometrically()
    {
        follower.Smoothness = 5f;

        host.RunFrames(2);

        // Half the gap goes each frame: 0 to 50, then 50 to 75.
        Assert.Equal(75f, follower.Transform.Position.X, 3);
    }

    [Fact]
    public void LinkingATargetStartsTheFollowerFromTheTargetsPlace()
    {
        var other = new GameObject("Other").AddComponent<SmoothFollowerUI>();
        other.Target = target.Transform;
        other.Smoothness = 1f;

        host.RunFrame();

        // Started from zero, it would have reached only 10.
        Assert.Equal(100f, other.Transform.Position.X, 3);
    }

    [Fact]
    public void DestroyingTheFollowerDestroysItsTarget()
    {
        GameObject.Destroy(follower.GameObject);

        host.RunFrame();

        Assert.True(target.IsDestroyed);
    }
}
