using Game.ConfigScripts;
using Game.Gameplay;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;
using MergeBistro.Gameplay.Boards;
using MergeBistro.Progression;
using PellanLocalization.UI;
using Tovalin;

namespace MergeBistro.Gameplay.Stage;

/// <summary>
/// Before a stage whose orders ask for a dish this player has never been asked for, a card shows the dish and how it
/// is made, one card a dish, with game time standing still. One press (a click anywhere, Enter, Space or the pad's A,
/// or Back) puts a card away and shows the next; the dish then counts as introduced. The recipe book shows any dish's
/// card again. It is decided as the play scene is built, so the card stands over the stage from its first frame.
/// </summary>
public sealed class NewDishCard : Component, IPointerClickHandler
{
    private readonly Queue<IngredientConfig> waiting = new();
    private bool introducing;

    public Image ProductImage = null!;
    public TextLocalize NameLabel = null!;
    public TextLocalize DescriptionLabel = null!;

    /// <summary>The lines of how the dish is made, top to bottom; lines beyond its steps are hidden.</summary>
    public List<NewDishStepView> Steps = new();

    public CookBook CookBook = null!;

    /// <summary>The map's stages, whose order says which dishes a player has met before a stage.</summary>
    public ProgressionConfig Progression = null!;

    /// <summary>The scene's Back, whose bindings say which keys confirm; set once the scene has one.</summary>
    public BackNavigator? Back;

    /// <summary>The recipe book's marks, which badge every dish introduced in this stage.</summary>
    public RecipeBookMarks? Marks;

    /// <summary>The dish the card shows now; none while it is put away.</summary>
    public IngredientConfig? Shown { get; private set; }

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>Shows a dish's card again from the recipe book; putting it away changes nothing else.</summary>
    public void Review(IngredientConfig dish)
    {
        ArgumentNullException.ThrowIfNull(dish);
        introducing = false;
        waiting.Clear();
        Open(dish);
    }

    /// <summary>Puts the card away: the dish counts as introduced, and the next new dish, if any, shows.</summary>
    public void Dismiss()
    {
        if (!IsOpen) return;
        if (introducing && Shown is { } dish)
        {
            IntroducedDishes.Add(Platform.Preferences, dish);
            Marks?.MarkNew(dish);
        }
        if (introducing && waiting.Count > 0)
        {
            Open(waiting.Dequeue());
            return;
        }
        Shown = null;
        GameObject.SetActive(false);
    }

    public void OnPointerClick(PointerEventData eventData) => Dismiss();

    // The stage is chosen before its scene is built, so the card stands there from the stage's first frame.
    protected override void Awake()
    {
        if (GameDataTransfer.Instance.GetCurrentStage() is not { } stage) return;
        foreach (var dish in IntroducedDishes.NewIn(stage, Progression, CookBook, Platform.Preferences)) waiting.Enqueue(dish);
        if (waiting.Count == 0) return;
        introducing = true;
        Open(waiting.Dequeue());
    }

    // Game time stops from the frame after the stage's first, as it would for a screen opened in that first frame,
    // so that everything the stage starts in it begins as it does without the card.
    protected override void Start() => Time.Screens.Stop(this);

    protected override void OnEnable()
    {
        if (IsStarted) Time.Screens.Stop(this);
    }

    // Time runs again only when no other screen that stops it is still open.
    protected override void OnDisable() => Time.Screens.Release(this);

    protected override void Update()
    {
        if (Back is null || Back.KeysTaken || Back.IsCovered(this) || !Back.Bindings.WasPressed(GameObject.World.Keyboard, PlayerAction.Confirm)) return;
        // The press is the card's alone: the focus ring does not also act on it.
        Back.KeysTakenUntilFrame = GameObject.World.Clock.FrameCount;
        Dismiss();
    }

    private void Open(IngredientConfig dish)
    {
        Shown = dish;
        ProductImage.Sprite = dish.Sprite;
        NameLabel.Key = dish.NameLocaleKey;
        DescriptionLabel.Key = dish.DescriptionLocaleKey;
        var steps = StageMenu.Steps(dish, CookBook);
        // A dish made in more steps than the card has lines shows the steps nearest to it.
        var first = Math.Max(0, steps.Count - Steps.Count);
        for (var i = 0; i < Steps.Count; i++)
        {
            var shown = first + i < steps.Count;
            if (shown) Steps[i].Show(steps[first + i]);
            Steps[i].GameObject.SetActive(shown);
        }
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }
}
