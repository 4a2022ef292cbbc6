/*
 * Checks the testers' panel on the map of a development build: time slider, timer switch, unlock
 * and reset, and its absence from player builds. Most tests call StartUpToTheMap, which loads the
 * start-up scene and waits for the map, then find controls by name and click them through the
 * simulated host. Map, Tool and Active look up the current objects on each use, because unlock and
 * reset reload the scenes.
 */
using System.Collections;
using Game.ConfigScripts;
using Game.Gameplay.General;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App;

public sealed class QAToolTests : IDisposable
{
    /// <summary>
    /// Sets how many stages are registered and how many buttons AssertStages expects, so both stay
    /// in step.
    /// </summary>
    private const int Stages = 4;

    private readonly StartupWorld game = new(developmentBuild: true);

    public QAToolTests()
    {
        game.RegisterRealScenes(Stages);
    }

    public void Dispose() => game.Dispose();

    private MapLayout Map => game.Map ?? throw new InvalidOperationException("The map has not been built.");

    private Scene Active => game.World.Scenes.ActiveScene;

    private QATool Tool => Active.FindComponent<QATool>() ?? throw new InvalidOperationException("The map has no tester panel.");

    // The settings stop time over the testers' speed; closing them gives that speed back, not full speed.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void TheSlidersSpeedComesBackWhenTheSettingsOpenedOverItClose(float share)
    {
        StartUpToTheMap();
        game.Host.KeyPress(Key.F1);
        game.Host.RunFrame();
        var track = Tool.TimescaleSlider.Transform.WorldRect;
        game.Host.Click(new System.Numerics.Vector2(track.X + track.Width * share, track.Center.Y));
        // The click lands only roughly on the wanted share, so the speed actually reached is kept
        // and compared exactly after the settings close.
        var speed = Time.TimeScale;
        Assert.Equal(share * TesterPanelBuilder.MaxTimeScale, speed, 1);
        game.Host.KeyPress(Key.F1);
        game.Host.RunFrame();

        game.Click(Map.SettingsButton);
        // The settings stop time whatever the slider says, so the 0.5 case shows a real change
        // here and a real return below.
        Assert.Equal(0f, Time.TimeScale);
        game.Click(Button("Close"));

        Assert.Equal(speed, Time.TimeScale);
    }

    [Fact]
    public void UnlockAllFollowedByTheReloadShowsEveryStageOpenWithOneStar()
    {
        StartUpToTheMap();
        game.Host.KeyPress(Key.F1);
        game.Host.RunFrame();
        Assert.True(Tool.QAPanel.ActiveSelf);

        game.Click(Button("UnlockAll"));
        // The click itself brings back the start-up scene; the run that follows gives it time to
        // load the map again.
        Assert.Equal(InitializationSceneBuilder.SceneName, Active.Name);
        game.Run(1.6f);

        Assert.True(game.MapIsLoaded);
        AssertStages(open: Stages, starsEach: 1);
    }

    [Fact]
    public void ResetFollowedByTheReloadShowsOnlyTheFirstStageOpen()
    {
        // Saved before start-up, so that the map is built from it. Two stages with stars open a
        // third, which gives the three open stages expected below.
        game.Preferences.SetString(GameState.GAME_STATE,
            """{"Stages":[{"NumberOfStars":3,"AlreadySeenUnlocked":true},{"NumberOfStars":2,"AlreadySeenUnlocked":true}]}""");
        StartUpToTheMap();
        AssertStages(open: 3, starsEach: -1);
        game.Click(Button("TesterButton"));

        game.Click(Button("Reset"));
        Assert.Equal(InitializationSceneBuilder.SceneName, Active.Name);
        game.Run(1.6f);

        Assert.True(game.MapIsLoaded);
        AssertStages(open: 1, starsEach: 0);
    }

    [Fact]
    public void TheTimersSwitchShowsTheTimerSwitchAtCreationReportingItAgainAndFlipsIt()
    {
        StartUpToTheMap();
        var reports = game.TimerModeReports();
        // The whole list is compared, so one report more or fewer on the way to the map fails
        // here.
        Assert.Equal(["True", "True", "True"], reports);

        game.Click(Button("TesterButton"));
        game.Click(Tool.QAPanel.GetComponentInChildren<Toggle>()!);

        Assert.False(GlobalConfigs.Instance.IsTimerOn);
        // Only the newest report matters here: the click must send the flipped value.
        Assert.Equal("False", game.TimerModeReports()[^1]);
    }

    [Fact]
    public void TheSliderAtZeroStopsGameTimeUntilItMovesAgain()
    {
        StartUpToTheMap();
        game.Host.KeyPress(Key.F1);
        game.Host.RunFrame();
        var slider = Tool.TimescaleSlider;
        var track = slider.Transform.WorldRect;
        game.Host.Click(new System.Numerics.Vector2(track.X, track.Center.Y));
        Assert.Equal(0f, Time.TimeScale);
        // Started while time stands still, so its half second can only pass once the slider moves.
        var waited = CoroutineManager.Instance!.StartManagedCoroutine(WaitHalfASecond());

        game.Run(2f);
        // Two seconds of host time have run, yet none of it counted as game time.
        Assert.False(waited.IsFinished);
        // The track spans 0 to MaxTimeScale, so one MaxTimeScale-th of its width from the left is
        // normal speed, 1.
        game.Host.Click(new System.Numerics.Vector2(track.X + track.Width / TesterPanelBuilder.MaxTimeScale, track.Center.Y));
        game.Run(0.6f);

        Assert.Equal(1f, Time.TimeScale, 2);
        Assert.True(waited.IsFinished);
    }

    [Fact]
    public void F1AndTheTesterButtonBothShowAndHideThePanel()
    {
        StartUpToTheMap();
        Assert.False(Tool.QAPanel.ActiveSelf);

        game.Host.KeyPress(Key.F1);
        game.Host.RunFrame();
        Assert.True(Tool.QAPanel.ActiveSelf);
        game.Click(Button("TesterButton"));

        Assert.False(Tool.QAPanel.ActiveSelf);
    }

    [Fact]
    public void APlayerBuildsMapHasNoTesterPanel()
    {
        // Set before start-up, because the map decides while it is built whether to include the
        // panel.
        Platform.Facts = new PlatformFacts(isDevelopmentBuild: false, "en-US");

        StartUpToTheMap();

        Assert.Null(Active.FindComponent<QATool>(includeInactive: true));
    }

    [Fact]
    public void OutsideDevelopmentBuildsTheToolRemovesItselfAtTheEndOfTheFrameYetShowsTheSwitch()
    {
        StartUpToTheMap();
        // Changed only after the map is up, so that a map controller exists to hand to the tool
        // built by hand below.
        Platform.Facts = new PlatformFacts(isDevelopmentBuild: false, "en-US");
        GlobalConfigs.Instance.IsTimerOn = true;
        var panel = new GameObject("Panel");
        var toggle = new GameObject("Timers", panel.Transform).AddComponent<Toggle>();
        var tool = new GameObject("Tool").AddComponent(new QATool
        {
            MapSceneController = Map.Controller,
            TimescaleSlider = new GameObject("Slider").AddComponent<Slider>(),
            QAPanel = panel,
        });

        // Checked before a frame runs: the tool copies the timer switch as soon as it is added,
        // while its own removal waits for the end of the frame.
        Assert.True(toggle.IsOn);
        Assert.False(tool.GameObject.IsDestroyed);
        game.Host.RunFrame();
        Assert.True(tool.GameObject.IsDestroyed);
    }

    [Fact]
    public void TheMapsSettingsButtonOpensTheSettingsPopupAndEveryMapButtonClicks()
    {
        StartUpToTheMap();

        game.Click(Map.SettingsButton);

        var popup = Active.FindComponent<SettingsPopup>();
        Assert.NotNull(popup);
        Assert.True(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Contains(game.Audio.Voices, voice => voice.Clip.Name == ButtonSFX.CLICK_CLIP_NAME);
        // These two buttons are checked for the component only, since clicking them would open
        // more than this test needs.
        Assert.NotNull(Map.FakeDoorOpenButton.GameObject.GetComponent<ButtonSFX>());
        Assert.NotNull(Map.SurveyButton.GameObject.GetComponent<ButtonSFX>());
    }

    /// <summary>
    /// Each test that needs the map starts here; the assert stops it early if start-up did not get
    /// there in time.
    /// </summary>
    private void StartUpToTheMap()
    {
        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        game.Run(1.6f);
        game.Host.RunFrame();
        Assert.True(game.MapIsLoaded);
    }

    /// <summary>
    /// Inactive buttons are searched too, since panels may be hidden. The first match wins, and an
    /// unknown name throws instead of returning null.
    /// </summary>
    private Button Button(string name)
    {
        var buttons = new List<Button>();
        Active.FindComponents(buttons, includeInactive: true);
        return buttons.Find(button => button.GameObject.Name == name) ?? throw new InvalidOperationException($"No button is named {name}.");
    }

    // starsEach -1: any stars.
    private void AssertStages(int open, int starsEach)
    {
        var buttons = Map.MapView.Buttons;
        Assert.Equal(Stages, buttons.Count);
        for (var i = 0; i < Stages; i++)
        {
            // Stages open from the front: with open 3 of 4, indexes 0 to 2 must take clicks and
            // index 3 must not.
            Assert.Equal(i < open, buttons[i].AccessStageButton.IsInteractable());
            if (starsEach >= 0) Assert.Equal(starsEach, buttons[i].StarFills.FindAll(star => star.ActiveSelf).Count);
        }
    }

    /// <summary>
    /// Waits in game time, so the time scale decides how long it really takes.
    /// </summary>
    private static IEnumerator WaitHalfASecond()
    {
        yield return Wait.Seconds(0.5f);
    }
}
