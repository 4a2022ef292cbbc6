/*
 * Checks that the game's process-wide objects can be cleared and do not leak between games. The
 * first test puts state into singletons, services, scene objects and localization, calls
 * ProcessObjects.Reset, and looks for leftovers. The second runs three games side by side and
 * checks that each reads back only what it wrote itself.
 */
using Game.ConfigScripts;
using Game.Gameplay;
using Game.Gameplay.General;
using MergeBistro.App;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Scenes;
using Orvkit.Events;
using PellanLocalization;
using PellanLocalization.UI;
using ServiceLocator;

namespace MergeBistro.Game.Tests.App;

public sealed class ProcessObjectsTests
{
    private const string Table = """{ "en": { "hello": "Hello" }, "pt": { "hello": "Olá" } }""";

    private readonly TestWorld game = new();

    [Fact]
    public void OneResetLeavesTheNextGameInTheProcessNothingOfTheLastOne()
    {
        // These references are kept so that the instances handed out after the reset can be
        // compared with them.
        var state = GameState.Instance;
        var configs = GlobalConfigs.Instance;
        var logger = AnalyticsLogger.Instance;
        // A value other than the default, so that the 0 read after the reset proves something.
        GameDataTransfer.Instance.SetCurrentStageIndex(3);
        GlobalInteractionBlocker.Instance.BlockDragIngredient();
        GameServices.RegisterService<IEventManager>(new OrvEventManager());
        game.RoutineHost();
        new GameObject("Cover").AddComponent<AnimatedLoadingView>();
        var music = new GameObject("Music");
        music.AddComponent(new BackgroundMusic { AudioSource = music.AddComponent<AudioSource>() });
        new GameObject("Raycasters").AddComponent<RaycasterAggregator>();
        Localization.Init(new TextResource(Table));
        // Counts calls to a handler that the reset must drop; it is read only after the language
        // changes at the end.
        var languageChanges = 0;
        Localization.OnLocalizationLanguageChange += (_, _) => languageChanges++;
        game.Host.RunFrame();
        // Confirms that the instances were set, so the null checks after the reset cannot pass for
        // lack of setup.
        Assert.NotNull(AnimatedLoadingView.Instance);
        Assert.NotNull(BackgroundMusic.Instance);

        ProcessObjects.Reset();

        Assert.Throws<InvalidOperationException>(() => Platform.Preferences);
        // The reset also removes the platform services, so they are installed again before the
        // singletons are next used.
        game.Services.Reinstall();
        Assert.NotSame(state, GameState.Instance);
        Assert.NotSame(configs, GlobalConfigs.Instance);
        Assert.NotSame(logger, AnalyticsLogger.Instance);
        Assert.Equal(0, GameDataTransfer.Instance.GetCurrentStageIndex());
        Assert.False(GlobalInteractionBlocker.Instance.BlockedDragIngredient());
        Assert.Null(GameServices.GetService<IEventManager>());
        Assert.Null(CoroutineManager.Instance);
        Assert.Null(AnimatedLoadingView.Instance);
        Assert.Null(BackgroundMusic.Instance);
        Assert.Null(RaycasterAggregator.Instance);
        Assert.False(Localization.IsInit);
        Assert.Empty(Localization.LocalizationData);
        // Localization is initialised again and its language changed; a handler that survived the
        // reset would raise the count above 0.
        Localization.Init(new TextResource(Table));
        Localization.CurrentLanguage = "pt";
        Assert.Equal(0, languageChanges);
    }

    [Fact]
    public void GamesOnParallelThreadsEachKeepTheirOwnProcessObjectsTemplatesAndTexts()
    {
        var failures = SideBySide.Run(3, (index, together) =>
        {
            var world = new TestWorld();
            // With two dollar signs only double braces are filled in, so the single JSON braces
            // stay as text. Index 2 yields "Hello 2".
            var table = $$"""{ "en": { "hello": "Hello {{index}}" }, "pt": { "hello": "Olá {{index}}" } }""";
            var template = new Template<RaycasterAggregator>("T" + index, _ => new GameObject("T").AddComponent<RaycasterAggregator>());
            together();
            var state = GameState.Instance;
            GameDataTransfer.Instance.SetCurrentStageIndex(index);
            // The path is the same in each game, so a table shared between threads could return
            // another game's template.
            ResourceTemplates.Register("Shared/Path", template);
            Localization.Init(new TextResource(table));
            together();
            // The reads follow the second together(), apart from the writes, so that values from
            // another thread would show up here.
            Assert.Same(state, GameState.Instance);
            Assert.Equal(index, GameDataTransfer.Instance.GetCurrentStageIndex());
            Assert.Same(template, ResourceTemplates.Load<RaycasterAggregator>("Shared/Path"));
            Assert.Equal($"Hello {index}", Localization.Get("hello"));
            world.AssertNoErrors();
        });

        Assert.Empty(failures);
    }
}
