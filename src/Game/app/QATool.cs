using Game.ConfigScripts;
using Game.Gameplay.General;
using Game.Gameplay.Map;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Widgets;

/// <summary>
/// The testers' panel on the map: the speed of game time, resetting or unlocking all progress, and the client
/// timers. Outside development builds it removes itself at creation, so players never see it. F1 shows and
/// hides the panel as its button does.
/// </summary>
public sealed class QATool : Component
{
    public const string INITIALIZATION_SCENE = "Initialization";

    public MapSceneController MapSceneController = null!;
    public Slider TimescaleSlider = null!;
    public GameObject QAPanel = null!;

    public void TogglePanel() => QAPanel.SetActive(!QAPanel.ActiveSelf);

    /// <summary>Forgets all progress, then starts the game afresh from the stored state.</summary>
    public void ResetGame()
    {
        GameState.Instance.Reset();
        GameObject.World.Scenes.LoadScene(INITIALIZATION_SCENE);
    }

    /// <summary>Every stage beaten with one star, then the game starts afresh from the stored state.</summary>
    public void UnlockAllStages()
    {
        GameState.Instance.UnlockAllStages(MapSceneController);
        GameObject.World.Scenes.LoadScene(INITIALIZATION_SCENE);
    }

    public void OnTimersOnToggleChange(bool on) => GlobalConfigs.Instance.IsTimerOn = on;

    // The removal takes effect at the end of the frame; the panel is still set up until then.
    protected override void Awake()
    {
        if (!Platform.Facts.IsDevelopmentBuild) Destroy(GameObject);
        var timers = QAPanel.GetComponentInChildren<Toggle>(includeInactive: true);
        if (timers is not null) timers.IsOn = GlobalConfigs.Instance.IsTimerOn;
        TimescaleSlider.OnValueChanged.AddListener(OnTimescaleSliderChanged);
    }

    protected override void Update()
    {
        if (GameObject.World.Keyboard.WasPressed(Key.F1)) TogglePanel();
    }

    // The speed holds whenever no screen stops time, across scenes too.
    private void OnTimescaleSliderChanged(float value) => Time.Screens.Speed = value;
}
