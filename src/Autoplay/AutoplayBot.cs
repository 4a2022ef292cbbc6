using Game.Gameplay;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

namespace MergeBistro.Autoplay;

/// <summary>
/// A player made of code. Each frame it reads the screen, and when the kitchen has been still for a moment and it
/// has had time to think, it picks one gesture and makes it with the pointer: taps ingredient buttons to cook what
/// the clients want, drags dishes to them, keeps spares on the stock board, throws away what nobody wants, follows
/// the tutorial's hands, closes the recipe book and dismisses the victory screen. Beyond the screen it knows only
/// the recipe book. It paces itself on real time, so it keeps going while game time stands still. A newcomer
/// knows only the recipes shown so far, looks a dish up in the book while it has made it only a few times, calls
/// recipes to mind the slower the less it has practised them, and now and then taps an ingredient that merges
/// into something nobody ordered.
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

    // A book entry not reached after this many turns of the wheel is read where it stands.
    private const int MaxNotches = 60;

    private ScreenReader reader = null!;
    private KitchenBrain brain = null!;
    private IBotHand hand = null!;
    private HumanHand? humanHand;
    private HumanPace? human;
    private bool keys;
    private bool gamepad;
    private NoviceMemory? novice;
    private Scene? playedScene;
    private int chosenStage;
    private int consulting = ItemCatalogue.None;
    private int consultedFor = ItemCatalogue.None;
    private int recalled = ItemCatalogue.None;
    private BookStep bookStep;
    private int notches;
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
    private int cardPressFrame = -2;

    public BotStats Stats { get; } = new();

    /// <summary>The map has shown every stage won: nothing is left to play.</summary>
    public bool EveryStageWon => reader.EveryStageWon;

    /// <summary>Makes a bot that survives scene loads and plays whatever the world shows from the next frame on.</summary>
    /// <param name="human">The pace of a person to play at; without one the bot plays as an expert.</param>
    /// <param name="input">The input path it plays through: the pointer, or keys, a gamepad or clicks alone.</param>
    /// <param name="newcomer">A newcomer's learning, played at its person's pace in place of <paramref name="human"/>.</param>
    public static AutoplayBot Attach(World world, CookBook cookBook, HumanPace? human = null, BotInput input = BotInput.Pointer, NovicePace? newcomer = null)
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
        if (newcomer is not null)
        {
            human = newcomer.Human;
            bot.novice = new NoviceMemory(newcomer);
            catalogue.Know(bot.novice.Known);
        }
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
        bot.gamepad = input == BotInput.Gamepad;
        bot.humanHand = human is null || bot.keys ? null : new HumanHand(world, human, clicksOnly: input == BotInput.Clicks);
        return bot;
    }

    protected override void Update()
    {
        hand.Step();
        humanHand?.Step();
        if (hand.Busy || humanHand is { Busy: true }) return;
        var kind = reader.Read(GameObject.World);
        BeginStage();
        if (WaitsOutCard()) return;
        var seconds = Time.UnscaledDeltaTime;
        pause -= seconds;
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
            case ScreenKind.RecipeBook when consulting != ItemCatalogue.None:
                ConsultBook();
                break;
            case ScreenKind.Victory:
            case ScreenKind.RecipeBook:
                if (shownSeconds >= ScreenPauseSeconds && pause <= 0f) Act(BotAction.Tap(reader.TapPoint, BotPurpose.Navigate), ScreenPauseSeconds);
                break;
        }
    }

    // A new dish's card is put away at once, with a click where the pointer rests or a press of the confirming key.
    // Game time stands still while it shows, and the frames in which it did not move are not the stage's: the bot
    // skips them, its clock and looks included, and plays the stage's first frame, in which the card came, as it
    // would without the card, so that the stage plays as it would without it.
    private bool WaitsOutCard()
    {
        if (!reader.NewDishShown) return false;
        novice?.Show(reader.NewDish);
        var world = GameObject.World;
        if (!keys) hand.Tap(UiSystem.For(world).Pointer.Position);
        // A key reaches the card in the next frame; pressing again before then would be a second press.
        else if (hand is KeyBotHand keyHand && world.Clock.FrameCount - cardPressFrame >= 2)
        {
            cardPressFrame = world.Clock.FrameCount;
            keyHand.Confirm();
        }
        return Time.DeltaTime == 0f;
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
        consulting = ItemCatalogue.None;
        if (novice is not null && LooksUpUnknown()) return;
        var action = brain.Decide(reader.Kitchen);
        if (action.Kind == BotActionKind.Wait)
        {
            pause = IdleSeconds;
            deliberated = false;
            return;
        }
        if (novice is not null && action.Purpose == BotPurpose.Cook && Learning(ref action)) return;
        if (action.Purpose == BotPurpose.Deliver && action.Client is { } client)
        {
            deliveredTo = client.Identity;
            wantsBefore = client.WantCount;
            clockBefore = client.Clock;
            Made(action.Goal);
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

    /// <summary>
    /// Says which stage, by its place on the map from 0, the next play scene plays, for a stage entered without the
    /// map; the bot notes it itself when it presses a stage's button there.
    /// </summary>
    public void Chose(int stage) => chosenStage = stage;

    // Each entry of the play scene is a stage begun: a newcomer brings to it what the stages before it taught.
    private void BeginStage()
    {
        var scene = GameObject.World.Scenes.ActiveScene;
        if (novice is null || ReferenceEquals(scene, playedScene)) return;
        playedScene = scene;
        novice.BeginStage(chosenStage);
        consulting = ItemCatalogue.None;
        consultedFor = ItemCatalogue.None;
        recalled = ItemCatalogue.None;
    }

    // Before the first move towards a dish a newcomer looks it up while it has made it only a few times, or else
    // calls its recipe to mind; a tap for it may then go to an ingredient that merges into something unordered.
    // True when that took the move's place.
    private bool Learning(ref BotAction action)
    {
        var goal = action.Goal;
        var pace = novice!.Pace;
        var practice = novice.Practice(goal);
        if (pace.LooksUp(practice) && consultedFor != goal && reader.Kitchen.BookButton is { } book)
        {
            OpenBook(book, goal);
            return true;
        }
        if (recalled != goal)
        {
            recalled = goal;
            pause = pace.RecallSeconds(practice);
            return true;
        }
        if (action.Kind != BotActionKind.Tap || !pace.SlipsIntoMerge(practice)) return false;
        var stray = brain.StrayMergeButton(reader.Kitchen, ButtonAt(action.From));
        if (stray >= 0) action = BotAction.Tap(reader.Kitchen.ButtonCenters[stray], BotPurpose.Cook) with { Goal = goal };
        return false;
    }

    // A dish a client wants whose recipe it was never shown (no card came for it) a newcomer looks up first.
    private bool LooksUpUnknown()
    {
        var kitchen = reader.Kitchen;
        if (kitchen.BookButton is not { } book) return false;
        for (var c = 0; c < kitchen.ClientCount; c++)
        {
            var client = kitchen.Clients[c];
            for (var w = 0; w < client.WantCount; w++)
            {
                var dish = client.Wants[w];
                if (!reader.IsDish(dish) || novice!.Knows(dish) || consultedFor == dish) continue;
                OpenBook(book, dish);
                return true;
            }
        }
        return false;
    }

    private void OpenBook(System.Numerics.Vector2 book, int dish)
    {
        consulting = dish;
        consultedFor = dish;
        recalled = dish;
        bookStep = BookStep.Find;
        Act(BotAction.Tap(book, BotPurpose.Navigate), 0f);
    }

    // A dish handed over is one more made; the next one is called to mind afresh.
    private void Made(int kind)
    {
        if (novice is null) return;
        novice.Made(kind);
        recalled = ItemCatalogue.None;
        if (consultedFor == kind) consultedFor = ItemCatalogue.None;
    }

    // Looking a dish up, game time standing still while the book is open: its entry is found among the others,
    // wheeled into view a notch at a time, read, and the book closed.
    private void ConsultBook()
    {
        if (pause > 0f) return;
        var pace = novice!.Pace;
        switch (bookStep)
        {
            case BookStep.Find:
                pause = pace.FindingSeconds(reader.BookEntryCount);
                bookStep = BookStep.Scroll;
                notches = 0;
                break;
            case BookStep.Scroll when reader.BookEntryPlace(consulting) is { } place && place != 0 && notches++ < MaxNotches:
                Stats.CountAction();
                if (keys) pause = ScrollByKey(place);
                else
                {
                    GameObject.World.PostInput(InputEvent.Wheel(reader.BookWheelPoint(consulting), -place));
                    pause = pace.NotchSeconds;
                }
                break;
            case BookStep.Scroll:
                pause = pace.ReadingSeconds(reader.BookWords(consulting));
                bookStep = BookStep.Close;
                break;
            default:
                novice.Show(consulting);
                consulting = ItemCatalogue.None;
                Act(BotAction.Tap(reader.TapPoint, BotPurpose.Navigate), 0f);
                break;
        }
    }

    // Keys and the pad scroll the book a row a press, down towards the later entries.
    private float ScrollByKey(int place)
    {
        var key = place > 0 ? (gamepad ? Key.PadDown : Key.Down) : (gamepad ? Key.PadUp : Key.Up);
        GameObject.World.PostInput(InputEvent.KeyDown(key));
        GameObject.World.PostInput(InputEvent.KeyUp(key));
        return human!.KeySeconds(gamepad);
    }

    private int ButtonAt(System.Numerics.Vector2 point)
    {
        for (var i = 0; i < reader.Kitchen.ButtonCount; i++)
            if (reader.Kitchen.ButtonCenters[i] == point) return i;
        return -1;
    }

    private enum BookStep
    {
        Find,
        Scroll,
        Close,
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
        chosenStage = reader.NextStage;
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
