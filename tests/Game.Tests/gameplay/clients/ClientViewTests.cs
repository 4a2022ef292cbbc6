/*
 * Exercises a real client view made from its template: the patience clock, the order pictures, the
 * reactions and the handling of drops. Each sprite and clip in the config is named after its mood,
 * so the tests tell the view's state from the avatar's sprite and the names of the voices played.
 * Time moves only through game.Run or a single frame, mostly stopping just before and just after a
 * limit to pin down when something happens. The last test adds a controller to show that
 * destroying the view ends its routine without an event.
 */
using System.Collections;
using System.Numerics;
using DefaultNamespace;
using Game.Gameplay;
using Game.Gameplay.Events;
using Game.Gameplay.General;
using Game.Gameplay.Interactables;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Scenes;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;
using Tovalin.Interactables;

namespace MergeBistro.Game.Tests.Gameplay.Clients;

public sealed class ClientViewTests
{
    private readonly TestWorld game = new();
    private readonly ClientConfig config;
    private readonly ClientView view;

    public ClientViewTests()
    {
        game.RoutineHost();
        config = new ClientConfig
        {
            Name = "cat",
            NormalSprite = Picture("normal"),
            AngrySprite = Picture("angry"),
            ArriveClips = [Clip("arrive")],
            ImpatientClips = [Clip("impatient")],
            AngryClips = [Clip("angry")],
            GoodbyeClips = [Clip("goodbye")],
            HappyClips = [Clip("happy")],
        };
        var canvas = new GameObject("Row").AddComponent<Canvas>();
        var place = new GameObject("Place", canvas.Transform);
        place.Transform.SizeDelta = new Vector2(380f, 360f);
        view = ClientViewTemplate.Create().Instantiate(place.Transform);
        // The config is applied before the first frame, and the tests compare the avatar with
        // these same sprite objects.
        view.SetConfig(config);
        game.Host.RunFrame();
    }

    [Fact]
    public void AThirtySecondClockWarnsAtTwentySecondsAndRunsOutAtThirty()
    {
        view.StartClock(30f);
        // Stops 0.1 seconds before the warning. The next step reaches 20.1, where (30 - 20.1) / 30
        // leaves a fill of 0.33, inside the accepted range.
        game.Run(19.9f);
        Assert.Same(config.NormalSprite, view.ClientAvatar.Sprite);
        Assert.DoesNotContain(Played(), name => name == "impatient");

        game.Run(0.2f);
        Assert.Equal("impatient", Played()[^1]);
        Assert.Same(config.AngrySprite, view.ClientAvatar.Sprite);
        Assert.InRange(view.ClockFill.FillAmount, 0.32f, 0.34f);

        // Brings the clock to 29.9 seconds, the last check before it runs out.
        game.Run(9.8f);
        Assert.False(view.ClockFinished());
        game.Run(0.2f);
        Assert.True(view.ClockFinished());
        Assert.Equal(0f, view.ClockFill.FillAmount);
    }

    [Fact]
    public void AClockPausedForFiveSecondsWarnsAndRunsOutFiveSecondsLater()
    {
        view.StartClock(30f);
        game.Run(10f);
        view.PauseClock();
        game.Run(5f);
        view.UnpauseClock();

        // Ten seconds before the pause and 9.9 after it make 19.9 on the clock, although 24.9 have
        // gone by in all. The warning is still due at 20 clock seconds, so the pause moves it
        // along with the end.
        game.Run(9.9f);
        Assert.Same(config.NormalSprite, view.ClientAvatar.Sprite);
        game.Run(0.2f);
        Assert.Same(config.AngrySprite, view.ClientAvatar.Sprite);
        game.Run(9.8f);
        Assert.False(view.ClockFinished());
        game.Run(0.2f);
        Assert.True(view.ClockFinished());
    }

    [Fact]
    public void WhileGameTimeStandsStillTheClockTheWarningAndTheReactionsStandStill()
    {
        view.StartClock(3f);
        // A reaction is started as well as the clock, since both must wait for game time. If
        // either had moved on during the ten seconds, the avatar would have turned angry or the
        // routine would have ended.
        var reaction = view.StartCoroutine(view.DislikeFeedback());
        MergeBistro.Engine.Time.TimeScale = 0f;
        game.Run(10f);
        Assert.False(view.ClockFinished());
        Assert.True(reaction.IsRunning);
        Assert.Same(config.NormalSprite, view.ClientAvatar.Sprite);
        MergeBistro.Engine.Time.TimeScale = 1f;
        // None of the three seconds were used up while time stood still, so the clock needs its
        // whole length from here.
        game.Run(3.1f);
        Assert.True(view.ClockFinished());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void AClockOfNoLengthRunsOutInTheNextFrame(float timeout)
    {
        view.StartClock(timeout);
        // Even a zero or negative length does not end the clock inside StartClock. Whoever starts
        // it gets the rest of that frame before the time-out can be seen.
        Assert.False(view.ClockFinished());
        game.Host.RunFrame();
        Assert.True(view.ClockFinished());
    }

    [Fact]
    public void StoppingTheClockEmptiesItAtOnceButAWarningStillDueFiresAtItsTime()
    {
        view.StartClock(30f);
        // The warning is scheduled for 20 seconds and is not cancelled by stopping the clock. The
        // run ends at 20.2, so the angry sprite appears although the clock was emptied at 5.
        game.Run(5f);
        view.StopClock();
        Assert.True(view.ClockFinished());
        Assert.Equal(0f, view.ClockFill.FillAmount);
        game.Run(15.2f);
        Assert.Same(config.AngrySprite, view.ClientAvatar.Sprite);
    }

    [Fact]
    public void MountingAnOrderLeavesOnlyItsPicturesInOrderAndAWantedDeliveryEndsTheAngryLook()
    {
        var a = new IngredientConfig { Name = "A", Sprite = Picture("a") };
        var b = new IngredientConfig { Name = "B", Sprite = Picture("b") };
        view.MountOrderView([a, a]);
        // Mounting replaces the earlier pictures and does not add to them: two orders of two items
        // leave two pictures.
        view.MountOrderView([b, a]);
        game.Host.RunFrame();

        Assert.Equal(new[] { "b", "a" }, Pictures());
        Assert.Equal("arrive", Played()[^1]);
        // The angry look is set by hand, so the return to the normal sprite can only come from
        // removing the wanted item.
        view.ClientAvatar.Sprite = config.AngrySprite;
        view.RemoveOrderItem(0);
        Assert.Equal(new[] { "a" }, Pictures());
        Assert.Same(config.NormalSprite, view.ClientAvatar.Sprite);
    }

    [Fact]
    public void AnUnwantedDropIsRefusedAndShowsTheDislikeAfterFourTenthsOfASecond()
    {
        var delivered = 0;
        view.SetDropValidator(new Refusing());
        view.AddOnDeliverFoodCallback(_ => delivered++);

        Assert.False(view.OnDropObject(Item()));
        // The refusal is returned at once but the reaction is delayed: nothing shows at 0.35
        // seconds, and the angry sprite is there by 0.45.
        game.Run(0.35f);
        Assert.Same(config.NormalSprite, view.ClientAvatar.Sprite);
        game.Run(0.1f);
        Assert.Same(config.AngrySprite, view.ClientAvatar.Sprite);
        Assert.Equal("angry", Played()[^1]);
        Assert.Equal(0, delivered);
    }

    [Fact]
    public void ADropIsRefusedWithoutAReactionWhileTheQueueHoldsAWaitingRoutine()
    {
        var delivered = 0;
        view.SetDropValidator(new Accepting());
        view.AddOnDeliverFoodCallback(_ => delivered++);
        // Two routines are needed: after one frame the first is running and the second is waiting,
        // and it is the waiting one that blocks drops.
        view.ActionQueue.AddAction(view.LikeFeedback());
        view.ActionQueue.AddAction(view.ExitClient());
        game.Host.RunFrame();

        Assert.False(view.OnDropObject(Item()));
        // Longer than the 0.4 seconds a dislike takes to show, so an unchanged avatar means that
        // none was queued. The validator accepts everything, which leaves the queue as the reason
        // for the refusal.
        game.Run(0.5f);
        Assert.NotSame(config.AngrySprite, view.ClientAvatar.Sprite);
        Assert.Equal(0, delivered);

        // By now both routines have finished, and the same kind of drop goes through.
        game.Run(2f);
        Assert.True(view.OnDropObject(Item()));
        Assert.Equal(1, delivered);
    }

    [Fact]
    public void AClientWhoseViewWentWithTheSceneNeverTimesOutAndItsRoutineEnds()
    {
        var bus = new OrvEventManager();
        // The bus is registered here because the constructor leaves it out, and the other tests
        // work on the view without a controller.
        GameServices.RegisterService<IEventManager>(bus);
        var finished = 0;
        bus.AddEventListener<FinishedClientOrderEvent>(_ => finished++);
        var order = new OrderConfig { Name = "order", Items = [new IngredientConfig { Name = "A" }], Timeout = 2f };
        var client = new ClientController(view, order);
        client.StartClientOrder(order);
        // Taken while the order's routine is active, so the lower count at the end shows that it
        // stopped instead of waiting on a destroyed view.
        var running = game.World.Routines.RunningCount;

        // Destroys the topmost object, so the view goes along with its canvas and place, as when a
        // scene is unloaded.
        GameObject.Destroy(view.Transform.Parent!.Root.GameObject);
        // Well past the two-second limit, so a time-out that could still happen would have been
        // counted.
        game.Run(5f);

        Assert.Equal(0, finished);
        Assert.False(client.ClientUnsatisfied());
        Assert.True(game.World.Routines.RunningCount < running);
        Assert.Equal(0, game.World.Routines.CountOwnedBy(CoroutineManager.Instance!));
        game.AssertNoErrors();
    }

    private List<string> Played() => game.Audio.Voices.Select(voice => voice.Clip.Name).ToList();

    /// <summary>
    /// Reads the sprite names in child order, which is the order of the pictures in the bubble. A
    /// picture without a sprite yields null, so it shows up as a mismatch.
    /// </summary>
    private List<string?> Pictures()
    {
        var names = new List<string?>();
        var bubble = view.OrderLayout.Transform;
        for (var i = 0; i < bubble.ChildCount; i++) names.Add(bubble.GetChild(i).GameObject.GetComponent<Image>()!.Sprite?.Name);
        return names;
    }

    /// <summary>
    /// Builds a fresh ingredient each time; whether it is wanted depends on the validator of the
    /// test and not on its name.
    /// </summary>
    private GameObject Item()
    {
        var item = new GameObject("Item");
        var ingredient = item.AddComponent<IngredientView>();
        ingredient.IngredientImage = item.AddComponent<Image>();
        ingredient.SetIngredient(new IngredientConfig { Name = "A" }, 0f);
        return item;
    }

    private static Sprite Picture(string name) => new(name, "<svg/>", new Vector2(64f, 64f));

    private static AudioClip Clip(string name) => new(name, 8000, new byte[80 * Pcm16.BytesPerSample]);

    private sealed class Refusing : IDropValidator
    {
        public bool ValidDrop(Draggable draggable) => false;
    }

    private sealed class Accepting : IDropValidator
    {
        public bool ValidDrop(Draggable draggable) => true;
    }
}
