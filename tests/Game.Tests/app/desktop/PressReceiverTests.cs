/*
 * Presses back and the pause key where several layers could answer, and checks that only one does.
 * The constructor registers a map scene before any stage is entered, so a test can follow a press
 * across the change from stage to map. Finish plays a stage to its end screen, and OpenQuestion
 * then tells whether the map reacted to a press that was not meant for it.
 */
using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>
/// Back and the pause key over the end screens, the pause overlay and the loading cover: each press is handled once, by the topmost
/// screen, on the real play scene with the real map after it.
/// </summary>
public sealed class PressReceiverTests
{
    /// <summary>
    /// The timer is on because the defeat cases are reached by letting a stage run out of time.
    /// </summary>
    private readonly PlayTestBed bed = new(timerOn: true);

    /// <summary>
    /// Builds the map from a small content: the shipped survey and fake door with a single stage
    /// added. It must be registered before a finished stage hands over to the map.
    /// </summary>
    public PressReceiverTests()
    {
        var content = new GameContent { Survey = ShippedContent.LoadedDesign.Survey, FakeDoor = ShippedContent.LoadedDesign.FakeDoor };
        content.Progression.Stages.Add(new StageConfig { Name = "stage_1" });
        bed.World.Scenes.Register(GameController.MAP_SCENE, MapSceneBuilder.For(content, MapToolsBuilder.For(bed.Sounds)));
    }

    public enum End { Victory, Defeat }

    private PauseController? Pause => bed.World.Scenes.ActiveScene.FindComponent<PauseController>();

    [Theory]
    [InlineData(End.Victory, Key.Escape)]
    [InlineData(End.Victory, Key.PadB)]
    [InlineData(End.Defeat, Key.Escape)]
    [InlineData(End.Defeat, Key.Backspace)]
    public void BackOnAnEndScreenNeverPausesOverItAndTheMapOpensWithNothingAsked(End end, Key back)
    {
        var screen = Finish(end);

        bed.Host.KeyPress(back);
        bed.Host.RunFrame();
        Assert.False(Pause!.Overlay!.ActiveSelf);
        // The end screen is still up one frame after the press, so back does not make it vanish at
        // once.
        Assert.True(screen.ActiveSelf);
        Assert.True(bed.Host.RunUntil(() => bed.World.Scenes.ActiveScene.Name == GameController.MAP_SCENE, 1200), "the map never opened");
        // The extra second gives a question raised late by the old press time to show before it is
        // looked for.
        bed.Host.RunSeconds(1f);

        Assert.Null(OpenQuestion());
        bed.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.PadStart)]
    public void ThePauseKeyOnAnEndScreenDoesNotPauseOverIt(Key key)
    {
        Finish(End.Victory);

        bed.Host.KeyPress(key);
        bed.Host.RunFrame();

        Assert.False(Pause!.IsPaused);
        Assert.False(Pause.Overlay!.ActiveSelf);
    }

    public enum Above { Nothing, Settings, KeysPanel }

    // From the pause, and from its settings and their keys panel too, the pause key goes straight back to play.
    [Theory]
    [InlineData(Key.P, Above.Nothing)]
    [InlineData(Key.PadStart, Above.Nothing)]
    [InlineData(Key.P, Above.Settings)]
    [InlineData(Key.PadStart, Above.KeysPanel)]
    public void ThePauseKeyOpensThePauseAndAgainClosesIt(Key key, Above above)
    {
        bed.Enter(PlayTestBed.PlainStage("pause", bed.Item("tomato"), orders: 2));
        bed.Host.RunSeconds(0.5f);
        // Both are looked up while still closed, hence the inactive search, and the references are
        // kept to check them after the last press.
        var settings = bed.World.Scenes.ActiveScene.FindComponent<SettingsPopup>(includeInactive: true)!;
        var panel = bed.World.Scenes.ActiveScene.FindComponent<KeyRemapPanel>(includeInactive: true)!;

        bed.Host.KeyPress(key);
        bed.Host.RunFrame();
        Assert.True(Pause!.IsPaused);
        // The keys panel is reached through the settings, so the KeysPanel case makes both clicks
        // and has three layers to close with one key.
        if (above != Above.Nothing) bed.Click(PlayTestBed.FindButton(Pause.Overlay!.Transform, "Settings"));
        if (above == Above.KeysPanel) bed.Click(PlayTestBed.FindButton(settings.Transform, "Keys"));
        bed.Host.KeyPress(key);
        bed.Host.RunFrames(2);

        Assert.False(Pause.IsPaused);
        Assert.False(Pause.Overlay!.ActiveSelf);
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.False(panel.GameObject.ActiveSelf);
        var before = bed.World.Clock.GameTime;
        bed.Host.RunFrames(3);
        // Only asks that time moves; the scale is not measured here.
        Assert.True(bed.World.Clock.GameTime > before);
    }

    // The loading cover stands over both scenes while one replaces the other: it takes the presses made under it.
    [Fact]
    public void BackPressedWhileTheLoadingCoverStandsOverTheScreenReachesNeitherScene()
    {
        Finish(End.Defeat);
        Assert.True(bed.Host.RunUntil(() => AnimatedLoadingView.Instance!.IsLoading, 600));

        // Presses Escape in every frame the cover is loading, so no moment of the scene change
        // goes untried. The limit of 1000 ends the loop if the cover never goes.
        var presses = 0;
        while (AnimatedLoadingView.Instance!.IsLoading && presses++ < 1000)
        {
            bed.Host.KeyPress(Key.Escape);
            bed.Host.RunFrame();
        }
        bed.Host.RunSeconds(1f);

        Assert.Equal(GameController.MAP_SCENE, bed.World.Scenes.ActiveScene.Name);
        Assert.Null(OpenQuestion());
    }

    // The end screen's object, once it shows.
    private GameObject Finish(End end)
    {
        var tomato = bed.Item("tomato");
        // One order is enough to end the stage. Victory gets 60 seconds and has its order served;
        // defeat gets 1 second and is left unserved until the time runs out.
        bed.Enter(PlayTestBed.PlainStage("end", tomato, orders: 1, timeout: end == End.Victory ? 60f : 1f));
        var client = bed.NextClient(0);
        if (end == End.Victory) bed.Serve(tomato, 0);
        var screen = end == End.Victory ? bed.Controller.VictoryScreen.GameObject : bed.Controller.DefeatScreen;
        Assert.True(bed.Host.RunUntil(() => screen.ActiveSelf, 900), "the stage never ended");
        // Lets the screen stand a moment, so the caller's press lands on a shown screen and not on
        // the frame it appears.
        bed.Host.RunSeconds(0.2f);
        return screen;
    }

    /// <summary>
    /// Finds the map's quit question by its "Quit" button. The button must be active in the
    /// hierarchy, because one under a hidden parent can still be active itself; null means no
    /// question is open.
    /// </summary>
    private GameObject? OpenQuestion()
    {
        var buttons = new List<Button>();
        bed.World.Scenes.ActiveScene.FindComponents(buttons);
        return buttons.Find(b => b.GameObject.Name == "Quit" && b.GameObject.ActiveInHierarchy)?.GameObject;
    }
}
