using Game.Gameplay;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace Autoplay;

/// <summary>
/// A player made of code. Each frame it reads the screen, and when the kitchen has been still for a moment and it
/// has had time to think, it picks one gesture and makes it with the pointer: taps ingredient buttons to cook what
/// the clients want, drags dishes to them, keeps spares on the stock board, throws away what nobody wants, follows
/// the tutorial's hands, closes the recipe book and dismisses the victory screen. Beyond the screen it knows only
/// the recipe book. It paces itself on real time, so it keeps going while game time stands still.
/// </summary>
public sealed class AutoplayBot : Component
{
    /// <summary>
    /// Real seconds the bot thinks after a gesture. With the settling and the gesture itself it makes one to two
    /// gestures a second while busy, the pace of a practised player rather than of a machine.
    /// </summary>
    public const float ThinkSeconds = 0.5f;

    /// <summary>A drag carries the item for this many frames between the press and the release.</summary>
    public const int DragFrames = 15;

    // The kitchen must look the same for this many frames before the bot judges it: the routines of a board leave
    // a frame or two of stillness between an item's arrival and its merge.
    private const int SettleFrames = 12;
    private const float ScreenPauseSeconds = 1.2f;
    private const float FollowPauseSeconds = 0.6f;
    private const float IdleSeconds = 0.2f;

    private ScreenReader reader = null!;
    private KitchenBrain brain = null!;
    private IBotHand hand = null!;
    private HumanHand? humanHand;
    private HumanPace? human;
    private bool keys;
    private bool deliberated;
    private readonly SwipeWatcher swipe = new();
    private float pause;
    private long signature;
    private int stillFrames;
    private ScreenKind shown;
    private float shownSeconds;
    private object? deliveredTo;
    private int wantsBefore;
    private float clockBefore;

    public BotStats Stats { get; } = new();

    /// <summary>The map has shown every stage won: nothing is left to play.</summary>
    public bool EveryStageWon => reader.EveryStageWon;

    /// <summary>Makes a bot that survives scene loads and plays whatever the world shows from the next frame on.</summary>
    /// <param name="human">The pace of a person to play at; without one the bot plays as an expert.</param>
    /// <param name="input">The input path it plays through: the pointer, or keys, a gamepad or clicks alone.</param>
    public static AutoplayBot Attach(World world, CookBook cookBook, HumanPace? human = null, BotInput input = BotInput.Pointer)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(cookBook);
        world.MakeActive();
        var gameObject = new GameObject("Autoplay");
        GameObject.DontDestroyOnLoad(gameObject);
        var bot = gameObject.AddComponent<AutoplayBot>();
        var catalogue = new ItemCatalogue(cookBook);
        bot.reader = new ScreenReader(catalogue);
        bot.brain = new KitchenBrain(catalogue);
        bot.human = human;
        bot.hand = input switch
        {
            BotInput.Keyboard => new KeyBotHand(world, gamepad: false, human?.KeySeconds(gamepad: false) ?? 0f),
            BotInput.Gamepad => new KeyBotHand(world, gamepad: true, human?.KeySeconds(gamepad: true) ?? 0f),
            BotInput.Clicks => new ClickBotHand(world),
            _ => new PointerBotHand(world),
        };
        // Keys pay a person's time press by press in their own hand; the pointer's paths move at a person's speed here.
        bot.keys = input is BotInput.Keyboard or BotInput.Gamepad;
        bot.humanHand = human is null || bot.keys ? null : new HumanHand(world, human, clicksOnly: input == BotInput.Clicks);
        return bot;
    }

    protected override void Update()
    {
        hand.Step();
        humanHand?.Step();
        if (hand.Busy || humanHand is { Busy: true }) return;
        var seconds = Time.UnscaledDeltaTime;
        pause -= seconds;
        var kind = reader.Read(GameObject.World);
        if (kind != shown)
        {
            shown = kind;
            shownSeconds = 0f;
            stillFrames = 0;
            swipe.Reset();
        }
        else shownSeconds += seconds;
        switch (kind)
        {
            case ScreenKind.Kitchen: PlayKitchen(); break;
            case ScreenKind.Tutorial: FollowTutorial(); break;
            case ScreenKind.Map: ChooseStage(); break;
            case ScreenKind.Victory:
            case ScreenKind.RecipeBook:
                if (shownSeconds >= ScreenPauseSeconds && pause <= 0f) Act(BotAction.Tap(reader.TapPoint, BotPurpose.Navigate), ScreenPauseSeconds);
                break;
        }
    }

    private void PlayKitchen()
    {
        var now = reader.KitchenSignature();
        stillFrames = now == signature ? stillFrames + 1 : 0;
        signature = now;
        if (stillFrames < SettleFrames || !reader.Kitchen.ItemsAtRest) return;
        NoteDelivery();
        if (pause > 0f || !Deliberated()) return;
        reader.ReadKitchenPlaces();
        var action = brain.Decide(reader.Kitchen);
        if (action.Kind == BotActionKind.Wait)
        {
            pause = IdleSeconds;
            deliberated = false;
            return;
        }
        if (action.Purpose == BotPurpose.Deliver && action.Client is { } client)
        {
            deliveredTo = client.Identity;
            wantsBefore = client.WantCount;
            clockBefore = client.Clock;
        }
        if (human is null) Act(action, ThinkSeconds);
        else Act(Slips.Apply(action, reader.Kitchen, human, letsGo: !keys), 0f);
    }

    // A person looks over what the kitchen offers before each move, the longer the more there is; the expert's
    // thinking is the fixed pause after its gesture.
    private bool Deliberated()
    {
        if (human is null || deliberated) return true;
        deliberated = true;
        pause = human.DecisionSeconds(KitchenChoices.Count(reader.Kitchen));
        return false;
    }

    // A delivery counts once the client's bubble shows one picture fewer; a refused one flies back and is tried again.
    private void NoteDelivery()
    {
        if (deliveredTo is null) return;
        if (ScreenReader.BubbleCount(deliveredTo) < wantsBefore) Stats.CountDelivery(clockBefore);
        deliveredTo = null;
    }

    private void ChooseStage()
    {
        if (shownSeconds < ScreenPauseSeconds || pause > 0f) return;
        if (reader.MapScroll != 0f)
        {
            GameObject.World.PostInput(InputEvent.Wheel(reader.TapPoint, reader.MapScroll));
            Stats.CountAction();
            pause = IdleSeconds;
            return;
        }
        Act(BotAction.Tap(reader.TapPoint, BotPurpose.Navigate), ScreenPauseSeconds);
    }

    private void FollowTutorial()
    {
        if (pause > 0f) return;
        if (reader.TapHandShown)
        {
            swipe.Reset();
            Act(BotAction.Tap(reader.TapHandPoint, BotPurpose.Follow), FollowPauseSeconds);
            return;
        }
        if (!reader.SwipeHandShown) return;
        swipe.Watch(reader.SwipeHandPoint);
        if (!swipe.Learned) return;
        Act(BotAction.Drag(swipe.Start, swipe.End, BotPurpose.Follow), FollowPauseSeconds);
        swipe.Reset();
    }

    private void Act(BotAction action, float thenPause)
    {
        if (humanHand is not null) humanHand.Start(action);
        else if (action.Kind == BotActionKind.Drag) hand.Drag(action.From, action.To, DragFrames);
        else hand.Tap(action.From);
        Stats.CountAction();
        pause = thenPause;
        stillFrames = 0;
        deliberated = false;
    }
}
