using System.Globalization;
using Game.Gameplay.General;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;

/// <summary>
/// The teaser of coming content: a bar of the stages beaten towards a goal, and a panel for the reached goal
/// once the player gets there. Decided once per visit of the map, when the component starts.
/// </summary>
public sealed class FakeDoorController : Component
{
    public int StagesToUnlockFakeDoor;
    public GameObject InProgressHolder = null!;
    public GameObject ReachedHolder = null!;

    /// <summary>The bar's fill; the vertical part of its upper-right anchor is the share filled.</summary>
    public RectTransform BarFillImageRect = null!;

    public Label ProgressLabel = null!;

    protected override void Start()
    {
        var beaten = GameState.Instance.StagesBeaten();
        // A goal of 0 or less counts as reached at once, so no division by it takes place.
        var reached = beaten >= StagesToUnlockFakeDoor;
        InProgressHolder.SetActive(!reached);
        ReachedHolder.SetActive(reached);
        if (!reached) UpdateProgress(beaten);
    }

    private void UpdateProgress(int beaten)
    {
        BarFillImageRect.AnchorMax = BarFillImageRect.AnchorMax with { Y = (float)beaten / (float)StagesToUnlockFakeDoor };
        ProgressLabel.Text = ProgressText(beaten, StagesToUnlockFakeDoor);
    }

    /// <summary>The count of stages beaten towards the goal: "3 / 16".</summary>
    public static string ProgressText(int beaten, int goal) =>
        beaten.ToString(CultureInfo.InvariantCulture) + " / " + goal.ToString(CultureInfo.InvariantCulture);
}
