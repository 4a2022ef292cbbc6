/*
 * Sets up a small kitchen for the board tests and plays it by pointer. The constructor installs
 * the test services, makes the content in code and builds the boards scene from it; the properties
 * then expose that scene and the recorded errors, sounds and analytics. Tests turn a slot or
 * button into a point with SlotCenter or ButtonCenter, act with Tap or with PickUp followed by
 * Release, let the frames run with Settle, and read the result with Items or Shown.
 */
using System.Numerics;
using Game.ConfigScripts;
using Game.Gameplay;
using Game.Gameplay.AnimationConfigs;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui;
using MergeBistro.Gameplay.Boards;
using MergeBistro.Scenes;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>
/// The real kitchen, built by its builders in a headless world with the toolkit installed, played through
/// synthetic pointer input. A and B make P, which cooks for three seconds while the timer switch is on; with
/// the chain recipe, C and P make Q.
/// </summary>
internal sealed class KitchenTestBed
{
    public const float CookTime = 3f;

    public static readonly string[] KitchenSprites =
    [
        "kitchen_background", "white", "board_slot", "padlock", "cook_clock_back", "cook_clock_fill",
        "ingredient_button", "trash_can", "trash_lid", "drop_target",
    ];

    public KitchenTestBed(int preparationSlots = 5, int stockSlots = 3, bool timerOn = false, bool chainRecipe = false)
    {
        // The services come first because Host reads them. The sound backend, the sprites and the
        // timer switch are likewise set before the scene is built, so that the build finds them in
        // place.
        services = TestServices.Install();
        UiSystem.Install(Host.World);
        AudioSystem.Backend = Audio;
        foreach (var name in KitchenSprites) services.Recorded.AddSprite(Picture(name));
        // GlobalConfigs is shared between beds, so the switch is written even when false;
        // otherwise a bed with the timer on would leave it on for the next one.
        GlobalConfigs.Instance.IsTimerOn = timerOn;
        Content = MakeContent(chainRecipe);
        Session = BoardsStageScene.Build(Content, preparationSlots, stockSlots);
        Host.RunFrame();
    }

    private readonly TestServices services;

    public HeadlessHost Host => services.Host;
    public RecordingErrorLog Errors => services.ErrorLog;
    public RecordingAnalyticsService Analytics => services.Analytics;
    public RecordingPreferenceStore Preferences => services.Preferences;
    public RecordingAudioBackend Audio { get; } = new();
    public GameContent Content { get; }
    public BoardsSession Session { get; }

    public KitchenLayout Kitchen => Session.Kitchen;
    public SlotBoardView Preparation => Kitchen.PreparationBoard;
    public SlotBoardView Stock => Kitchen.StockBoard;
    public IngredientConfig A => Content.Item("A");
    public IngredientConfig B => Content.Item("B");
    public IngredientConfig C => Content.Item("C");
    public IngredientConfig P => Content.Item("P");
    public IngredientConfig Q => Content.Item("Q");

    public static Sprite Picture(string name) => new(name, "<svg xmlns=\"http://www.w3.org/2000/svg\"/>", new Vector2(64f, 64f));

    public static Vector2 Center(RectTransform transform) => transform.WorldRect.Center;

    public Vector2 SlotCenter(SlotBoardView board, int slot) => Center(board.Slots[slot].Transform);

    /// <summary>
    /// Buttons are numbered from 1 in the tests, in the order A, B, C, D, while the list starts at
    /// 0: button 3 is Buttons[2], which adds C.
    /// </summary>
    public Vector2 ButtonCenter(int button) => Center(Kitchen.IngredientButtons.Buttons[button - 1].Transform);

    /// <summary>The live item views of a slot, in child order.</summary>
    public static List<IngredientView> Items(SlotBoardView board, int slot)
    {
        var found = new List<IngredientView>();
        var transform = board.Slots[slot].Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i).GameObject;
            // A destroyed view can still be among the children, so it is skipped unless it is
            // alive.
            if (child.IsAlive && child.GetComponent<IngredientView>() is { } item) found.Add(item);
        }
        return found;
    }

    /// <summary>
    /// Gives the ingredient of the first live item in each of the first slots, or null for an empty
    /// one. Asking for more slots than the board has fails on the index.
    /// </summary>
    public static IngredientConfig?[] Shown(SlotBoardView board, int slots)
    {
        var shown = new IngredientConfig?[slots];
        for (var i = 0; i < slots; i++) shown[i] = Items(board, i).FirstOrDefault()?.Ingredient;
        return shown;
    }

    /// <summary>
    /// Because of the settling, the item has been added and merged when Tap returns. The 120 frames
    /// last two seconds, so a P that takes three is still cooking.
    /// </summary>
    public void Tap(int button)
    {
        Host.Click(ButtonCenter(button));
        Settle();
    }

    /// <summary>Runs frames until both boards' queues and animations are at rest.</summary>
    public void Settle(int frames = 120)
    {
        // Runs a fixed number of frames without looking at the queues, so an animation longer than
        // that needs a larger count. An error logged at any time since the bed was built fails the
        // test here.
        Host.RunFrames(frames);
        Assert.Empty(Errors.Entries);
    }

    /// <summary>Presses on a point and moves away from it, so that a drag is under way; no release.</summary>
    public void PickUp(Vector2 from, Vector2 towards)
    {
        Host.PointerMove(from);
        Host.PointerDown(from);
        // The press is given a frame before the pointer moves, so that the move that follows
        // counts as a drag.
        Host.RunFrame();
        // Only half the way is covered: from (0, 0) towards (200, 100) the pointer stops at (100,
        // 50). Release or a further move does the rest.
        Host.PointerMove(Vector2.Lerp(from, towards, 0.5f));
        Host.RunFrame();
    }

    /// <summary>
    /// Ends a drag begun with PickUp. The pointer reaches the point a frame before the button goes
    /// up, so the item is over its target when it is let go.
    /// </summary>
    public void Release(Vector2 at)
    {
        Host.PointerMove(at);
        Host.RunFrame();
        Host.PointerUp(at);
        Host.RunFrame();
    }

    private static GameContent MakeContent(bool chainRecipe)
    {
        var content = new GameContent();
        foreach (var name in new[] { "A", "B", "C", "D", "P", "Q" })
            content.Items[name] = new IngredientConfig { Name = name, Sprite = Picture(name) };
        // P is the product here and an ingredient of the optional chain recipe. D is in no recipe,
        // which gives tests an item that never merges.
        content.CookBook.Recipes.Add(new RecipeConfig { Name = "AB", RecipeList = [content.Items["A"], content.Items["B"]], Product = content.Items["P"], CookTime = CookTime });
        if (chainRecipe)
            content.CookBook.Recipes.Add(new RecipeConfig { Name = "CP", RecipeList = [content.Items["C"], content.Items["P"]], Product = content.Items["Q"], CookTime = CookTime });
        content.KitchenButtons = new KitchenButtonsConfig
        {
            IngredientOne = content.Items["A"],
            IngredientTwo = content.Items["B"],
            IngredientThree = content.Items["C"],
            IngredientFour = content.Items["D"],
            AddClip = Clip("add"),
            MergeClip = Clip("merge"),
            RefusedClip = Clip("no_slot"),
            TrashClips = [Clip("trash_1"), Clip("trash_2")],
            TrashAnimationTime = 0.4f,
        };
        // A merge's back and forward moves add up to 0.4 seconds, or 24 frames, well within one
        // Settle.
        content.BoardAnimation = new SlotBoardAnimationConfig
        {
            MovementDuration = 0.2f,
            OneBackFactor = -0.15f,
            TwoBackFactor = -0.3f,
            TwoDelay = 0.05f,
            MergeOneBackTime = 0.15f,
            MergeOneForwardTime = 0.25f,
            MergeTwoBackTime = 0.15f,
            MergeTwoForwardTime = 0.25f,
            MergeScale = new Vector3(1.2f, 1.2f, 1f),
        };
        // The tests compute waiting times from these values and expect a linear ready scale, so
        // changing them moves the ranges asserted there.
        content.IngredientView = new IngredientViewConfig
        {
            ClockScaleTime = 0.25f,
            ClockDismissTime = 0.2f,
            ClockDismissScale = new Vector3(1.4f, 1.4f, 1f),
            ReadyAnimationTime = 0.35f,
            ReadyScale = new Vector3(1.15f, 1.15f, 1f),
            ReadyScaleEase = EasingCurve.Named(Ease.Linear),
        };
        return content;
    }

    private static AudioClip Clip(string name) => new(name, 22050, new byte[64 * Pcm16.BytesPerSample]);
}
