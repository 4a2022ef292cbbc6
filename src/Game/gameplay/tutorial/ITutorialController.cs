using System.Collections;

namespace DefaultNamespace;

/// <summary>What the stage loop and the play scene controller ask of the tutorial.</summary>
public interface ITutorialController
{
    /// <summary>No drop target takes items.</summary>
    void BlockAllInteraction();

    /// <summary>Every drop target takes items.</summary>
    void UnlockAllInteraction();

    void OnDestroy();

    /// <summary>One step, to be run to its end before anything else is done with the tutorial.</summary>
    IEnumerator ExecuteTutorialStep(TutorialStepConfig tutorialStep);

    void FinishTutorial();
}
