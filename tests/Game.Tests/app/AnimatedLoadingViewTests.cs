/*
 * Drives the loading cover through simulated frames and checks the order of its close, scene load
 * and open. The constructor registers scenes A and B, counts how often B is built, and starts in
 * A. LoadingView wires a cover whose animator states are coroutines that only write their names to
 * coverMoves. A test creates the view, runs one frame, starts LoadScene as a managed coroutine,
 * then compares coverMoves, builtB and IsLoading.
 */
using System.Collections;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Game.Tests.App;

public sealed class AnimatedLoadingViewTests
{
    private readonly TestWorld game = new();
    /// <summary>
    /// The two clips are separate instances, so Assert.Same can tell which one played last.
    /// </summary>
    private readonly AudioClip openClip = new("open", 8000, new byte[800 * Pcm16.BytesPerSample]);
    private readonly AudioClip closeClip = new("close", 8000, new byte[800 * Pcm16.BytesPerSample]);
    private readonly List<string> coverMoves = new();
    private int builtB;

    public AnimatedLoadingViewTests()
    {
        game.World.Scenes.Register("A", _ => new GameObject("InA"));
        game.World.Scenes.Register("B", _ =>
        {
            builtB++;
            new GameObject("InB");
        });
        game.World.Scenes.LoadScene("A");
    }

    [Fact]
    public void TwoRequestsInOneFrameLoadExactlyOneScene()
    {
        var host = game.RoutineHost();
        var view = LoadingView();
        game.Host.RunFrame();

        host.StartManagedCoroutine(view.LoadScene("B"));
        var second = host.StartManagedCoroutine(view.LoadScene("B"));
        game.Host.RunFrame();
        // The first load still has its wait ahead, so finishing within one frame means the second
        // request gave up instead of queuing.
        Assert.True(second.IsFinished);
        game.Run(3f);

        Assert.Equal(1, builtB);
        Assert.Equal("B", game.World.Scenes.ActiveScene.Name);
        Assert.Equal(["close", "open"], coverMoves);
        Assert.False(view.IsLoading);
        game.AssertNoErrors();
    }

    [Fact]
    public void TheCoverStaysClosedForOneAndAHalfSecondsBeforeTheSceneLoadsAndThenOpens()
    {
        var host = game.RoutineHost();
        var view = LoadingView();
        game.Host.RunFrame();

        host.StartManagedCoroutine(view.LoadScene("B"));
        Assert.Same(closeClip, game.Audio.Last!.Clip);
        // 1.45 s is just short of the 1.5 s hold; the next 0.1 s brings the total to 1.55 s, past
        // it.
        game.Run(1.45f);
        Assert.Equal(0, builtB);
        Assert.True(view.IsLoading);

        game.Run(0.1f);
        game.Host.RunFrame();
        Assert.Equal(1, builtB);
        Assert.Equal(["close", "open"], coverMoves);
        Assert.Same(openClip, game.Audio.Last!.Clip);
        Assert.False(view.IsLoading);
    }

    [Fact]
    public void ARequestJustAfterTheCoverOpenedStartsANewLoadAtOnce()
    {
        var host = game.RoutineHost();
        var view = LoadingView();
        game.Host.RunFrame();
        host.StartManagedCoroutine(view.LoadScene("B"));
        Assert.True(game.Host.RunUntil(() => !view.IsLoading), "the cover never opened again");

        // No frame runs between the cover opening and this request, so the asserts below hold only
        // if the coroutine starts its work synchronously.
        host.StartManagedCoroutine(view.LoadScene("A"));

        Assert.True(view.IsLoading);
        Assert.Equal(["close", "open", "close"], coverMoves);
    }

    [Fact]
    public void ALaterLoadingViewDestroysItselfAndTheFirstKeepsServing()
    {
        var first = LoadingView();
        game.Host.RunFrame();
        var second = LoadingView();
        game.Host.RunFrame();

        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, AnimatedLoadingView.Instance);
        // The view was created while A was active, so surviving this load shows that it outlives
        // its scene.
        game.World.Scenes.LoadScene("B");
        Assert.True(first.GameObject.IsAlive);
    }

    private AnimatedLoadingView LoadingView()
    {
        var root = new GameObject("LoadingCover");
        root.AddComponent<Canvas>();
        var view = new AnimatedLoadingView
        {
            CloseClip = closeClip,
            OpenClip = openClip,
        };
        view.AudioSource = root.AddComponent<AudioSource>();
        view.LoadingCover = root.AddComponent<Animator>();
        view.LoadingCover.Register("Close", _ => CoverMove("close"));
        view.LoadingCover.Register("Open", _ => CoverMove("open"));
        // The view joins the object last, once its clips, audio source and animator states are
        // set, so it never runs half wired.
        root.AddComponent(view);
        return view;
    }

    /// <summary>
    /// Ends in the step that records the move, so the cover animation takes no time and the hold
    /// measured above comes from the view itself.
    /// </summary>
    private IEnumerator CoverMove(string move)
    {
        coverMoves.Add(move);
        yield break;
    }
}
