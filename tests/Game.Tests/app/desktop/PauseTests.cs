/*
 * Drives the play scene on a headless host and checks when game time stands still and at what
 * scale it runs again. Each test calls Open first, which enters a stage and may put one screen up,
 * then sends keys, clicks or focus changes and runs a frame before looking at the result. The
 * clock helpers at the bottom run frames themselves, so each check also moves the host on. Pause,
 * Settings and Book search the active scene at each read, so they need a stage to have been
 * entered.
 */
using MergeBistro.App.Desktop;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Gameplay.Stage;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>The desktop pause, frame by frame on the headless host, with the play's own screens that stop time.</summary>
public sealed class PauseTests
{
    private readonly PlayTestBed bed = new();

    public enum Screen { None, Settings, RecipeBook, Tutorial }

    private PauseController Pause => bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!;
    /// <summary>
    /// Searched with inactive objects included, because tests also read the popup after it has
    /// closed and need it found then.
    /// </summary>
    private SettingsPopup Settings => bed.World.Scenes.ActiveScene.FindComponent<SettingsPopup>(includeInactive: true)!;
    private RecipeBookView Book => bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!;

    // Each screen, opened before the focus goes, and either left open or hidden by code while the game is paused.
    [Theory]
    [InlineData(Screen.None, false)]
    [InlineData(Screen.Settings, false)]
    [InlineData(Screen.Settings, true)]
    [InlineData(Screen.RecipeBook, false)]
    [InlineData(Screen.RecipeBook, true)]
    [InlineData(Screen.Tutorial, false)]
    public void FocusLossStopsGameTimeUntilResumeWhichRestoresTheScreensOwnScale(Screen screen, bool hiddenWhilePaused)
    {
        var scale = Open(screen);
        Assert.Equal(scale, Time.TimeScale);

        bed.Host.LoseFocus();
        bed.Host.RunFrame();
        AssertGameTimeStands();
        Assert.True(Pause.Overlay!.ActiveSelf);
        // A screen hidden during the pause no longer holds time, so the scale expected after
        // Resume changes from 0 to 1.
        if (hiddenWhilePaused)
        {
            Hide(screen);
            scale = 1f;
        }
        // Hiding the screen must not start the clock, since the pause still holds it.
        AssertGameTimeStands();

        bed.Host.GainFocus();
        bed.Host.RunFrame();
        // Getting the focus back is not enough to resume: the overlay stays up until its button is
        // clicked.
        AssertGameTimeStands();
        Assert.True(Pause.Overlay.ActiveSelf);

        bed.Click(PlayTestBed.FindButton(Pause.Overlay.Transform, "Resume"));
        Assert.False(Pause.Overlay.ActiveSelf);
        Assert.Equal(scale, Time.TimeScale);
        // With a popup still open the scale is 0, so this expects the clock to gain nothing in ten
        // frames even though the pause is over.
        AssertGameTimeRunsAt(scale);
    }

    /// <summary>
    /// Two things hold time here, the pause and the lost focus. Resume lifts only the first, so the
    /// clock moves only after the focus returns as well.
    /// </summary>
    [Fact]
    public void ResumingWhileTheWindowIsStillInTheBackgroundKeepsTimeStill()
    {
        Open(Screen.None);
        bed.Host.LoseFocus();
        bed.Host.RunFrame();

        bed.Click(PlayTestBed.FindButton(Pause.Overlay!.Transform, "Resume"));
        AssertGameTimeStands();

        bed.Host.GainFocus();
        bed.Host.RunFrame();
        AssertGameTimeRunsAt(1f);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.P)]
    [InlineData(Key.PadStart)]
    public void EscapePAndStartOpenThePauseAndBackResumes(Key key)
    {
        Open(Screen.None);
        bed.Host.KeyPress(key);
        bed.Host.RunFrame();
        Assert.True(Pause.Overlay!.ActiveSelf);
        AssertGameTimeStands();

        // The closing key is Escape in each case, so the Escape row also shows one key both
        // opening and closing the pause.
        bed.Host.KeyPress(Key.Escape);
        bed.Host.RunFrame();
        Assert.False(Pause.Overlay.ActiveSelf);
        AssertGameTimeRunsAt(1f);
    }

    [Theory]
    [InlineData(Screen.Settings)]
    [InlineData(Screen.RecipeBook)]
    public void EscapeClosesTheOpenPopupInsteadOfPausing(Screen screen)
    {
        Open(screen);
        bed.Host.KeyPress(Key.Escape);
        bed.Host.RunFrame();

        // Both popups are checked whichever was opened, and the pause overlay too, so a single
        // press may close one layer and do nothing more.
        Assert.False(Settings.GameObject.ActiveSelf);
        Assert.False(Book.GameObject.ActiveSelf);
        Assert.False(Pause.Overlay!.ActiveSelf);
        AssertGameTimeRunsAt(1f);
    }

    [Fact]
    public void SettingsShownFromThePauseComeBackToThePauseWhenClosedAndTimeStaysStill()
    {
        Open(Screen.None);
        bed.Host.KeyPress(Key.P);
        bed.Host.RunFrame();
        bed.Click(PlayTestBed.FindButton(Pause.Overlay!.Transform, "Settings"));
        Assert.True(Settings.GameObject.ActiveSelf);
        // The overlay steps aside while the settings are up, and closing them has to bring it
        // back.
        Assert.False(Pause.Overlay.ActiveSelf);

        bed.Click(PlayTestBed.FindButton(Settings.Transform, "Close"));
        bed.Host.RunFrame();

        Assert.True(Pause.Overlay.ActiveSelf);
        // The scale reads 1 while the clock stands: the pause stops game time without writing to
        // Time.TimeScale, which stays free for the screens to set.
        Assert.Equal(1f, Time.TimeScale);
        AssertGameTimeStands();
    }

    [Fact]
    public void QuitToMapLeavesTheStageAndTheMapRunsUnpaused()
    {
        Open(Screen.None);
        bed.Host.KeyPress(Key.P);
        bed.Host.RunFrame();

        bed.Click(PlayTestBed.FindButton(Pause.Overlay!.Transform, "QuitToMap"));
        bed.WaitForScene(global::Game.Gameplay.GameController.MAP_SCENE);

        Assert.Equal(1, bed.MapLoads);
        // Full speed on the map shows that the pause did not outlive the stage it was opened in.
        AssertGameTimeRunsAt(1f);
    }

    // The overlay's Restart and the corner's retry button take one path: the same reports, and the stage entered again.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void RestartFromThePauseEntersTheStageAgainAsTheRetryButtonDoes(bool fromThePause)
    {
        Open(Screen.None);
        // Kept so that the wait below can tell the new stage's controller from this one by
        // reference.
        var first = bed.Controller;
        if (fromThePause)
        {
            bed.Host.KeyPress(Key.P);
            bed.Host.RunFrame();
            bed.Click(PlayTestBed.FindButton(Pause.Overlay!.Transform, "Restart"));
        }
        else bed.Click(bed.CornerButton("Retry"));

        Assert.True(bed.Host.RunUntil(() => bed.World.Scenes.ActiveScene.FindComponent<global::Game.Gameplay.GameController>() is { } now && now != first, 1200));
        bed.Host.RunFrame();
        // No map load means the stage was entered again directly, not by way of the map.
        Assert.Equal(0, bed.MapLoads);
        Assert.False(Pause.IsPaused);
        var finished = bed.Game.Analytics.Events.Where(e => e.Name == "stage_finished").ToList();
        Assert.Single(finished);
        Assert.Contains(finished[0].Parameters, p => p.Text == global::Game.Gameplay.General.AnalyticsLogger.STATUS_QUIT);
        // One start comes from Open and one from the re-entry; the single finish between them
        // carries the quit status.
        Assert.Equal(2, bed.Game.Analytics.Events.Count(e => e.Name == "stage_started"));
        AssertGameTimeRunsAt(1f);
    }

    /// <summary>
    /// Returns the time scale the opened screen should leave: 1 for none and 0 for a popup. For the
    /// tutorial it waits for the lesson's fade and returns the scale found at that moment.
    /// </summary>
    private float Open(Screen screen)
    {
        if (screen == Screen.Tutorial)
        {
            bed.Enter(bed.Content.Stage("stage_01"));
            Assert.True(bed.Host.RunUntil(() => bed.Tutorial.Fade.GameObject.ActiveSelf, 900), "no lesson began");
            return Time.TimeScale;
        }
        bed.Enter(PlayTestBed.PlainStage("pause", bed.Item("tomato"), orders: 2));
        bed.Host.RunSeconds(0.5f);
        if (screen == Screen.Settings) bed.Click(bed.CornerButton("Settings"));
        if (screen == Screen.RecipeBook) bed.Host.Click(bed.Controller.RecipeBookButton.Transform.WorldRect.Center);
        bed.Host.RunFrame();
        return screen == Screen.None ? 1f : 0f;
    }

    /// <summary>
    /// Switches the object off directly instead of clicking Close, so the pause has to cope with a
    /// screen that goes without input. None and Tutorial have nothing to hide here.
    /// </summary>
    private void Hide(Screen screen)
    {
        if (screen == Screen.Settings) Settings.GameObject.SetActive(false);
        if (screen == Screen.RecipeBook) Book.GameObject.SetActive(false);
    }

    /// <summary>
    /// Compares the clock exactly, with no tolerance, so even one frame's step among the ten fails.
    /// </summary>
    private void AssertGameTimeStands()
    {
        var before = bed.World.Clock.GameTime;
        bed.Host.RunFrames(10);
        Assert.Equal(before, bed.World.Clock.GameTime);
    }

    private void AssertGameTimeRunsAt(float scale)
    {
        // This frame lets the last input take effect before the first reading, so the ten measured
        // frames all run in the new state.
        bed.Host.RunFrame();
        var before = bed.World.Clock.GameTime;
        bed.Host.RunFrames(10);
        Assert.Equal(10 * bed.Host.Step * scale, bed.World.Clock.GameTime - before, 4);
    }
}
