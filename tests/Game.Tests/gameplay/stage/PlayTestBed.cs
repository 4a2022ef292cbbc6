using System.Numerics;
using DefaultNamespace;
using Game.ConfigScripts;
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Gameplay.Stage;
using MergeBistro.Progression;
using MergeBistro.Scenes;
using Tovalin;
using Tovalin.Interactables;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

/// <summary>
/// The real play scene, built by its builder from the shipped records (with stand-in art and sounds) in a
/// headless world, entered as the map enters it, and played through synthetic pointer input.
/// </summary>
internal sealed class PlayTestBed
{
    public PlayTestBed(bool timerOn = false)
    {
        Game = new TestWorld();
        Content = ShippedContent.LoadedDesign;
        Sounds = new SoundLibrary([Clip(LoadingCoverBuilder.CloseClipName), Clip(LoadingCoverBuilder.OpenClipName), Clip(GameSceneBuilder.VictoryStarClipName), Clip(GameSceneBuilder.DefeatClipName)]);
        GlobalConfigs.Instance.IsTimerOn = timerOn;
        World.Scenes.Register(GameController.GAME_SCENE, GameSceneBuilder.For(Content, Sounds));
        World.Scenes.Register(GameController.MAP_SCENE, _ =>
        {
            MapLoads++;
            new GameObject("Map");
        });
    }

    public TestWorld Game { get; }
    public GameContent Content { get; }
    public SoundLibrary Sounds { get; }
    public int MapLoads { get; private set; }
    public World World => Game.World;
    public MergeBistro.Engine.HeadlessHost Host => Game.Host;

    private readonly HashSet<ClientView> seen = new();

    public GameController Controller => World.Scenes.ActiveScene.FindComponent<GameController>()
        ?? throw new InvalidOperationException("The play scene is not loaded.");

    public ClientRowView Row => Controller.ClientRowView;

    public TutorialView Tutorial => Controller.TutorialView;

    public IngredientConfig Item(string name) => Content.Item(name);

    /// <summary>A stage of plain orders of one raw item each, which a single tap makes.</summary>
    public static StageConfig PlainStage(string name, IngredientConfig item, int orders, float timeout = 60f, int concurrent = 1)
    {
        var stage = new StageConfig
        {
            Name = name,
            ConcurrentClients = concurrent,
            ShouldMaintainOrder = true,
            PreparationBoardAvailableSlots = 3,
            StockBoardAvailableSlots = 2,
            ClearPercentOneStar = 0.5f,
            ClearPercentTwoStar = 0.7f,
            ClearPercentThreeStar = 0.9f,
        };
        for (var i = 0; i < orders; i++) stage.Orders.Add(new OrderConfig { Name = $"{name}_order_{i + 1}", Items = [item], Timeout = timeout });
        return stage;
    }

    /// <summary>Enters the stage as the command line does, after the routine host and the loading cover exist.</summary>
    public void Enter(StageConfig stage, int stageIndex = 0)
    {
        var progression = new ProgressionConfig();
        for (var i = 0; i < stageIndex; i++) progression.Stages.Add(new StageConfig { Name = $"before_{i}" });
        progression.Stages.Add(stage);
        StageEntry.EnterStage(World, new GameContent { Progression = progression }, Sounds, stageIndex);
        Host.RunFrame();
    }

    /// <summary>The player has met every dish already, so that no new-dish card stands before a stage.</summary>
    public void MeetEveryDish()
    {
        foreach (var recipe in Content.CookBook.Recipes)
            if (recipe.Product is { } dish) IntroducedDishes.Add(Game.Preferences, dish);
    }

    /// <summary>Puts away, one press each, the new-dish cards that stand before the stage; how many there were.</summary>
    public int PutAwayNewDishCards()
    {
        var cards = 0;
        while (World.Scenes.ActiveScene.FindComponent<NewDishCard>() is { IsOpen: true } && cards < 20)
        {
            Host.KeyPress(MergeBistro.Engine.Input.Key.Enter);
            Host.RunFrame();
            cards++;
        }
        return cards;
    }

    /// <summary>The client view standing in a place of the row, if any.</summary>
    public ClientView? ClientIn(int place)
    {
        var slots = Row.Slots;
        if (place >= slots.Count) return null;
        for (var i = slots[place].ChildCount - 1; i >= 0; i--)
            if (slots[place].GetChild(i).GameObject is { IsAlive: true } child && child.GetComponent<ClientView>() is { } view) return view;
        return null;
    }

    /// <summary>Waits until a client, new or not, stands in that place with its bubble shown and the kitchen takes items.</summary>
    public ClientView WaitForClient(int place)
    {
        Assert.True(Host.RunUntil(() => ClientIn(place) is { } v && v.OrderLayout.Transform.ChildCount > 0 && Controller.PreparationBoardView.IsDropAllowed(), 3000),
            $"no client came to place {place}");
        Host.RunFrame();
        return ClientIn(place)!;
    }

    /// <summary>Waits until a new client stands in that place with its bubble shown and the kitchen takes items.</summary>
    public ClientView NextClient(int place)
    {
        Assert.True(Host.RunUntil(() => ClientIn(place) is { } v && !seen.Contains(v) && v.OrderLayout.Transform.ChildCount > 0 && Controller.PreparationBoardView.IsDropAllowed(), 3000),
            $"no new client came to place {place}");
        Host.RunFrame();
        var client = ClientIn(place)!;
        seen.Add(client);
        return client;
    }

    /// <summary>Runs frames until the scene of that name is the loaded one.</summary>
    public void WaitForScene(string name) =>
        Assert.True(Host.RunUntil(() => World.Scenes.ActiveScene.Name == name, 1200), $"the scene {name} never loaded");

    public void Click(Button button) => Host.Click(button.Transform.WorldRect.Center);

    public Button CornerButton(string name) => FindButton(Controller.ClientRowView.Transform.Parent!, name);

    public static Button FindButton(RectTransform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name && child.GameObject.GetComponent<Button>() is { } button) return button;
            if (child.ChildCount > 0 && TryFind(child, name) is { } found) return found;
        }
        throw new InvalidOperationException($"No button {name}.");
    }

    public void TapButtonOf(IngredientConfig item)
    {
        var button = Controller.IngredientView.ButtonFor(item)!;
        Host.Click(button.Transform.WorldRect.Center);
        Host.RunSeconds(0.8f);
    }

    /// <summary>Drags the item of a preparation slot onto the client standing in a place.</summary>
    public void DragToClient(int slot, int place)
    {
        var from = Controller.PreparationBoardView.Slots[slot].Transform.WorldRect.Center;
        var to = Row.Slots[place].WorldRect.Center;
        Host.Drag(from, to);
        Host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Drags the first preparation slot's item to the first client's place by hand, a tenth of the way a frame, doing
    /// <paramref name="halfway"/> at the fifth, and lets it go there.
    /// </summary>
    public void DragFirstSlotToFirstClient(Action halfway)
    {
        var from = Controller.PreparationBoardView.Slots[0].Transform.WorldRect.Center;
        var to = Row.Slots[0].WorldRect.Center;
        Host.PointerDown(from);
        Host.RunFrame();
        for (var i = 1; i <= 10; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / 10f));
            Host.RunFrame();
            if (i == 5) halfway();
        }
        Host.PointerUp(to);
        Host.RunSeconds(1f);
    }

    /// <summary>Makes a raw item with one tap and serves it to the client in that place.</summary>
    public void Serve(IngredientConfig item, int place)
    {
        TapButtonOf(item);
        DragToClient(0, place);
    }

    private static Button? TryFind(RectTransform parent, string name)
    {
        try { return FindButton(parent, name); }
        catch (InvalidOperationException) { return null; }
    }

    public static Vector2 Center(RectTransform transform) => transform.WorldRect.Center;

    private static AudioClip Clip(string name) => new(name, 22050, new byte[64 * Pcm16.BytesPerSample]);
}
