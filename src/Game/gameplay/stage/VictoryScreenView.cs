using System.Collections;
using MergeBistro.Content;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Animation;
using PellanLocalization.UI;

/// <summary>The victory screen: lights the stars won one by one, then waits until the player dismisses it.</summary>
public sealed class VictoryScreenView : Component
{
    public static readonly int ActivateTrigger = Animator.StringToHash("Activate");

    // Game time between two stars, so the lighting stands still while time is stopped.
    private const float StarSeconds = 0.5f;

    /// <summary>One animator per star a stage can give, in order.</summary>
    public List<Animator> Stars = new(3);

    /// <summary>The screen's line, which praises as much as the stars won deserve.</summary>
    public TextLocalize? Message;

    // Never reset: every play scene has its own screen.
    private bool dismissed;

    public IEnumerator Activate(int numberOfStars)
    {
        for (var i = 0; i < numberOfStars; i++)
        {
            yield return Wait.Seconds(StarSeconds);
            Stars[i].SetTrigger(ActivateTrigger);
        }
        while (!dismissed) yield return null;
    }

    /// <summary>Picks the line for the stars won, before the screen is shown.</summary>
    public void ShowMessageFor(int numberOfStars)
    {
        if (Message is null || numberOfStars < 1 || numberOfStars > UiTextKeys.StageVictoryMessages.Length) return;
        Message.Key = UiTextKeys.StageVictoryMessages[numberOfStars - 1];
    }

    /// <summary>The screen's button calls this.</summary>
    public void Dismiss() => dismissed = true;
}
