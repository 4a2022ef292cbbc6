using System.Collections;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

/// <summary>The victory screen: lights the stars won one by one, then waits until the player dismisses it.</summary>
public sealed class VictoryScreenView : Component
{
    public static readonly int ActivateTrigger = Animator.StringToHash("Activate");

    // Game time between two stars, so the lighting stands still while time is stopped.
    private const float StarSeconds = 0.5f;

    /// <summary>One animator per star a stage can give, in order.</summary>
    public List<Animator> Stars = new(3);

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

    /// <summary>The screen's button calls this.</summary>
    public void Dismiss() => dismissed = true;
}
