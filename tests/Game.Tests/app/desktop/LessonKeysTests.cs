/*
 * Plays the opening lesson of the real stage_01 with keys and checks the hint's wording and which
 * key ends the step. The constructor brings each test to the same point, with the tap hand and the
 * text box both showing. Progress is then read from the analytics events, by counting finished
 * steps.
 */
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Game.Tests.Gameplay.Stage;
using PellanLocalization.UI;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>The first lesson played from the keyboard and the gamepad, through the real play scene.</summary>
public sealed class LessonKeysTests
{
    private const string StepFinished = "tutorial_step_finished";

    private readonly PlayTestBed bed;

    public LessonKeysTests()
    {
        bed = new PlayTestBed();
        Localization.Init();
        bed.Enter(bed.Content.Stage("stage_01"));
        Assert.True(bed.Host.RunUntil(() => bed.Tutorial.TapHand.ActiveSelf && bed.Tutorial.TextBox.ActiveSelf, 1200), "no tap lesson began");
    }

    private LessonKeyHint Hint => bed.World.Scenes.ActiveScene.FindComponent<LessonKeyHint>()!;

    private int Steps => bed.Game.Analytics.Events.Count(e => e.Name == StepFinished);

    [Fact]
    public void TheHintNamesTheKeyForTheKeyboardAndTheButtonsForAGamepadAndGoesWithThePointer()
    {
        Assert.False(Hint.Band.ActiveSelf);

        // The arrow is pressed only to make the keyboard the device used last, which brings up the
        // hint; the pad press and the pointer move below switch it again.
        Press(Key.Right);
        Assert.True(Hint.Band.ActiveSelf);
        Assert.Equal("Press 1", Hint.Text.Text);

        Press(Key.PadRight);
        Assert.Equal("Choose with the cross, press A", Hint.Text.Text);

        bed.Host.PointerMove(new System.Numerics.Vector2(5f, 5f));
        bed.Host.RunFrame();
        Assert.False(Hint.Band.ActiveSelf);
    }

    [Fact]
    public void TheStepEndsOnItsOwnKeyAndNotOnAnotherIngredientsKey()
    {
        // The count is taken as a baseline because the lesson may have finished steps before the
        // tap began.
        var steps = Steps;

        Press(Key.D4);
        bed.Host.RunSeconds(1f);
        Assert.Equal(steps, Steps);

        Press(Key.D1);
        Assert.True(bed.Host.RunUntil(() => Steps == steps + 1, 30), "the step did not end on its key");
    }

    private void Press(Key key)
    {
        bed.Host.KeyPress(key);
        bed.Host.RunFrames(2);
    }
}
