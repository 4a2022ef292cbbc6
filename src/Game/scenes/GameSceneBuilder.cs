using DefaultNamespace;
using System.Numerics;
using Game.Gameplay;
using MergeBistro.App.Desktop;
using MergeBistro.Content;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Boards;
using MergeBistro.Gameplay.Stage;

namespace MergeBistro.Scenes;

/// <summary>
/// The play scene "GameScene", layout only: the play scene controller first, so that its bus exists before
/// any view starts; the kitchen; the client row across the top with the progress bar at the right edge and
/// the quit, retry, recipe book and settings buttons in the top left corner; the recipe book; the settings popup; the tutorial overlay; and the victory and defeat
/// screens as full-screen layers above the play.
/// </summary>
public static class GameSceneBuilder
{
    /// <summary>The client row, the progress bar and the corner buttons: above the kitchen, below the drag canvas.</summary>
    public const int HeadsUpSortingOrder = 100;

    public const string VictoryStarClipName = "victory_star";
    public const string DefeatClipName = "defeat";

    private static readonly Vector2 QuitCenter = new(70f, 1010f);
    private static readonly Vector2 RetryCenter = new(170f, 1010f);
    // The corner buttons stand two by two, so that they stay clear of the first place of a full row.
    private static readonly Vector2 RecipeBookCenter = new(70f, 905f);
    private static readonly Vector2 SettingsCenter = new(170f, 905f);
    private const float CornerButtonSize = 84f;
    // The pause has no button: its key is named under the corner buttons, for a player on the keys.
    private static readonly Vector2 PauseHintCenter = new(110f, 825f);
    // The lesson's key band is this much narrower than the lesson's text box.
    private const float LessonHintInset = 120f;
    private const float LessonHintHeight = 64f;
    private const float LessonHintFontSize = 26f;
    private static readonly MergeBistro.Engine.Color LessonHintColor = new(0.1f, 0.07f, 0.04f, 0.85f);

    /// <summary>The scene builder to register under <see cref="GameController.GAME_SCENE"/>.</summary>
    public static Action<Scene> For(GameContent content, SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(sounds);
        return _ => Build(content, sounds);
    }

    public static GameController Build(GameContent content, SoundLibrary sounds)
    {
        var game = new GameObject("GameController").AddComponent<GameController>();
        game.CookBook = content.CookBook;
        var kitchen = KitchenBuilder.Build(content);
        game.PreparationBoardView = kitchen.PreparationBoard;
        game.StockBoardView = kitchen.StockBoard;
        game.IngredientView = kitchen.IngredientButtons;
        game.TrashView = kitchen.TrashCan;

        var headsUp = PlayScreenPieces.Layer("HeadsUp", HeadsUpSortingOrder).Transform;
        game.ClientRowView = ClientRowBuilder.Build(headsUp, content.Clients);
        game.ClientServedView = ProgressBarBuilder.Build(headsUp, MostClients(content));
        PlayScreenPieces.IconButton("Quit", headsUp, QuitCenter, CornerButtonSize, "icon_quit").OnClick.AddListener(game.Quit);
        var retry = PlayScreenPieces.IconButton("Retry", headsUp, RetryCenter, CornerButtonSize, "icon_retry");
        // Asking for the stage again ends this play at once, and the stage loop then enters it afresh.
        var playAgain = () =>
        {
            game.Retry();
            game.Quit();
        };
        retry.OnClick.AddListener(playAgain);

        var recipeBook = RecipeBookBuilder.Build(content.CookBook);
        var bookButton = RecipeBookBuilder.BuildButton(headsUp, RecipeBookCenter, recipeBook.View);
        game.RecipeBookButton = bookButton.GameObject;
        var card = NewDishCardBuilder.Build(content.CookBook, content.Progression, recipeBook.Marks);
        ShowCardsFromTheBook(recipeBook, card);

        game.TutorialView = TutorialOverlayBuilder.Build(TutorialTextKeys(content));
        // Objects lifted into the overlay are found there first when an item is dropped.
        kitchen.Raycasters.Raycasters.Insert(0, game.TutorialView.GameObject.GetComponent<Raycaster>()!);

        var settings = SettingsPopupBuilder.Build(sounds);
        SettingsPopupBuilder.AddOpenButton(headsUp, SettingsCenter, settings.Popup, sounds);
        var pause = PauseOverlayBuilder.BuildForPlay(settings, recipeBook.View.GameObject, card, game.Quit, playAgain);
        var keys = pause.Keys;
        recipeBook.Keys.Back = keys.Back;
        card.Back = keys.Back;
        var clicks = PlayKeys(keys, game, bookButton);
        KeyHintsBuilder.Build(keys, headsUp, PauseHintCenter);
        kitchen.DropTargetMarks.HeldElsewhere = () => keys.Picked?.GameObject ?? clicks.HeldItem?.GameObject;

        game.VictoryScreen = EndScreensBuilder.BuildVictory(game, sounds[VictoryStarClipName]);
        game.DefeatScreen = EndScreensBuilder.BuildDefeat(game, sounds[DefeatClipName]);
        PauseOverlayBuilder.AddEndScreens(pause, game.VictoryScreen, game.DefeatScreen);
        ButtonSFX.AddToScene(game.GameObject.Scene, sounds);
        TooltipBuilder.Build();
        return game;
    }

    // A click on an entry of the book shows that dish's card again, above the book.
    private static void ShowCardsFromTheBook(RecipeBookLayout book, NewDishCard card)
    {
        foreach (var entry in book.Marks.Entries)
            entry.Pressed = pressed => { if (pressed.Recipe?.Product is { } dish) card.Review(dish); };
    }

    private static int MostClients(GameContent content)
    {
        var most = 0;
        foreach (var stage in content.Progression.Stages) most = Math.Max(most, stage.Orders.Count);
        return most;
    }

    // Every text a lesson of any stage shows, for the one text box that shows them all.
    private static List<string> TutorialTextKeys(GameContent content)
    {
        var keys = new List<string>();
        foreach (var stage in content.Progression.Stages)
            foreach (var order in stage.Orders)
                foreach (var step in order.TutorialSteps)
                    if (step.TextLocaleKey.Length > 0 && !keys.Contains(step.TextLocaleKey)) keys.Add(step.TextLocaleKey);
        return keys;
    }

    // Keys 1 to 4 press the ingredient buttons and B the recipe book; a picked item goes to a client's place, a
    // slot of either board or the trash. Clicks pick and place the same way.
    private static ClickToPlace PlayKeys(KeyboardNavigator keys, GameController game, Button bookButton)
    {
        var buttons = game.IngredientView.Buttons;
        for (var i = 0; i < buttons.Count; i++) keys.Hotkeys.Add(((PlayerAction)((int)PlayerAction.Ingredient1 + i), buttons[i]));
        keys.Hotkeys.Add((PlayerAction.RecipeBook, bookButton));
        keys.Targets.AddRange(game.ClientRowView.Slots);
        foreach (var slot in game.PreparationBoardView.Slots) keys.Targets.Add(slot.Transform);
        foreach (var slot in game.StockBoardView.Slots) keys.Targets.Add(slot.Transform);
        keys.Targets.Add(game.TrashView.Transform);
        LessonHint(keys, game.TutorialView);
        return KeyboardNavigationBuilder.AddClickToPlace(keys);
    }

    // A band that hangs from the lesson's text box, above or below it, naming the key for what the lesson asks.
    private static void LessonHint(KeyboardNavigator keys, TutorialView lesson)
    {
        var box = lesson.TextBox.Transform;
        var band = new GameObject("KeyHint", box);
        band.Transform.Anchor = new Vector2(0.5f, 0.5f);
        band.Transform.SizeDelta = new Vector2(TutorialOverlayBuilder.TextBoxSize.X - LessonHintInset, LessonHintHeight);
        KitchenSprites.Plain(band, LessonHintColor, takesHits: false);
        var label = PlayScreenPieces.Label("Text", band.Transform, band.Transform.SizeDelta * 0.5f, band.Transform.SizeDelta, LessonHintFontSize, MergeBistro.Engine.Color.White);
        LabelTexts.Mark(label.GameObject, [UiTextKeys.HintKeysPress, UiTextKeys.HintKeysCarry, UiTextKeys.HintPadPress, UiTextKeys.HintPadCarry], KeyNames.All());
        band.SetActive(false);
        keys.GameObject.AddComponent(new LessonKeyHint { Lesson = lesson, Keys = keys, Band = band, Text = label });
    }
}
