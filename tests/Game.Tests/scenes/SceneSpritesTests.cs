/*
 * Runs start-up, a stage and a board item while recording the sprite names requested, then fails
 * on names missing from both the shipped records and `SceneSprites.All`. Each test builds its
 * world or bed first, calls `Watch` to put a recorder in the static `Platform.Resources`, plays
 * the scene, and passes the recorder to `AssertListed`. Only code paths that run during a test are
 * covered, so a sprite requested elsewhere needs its own scenario.
 */
using DefaultNamespace;
using MergeBistro.Content;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.App;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Scenes;

namespace MergeBistro.Game.Tests.Scenes;

/// <summary>The list of sprites the check requires holds every name the builders ask for that no record gives.</summary>
public sealed class SceneSpritesTests
{
    [Fact]
    public void EverySpriteTheStartUpAndTheMapAskForIsListed()
    {
        using var game = new StartupWorld(developmentBuild: true);
        var asked = Watch();
        var content = new GameContent();
        content.Progression.Stages.Add(new StageConfig { Name = "stage_1" });
        content.Survey = ShippedContent.LoadedDesign.Survey;
        content.FakeDoor = ShippedContent.LoadedDesign.FakeDoor;
        game.World.Scenes.Register(MapSceneBuilder.SceneName, MapSceneBuilder.For(content, MapToolsBuilder.For(game.Sounds)));
        game.World.Scenes.Register(InitializationSceneBuilder.SceneName, InitializationSceneBuilder.For(game.Sounds));

        game.World.Scenes.LoadScene(InitializationSceneBuilder.SceneName);
        game.Run(1.6f);
        game.Host.RunFrame();

        Assert.True(game.MapIsLoaded);
        AssertListed(asked);
    }

    [Fact]
    public void EverySpriteAStageWithItsTutorialAsksForIsListed()
    {
        var bed = new PlayTestBed(timerOn: true);
        var asked = Watch();

        bed.Enter(ShippedContent.LoadedDesign.Progression.Stages[0]);
        bed.Host.RunSeconds(40f);

        AssertListed(asked);
    }

    [Fact]
    public void EverySpriteAnItemOnTheBoardAsksForIsListed()
    {
        var bed = new PlayTestBed();
        var asked = Watch();
        var tomato = bed.Item("tomato");
        bed.Enter(PlayTestBed.PlainStage("plain", tomato, orders: 1));
        bed.WaitForClient(0);

        bed.TapButtonOf(tomato);

        // Proves the tap got as far as requesting the clock sprite; otherwise the list check could
        // pass without exercising cooking.
        Assert.Contains("cook_clock_back", asked.Names);
        AssertListed(asked);
    }

    /// <summary>
    /// Wraps the current resources and installs the wrapper in their place, so requests made before
    /// this call are not recorded.
    /// </summary>
    private static SpriteNamesAsked Watch()
    {
        var asked = new SpriteNamesAsked(Platform.Resources);
        Platform.Resources = asked;
        return asked;
    }

    private static void AssertListed(SpriteNamesAsked asked)
    {
        var named = RecordSprites();
        // Gathers every missing name before asserting, so one failure reports them all.
        var unlisted = new List<string>();
        foreach (var name in asked.Names)
            if (!named.Contains(name) && !SceneSprites.All.Contains(name)) unlisted.Add(name);
        Assert.True(unlisted.Count == 0, "Not in SceneSprites.All: " + string.Join(", ", unlisted));
    }

    private static HashSet<string> RecordSprites()
    {
        var content = ShippedContent.LoadedDesign;
        // Ordinal comparison makes case matter: "Tomato" would not match a record named "tomato".
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in content.Items.Values) Add(names, item.Sprite);
        foreach (var client in content.Clients) { Add(names, client.NormalSprite); Add(names, client.AngrySprite); }
        return names;
    }

    /// <summary>
    /// Records may have no sprite; a null adds nothing, and the set absorbs repeated names.
    /// </summary>
    private static void Add(HashSet<string> names, Sprite? sprite)
    {
        if (sprite is not null) names.Add(sprite.Name);
    }
}
