/*
 * Checks that tweens on images, groups and labels reach their end values on time and stop when
 * their object is destroyed. The tweens are started on objects in the host's world and move only
 * as the host runs frames, so a frame count stands for elapsed time: 30 frames are half of a
 * one-second tween.
 */
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class UiTweensTests
{
    private readonly UiHost ui = new();

    [Fact]
    public void ToolkitValuesMoveToTheirEndsOverTheDuration()
    {
        var gameObject = new GameObject("clock");
        var image = gameObject.AddComponent<Image>();
        var group = gameObject.AddComponent<CanvasGroup>();
        var label = new GameObject("label").AddComponent<Label>();
        image.FillAmount = 1f;
        // Linear easing makes the halfway values plain averages: the fill goes from 1 to 0 through
        // 0.5, and the alpha from 1 to 0.2 through 0.6.
        image.DOFillAmount(0f, 1f).SetEase(Ease.Linear);
        group.DOFade(0.2f, 1f).SetEase(Ease.Linear);
        label.DOColor(new Color(1f, 0f, 0f, 0.5f), 1f).SetEase(Ease.Linear);
        var fading = new GameObject("fading").AddComponent<Image>();
        fading.Color = new Color(0.3f, 0.4f, 0.5f);
        fading.DOFade(0f, 1f).SetEase(Ease.Linear);

        ui.Host.RunFrames(30);
        Assert.Equal(0.5f, image.FillAmount, 3);
        Assert.Equal(0.6f, group.Alpha, 3);
        Assert.Equal(0.5f, label.Color.G, 3);

        // Makes 61 frames in all, one past the full second, so the last step has surely been taken
        // when the end values are compared.
        ui.Host.RunFrames(31);
        Assert.Equal(0f, image.FillAmount);
        Assert.Equal(0.2f, group.Alpha, 5);
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.Color);
        // A fade changes only the alpha; red, green and blue must come out as they were set.
        Assert.Equal(new Color(0.3f, 0.4f, 0.5f, 0f), fading.Color);
    }

    [Fact]
    public void AToolkitTweenEndsWithTheObjectOfItsComponent()
    {
        var image = new GameObject("clock").AddComponent<Image>();
        var completed = false;
        image.DOFillAmount(0f, 1f).OnComplete(() => completed = true);
        ui.Host.RunFrames(10);

        GameObject.Destroy(image.GameObject);
        // Runs well past the second the tween would have taken, so a tween that had outlived its
        // object would have completed by now and set the flag.
        ui.Host.RunFrames(60);

        Assert.False(completed);
        // A silent callback alone could hide a tween that is stuck. The count shows that the
        // runner has let go of it.
        Assert.Equal(0, TweenRunner.Current!.ActiveCount);
    }
}
