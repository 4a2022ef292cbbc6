/*
 * Checks the tween helpers of a rectangle transform when a whole world steps them, not a bare
 * tween runner. A headless host advances the world by 0.1 s a frame, so the number of frames run
 * fixes how far each tween has come. The tests cover the property each helper drives, the time
 * scale, the end of a destroyed object's tweens, and errors in callbacks.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;

namespace MergeBistro.Engine.Tests.Tweens;

public sealed class RectTransformTweensTests
{
    private const float Tolerance = 1e-3f;

    private static HeadlessHost NewHost() => new(0.1f);

    [Fact]
    public void EachHelperMovesItsOwnPropertyOfTheRectangleToTheEnd()
    {
        var host = NewHost();
        var parent = new GameObject("board").Transform;
        // The parent's scale of 2 makes world and local positions differ, so DOMove and
        // DOLocalMove cannot be mixed up unnoticed.
        parent.LocalScale = new Vector3(2f);
        var moved = new GameObject("moved", parent).Transform;
        var local = new GameObject("local", parent).Transform;
        var anchored = new GameObject("anchored", parent).Transform;
        var anchors = new GameObject("anchors", parent).Transform;
        var scaled = new GameObject("scaled", parent).Transform;

        moved.DOMove(new Vector3(300f, 200f, 0f), 0.5f);
        local.DOLocalMove(new Vector3(-40f, 10f, 0f), 0.5f);
        anchored.DOAnchorPos(new Vector2(25f, -5f), 0.5f);
        anchors.DOAnchorMin(new Vector2(0f, 0.2f), 0.5f);
        anchors.DOAnchorMax(new Vector2(1f, 0.8f), 0.5f);
        scaled.DOScale(1.5f, 0.5f);
        // Five frames of 0.1 s are the full 0.5 s of each tween.
        host.RunFrames(5);

        AssertClose(new Vector3(300f, 200f, 0f), moved.Position);
        AssertClose(new Vector3(-40f, 10f, 0f), local.LocalPosition);
        Assert.Equal(new Vector2(25f, -5f), anchored.AnchoredPosition);
        Assert.Equal(new Vector2(0f, 0.2f), anchors.AnchorMin);
        Assert.Equal(new Vector2(1f, 0.8f), anchors.AnchorMax);
        Assert.Equal(new Vector3(1.5f), scaled.LocalScale);
    }

    [Fact]
    public void TheWorldStepsItsTweensEachFrameAndTheTimeScaleFreezesThem()
    {
        var host = NewHost();
        var item = new GameObject("item").Transform;
        item.DOAnchorPos(new Vector2(100f, 0f), 1f).SetEase(Ease.Linear);

        host.RunFrames(3);
        // Three frames make 0.3 s of 1 s, so 30 of 100. With the time scale at 0, four more frames
        // add nothing.
        Assert.Equal(30f, item.AnchoredPosition.X, Tolerance);

        host.World.Clock.TimeScale = 0f;
        host.RunFrames(4);
        Assert.Equal(30f, item.AnchoredPosition.X, Tolerance);
    }

    [Fact]
    public void DestroyingTheObjectEndsItsTweensWithoutCompleting()
    {
        var host = NewHost();
        var go = new GameObject("item");
        var completions = 0;
        var tween = go.Transform.DOScale(new Vector3(3f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        host.RunFrames(2);

        GameObject.Destroy(go);
        host.RunFrames(20);

        Assert.False(tween.IsActive);
        Assert.Equal(0, completions);
        // The scale stays where two frames brought it, 1 + 0.2 × 2 = 1.4, and does not jump to its
        // end of 3.
        Assert.Equal(1.4f, go.Transform.LocalScale.X, Tolerance);
    }

    [Fact]
    public void ACallbackThatThrowsIsWrittenToTheWorldsErrorLog()
    {
        var log = new MergeBistro.Engine.Services.Testing.RecordingErrorLog();
        var host = new HeadlessHost(0.1f, new World(log));
        new GameObject("item").Transform.DOScale(2f, 0.1f).OnComplete(() => throw new InvalidOperationException("view gone"));

        // The tween lasts just one frame, so its callback throws in this call. RunFrame returns
        // normally and the message is found in the world's log.
        host.RunFrame();

        Assert.Contains(log.Entries, e => e.Message.Contains("view gone"));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
