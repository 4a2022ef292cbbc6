using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Progression;

/// <summary>One stage's button on the map: the button itself and its three star pictures.</summary>
public sealed class StageSelectView : Component
{
    public Button AccessStageButton = null!;

    /// <summary>The lit star pictures, first to third; the template keeps them hidden.</summary>
    public List<GameObject> StarFills = new();

    /// <summary>Takes the clicks of the locked button; hidden until the map shows the stage locked.</summary>
    public LockedStageButton? LockedCover;

    public void SetNonInteractable() => AccessStageButton.Interactable = false;

    /// <summary>Shows the first stars; the others stay as the template has them.</summary>
    public void ActivateStars(int numberOfActiveStars)
    {
        for (var i = 0; i < numberOfActiveStars && i < StarFills.Count; i++) StarFills[i].SetActive(true);
    }
}
