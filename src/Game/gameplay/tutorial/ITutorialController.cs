using System.Collections;

namespace DefaultNamespace;

/// <summary>How the stage loop and the play scene controller use the tutorial.</summary>
public interface ITutorialController
{
    /// <summary>No board, client or trash can takes a dropped item.</summary>
    void BlockAllInteraction();

    /// <summary>Every board, client and the trash can take dropped items again.</summary>
    void UnlockAllInteraction();

    /// <summary>Removes the controller's listeners from the bus.</summary>
    void OnDestroy();

    /// <summary>The routine of one step; the caller runs it to its end before anything else with the tutorial.</summary>
    IEnumerator ExecuteTutorialStep(TutorialStepConfig tutorialStep);

    void FinishTutorial();
}
