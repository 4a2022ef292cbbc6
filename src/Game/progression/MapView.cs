using System.Globalization;
using System.Numerics;
using DefaultNamespace;
using Game.ConfigScripts;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Progression;

namespace Game.Gameplay.Map;

/// <summary>
/// The grid of stage buttons. Stage i can be played once i stages are beaten; a stage that has just become
/// playable fades and shrinks into place the first time the map shows it. Choosing a stage opens the play
/// scene behind the loading cover.
/// </summary>
public sealed class MapView : Component, IMapView
{
    public const string GameSceneName = "GameScene";
    public const float UnlockSeconds = 2f;
    public const float UnlockStartScale = 1.3f;

    public GridLayoutGroup GridLayout = null!;
    public Template<StageSelectView> StageButtonPrefab = null!;

    /// <summary>Where a click on a locked stage is answered; without it such a click does nothing.</summary>
    public LockedStageNotice? LockedNotice;

    private readonly List<StageSelectView> buttons = new();

    /// <summary>The buttons in stage order, as built by the last <see cref="Init"/>.</summary>
    public IReadOnlyList<StageSelectView> Buttons => buttons;

    public void Init(ProgressionConfig progression)
    {
        ArgumentNullException.ThrowIfNull(progression);
        var state = GameState.Instance;
        for (var stageIndex = 0; stageIndex < progression.Stages.Count; stageIndex++)
        {
            var button = StageButtonPrefab.Instantiate(GridLayout.Transform);
            buttons.Add(button);
            if (stageIndex > state.StagesBeaten()) Lock(button, stageIndex);
            else if (!state.AlreadySeenStageUnlock(stageIndex)) PlayUnlock(button, stageIndex);
            button.ActivateStars(state.NumberOfStarsInStage(stageIndex));
            button.GameObject.GetComponentInChildren<Label>()!.Text = (stageIndex + 1).ToString(CultureInfo.InvariantCulture);
            button.AccessStageButton.OnClick.AddListener(OnStageSelected(progression.Stages[stageIndex], stageIndex));
        }
        UpdateUserProperties();
    }

    // The stage just before opens it: winning that one makes this stage playable.
    private void Lock(StageSelectView button, int stageIndex)
    {
        button.SetNonInteractable();
        if (LockedNotice is not { } notice || button.LockedCover is not { } cover) return;
        cover.GameObject.SetActive(true);
        var place = button.AccessStageButton.Transform;
        cover.Clicked = () => notice.Show(place, stageIndex);
    }

    private static void PlayUnlock(StageSelectView button, int stageIndex)
    {
        var group = button.GameObject.GetComponent<CanvasGroup>()!;
        group.Alpha = 0f;
        button.Transform.LocalScale = new Vector3(UnlockStartScale);
        group.DOFade(1f, UnlockSeconds);
        GentleMotion.ScaleTo(button.Transform, 1f, UnlockSeconds, Ease.OutQuad);
        // Marked at once, so leaving the map during the animation does not bring it back.
        GameState.Instance.SeenUnlocking(stageIndex);
        GameState.Instance.SaveGame();
    }

    private static Action OnStageSelected(StageConfig stage, int stageIndex) => () =>
    {
        GameDataTransfer.Instance.SetCurrentStage(stage);
        GameDataTransfer.Instance.SetCurrentStageIndex(stageIndex);
        CoroutineManager.Instance!.StartManagedCoroutine(AnimatedLoadingView.Instance!.LoadScene(GameSceneName));
    };

    private static void UpdateUserProperties()
    {
        var state = GameState.Instance;
        var beaten = state.StagesBeaten();
        AnalyticsLogger.Instance.SetMaxStageReached(beaten);
        var total = 0;
        for (var i = 0; i < beaten; i++) total += state.NumberOfStarsInStage(i);
        AnalyticsLogger.Instance.SetTotalNumberOfStars(total);
    }
}
