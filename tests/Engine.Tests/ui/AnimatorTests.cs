/*
 * Checks that an Animator maps trigger names to registered animations and plays one of them at a
 * time. An animation is a factory that returns either a coroutine, as Steps does, or a tween
 * sequence. Tests register factories, fire triggers with Play or SetTrigger, run frames on the
 * UiHost and read the shared log to see which steps ran. The first step of a coroutine runs within
 * the trigger call itself, and later steps run one per frame.
 */
using System.Collections;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class AnimatorTests
{
    private readonly UiHost ui = new();
    private readonly List<string> log = new();
    private readonly Animator animator;

    /// <summary>
    /// Field initialisers run before this constructor, so the UiHost already exists when the object
    /// is created. The test framework builds a new instance for each test, which keeps the log
    /// separate.
    /// </summary>
    public AnimatorTests() => animator = new GameObject("figure").AddComponent<Animator>();

    /// <summary>
    /// Logs one line per step, then "done" when it is resumed after the last yield. With frames at
    /// 0 it finishes in its first step without yielding.
    /// </summary>
    private IEnumerator Steps(string name, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            log.Add($"{name} {i}");
            yield return null;
        }
        log.Add($"{name} done");
    }

    [Fact]
    public void TriggerIdsAreStableAndDifferByName()
    {
        Assert.Equal(Animator.StringToHash("Enter"), Animator.StringToHash("Enter"));
        Assert.NotEqual(Animator.StringToHash("Enter"), Animator.StringToHash("Exit"));
        // FNV-1a of "a", the same in every process.
        Assert.Equal(unchecked((int)0xe40c292cu), Animator.StringToHash("a"));
    }

    [Fact]
    public void ATriggerPlaysTheAnimationRegisteredUnderItsName()
    {
        animator.Register("Enter", _ => Steps("enter", 2));

        animator.SetTrigger(Animator.StringToHash("Enter"));
        Assert.True(animator.IsPlaying);
        // "enter 0" was logged by the trigger itself, so two frames finish the animation and the
        // third is spare.
        ui.Host.RunFrames(3);

        Assert.Equal(["enter 0", "enter 1", "enter done"], log);
        Assert.False(animator.IsPlaying);
    }

    [Fact]
    public void ANewTriggerEndsTheAnimationThatIsPlaying()
    {
        animator.Register("Enter", _ => Steps("enter", 5));
        animator.Register("Exit", _ => Steps("exit", 1));

        animator.Play("Enter");
        ui.Host.RunFrame();
        animator.Play("Exit");
        Assert.Equal(Animator.StringToHash("Exit"), animator.Playing);
        // Five frames would be enough for "enter 2" to "enter 4" to appear if the first animation
        // were still running.
        ui.Host.RunFrames(5);

        Assert.Equal(["enter 0", "enter 1", "exit 0", "exit done"], log);
        Assert.Null(animator.Playing);
    }

    [Fact]
    public void ASequenceAnimationIsKilledByTheNextTrigger()
    {
        var group = animator.GameObject.AddComponent<CanvasGroup>();
        animator.Register("Fade", a => Tween.Sequence().Append(group.DOFade(0f, 1f).SetEase(Ease.Linear)));
        animator.Register("Pop", _ => Steps("pop", 0));

        animator.Play("Fade");
        ui.Host.RunFrames(30);
        var halfway = group.Alpha;
        animator.Play("Pop");
        ui.Host.RunFrames(60);

        // The linear fade lasts 1 s, so 30 frames bring it to about 0.5. The range leaves room for
        // the exact frame time.
        Assert.InRange(halfway, 0.45f, 0.55f);
        // Compared exactly: the 60 frames since would have finished the fade, so a single further
        // write would change the value.
        Assert.Equal(halfway, group.Alpha);
        Assert.Equal(["pop done"], log);
    }

    [Fact]
    public void ATriggerSetWhileInactivePlaysOnceTheObjectIsActive()
    {
        animator.Register("Activate", _ => Steps("activate", 0));
        animator.GameObject.SetActive(false);

        animator.Play("Activate");
        Assert.Empty(log);
        animator.GameObject.SetActive(true);

        // No frame is run here: activating the object plays the waiting trigger at once.
        Assert.Equal(["activate done"], log);
    }

    [Fact]
    public void ATriggerWithoutAnAnimationChangesNothingAndIsNotKeptForLater()
    {
        animator.Register("Enter", _ => Steps("enter", 5));
        animator.Play("Enter");
        animator.SetTrigger(Animator.StringToHash("Activate"));
        Assert.Equal(Animator.StringToHash("Enter"), animator.Playing);

        animator.GameObject.SetActive(false);
        animator.SetTrigger(Animator.StringToHash("Activate"));
        // Registered after the trigger was set but before activation, so a trigger that had been
        // kept would play now and show up in the log.
        animator.Register("Activate", _ => Steps("activate", 0));
        animator.GameObject.SetActive(true);
        ui.Host.RunFrames(2);

        Assert.False(animator.IsPlaying);
        // "enter 1" is missing too, because deactivating the object ended the playing animation
        // and activating it does not resume it.
        Assert.Equal(["enter 0"], log);
    }
}
