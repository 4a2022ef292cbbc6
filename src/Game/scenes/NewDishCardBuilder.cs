using System.Numerics;
using Game.ConfigScripts;
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Gameplay.Boards;
using MergeBistro.Gameplay.Stage;
using static MergeBistro.Scenes.OverlayPieces;

namespace MergeBistro.Scenes;

/// <summary>
/// The new dish's card: a darkened screen that takes every press, and on it a panel with a title, the dish's
/// picture, name and description, the lines of how it is made (two pictures, a plus, an arrow, what they make) and
/// a line saying how to go on. Layout only.
/// </summary>
public static class NewDishCardBuilder
{
    /// <summary>Above the recipe book, from which it is shown again, and below the settings and the lesson overlay.</summary>
    public const int SortingOrder = 660;

    /// <summary>The most lines of how a dish is made that the card shows; the shipped dishes take up to four.</summary>
    public const int StepLines = 4;

    private static readonly Vector2 PanelSize = new(1100f, 900f);
    private static readonly Vector2 StepPicture = new(80f, 80f);
    private const float StepPitch = 92f;
    private static readonly Color Backdrop = new(0.08f, 0.05f, 0.03f, 0.7f);

    /// <summary>Builds the card, shown at once when the stage brings a dish the player was never asked for.</summary>
    public static NewDishCard Build(CookBook cookBook, ProgressionConfig progression, RecipeBookMarks marks)
    {
        var root = new GameObject(ScreenNames.NewDishCard);
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<Raycaster>();
        var backdrop = new GameObject("Backdrop", root.Transform);
        backdrop.Transform.Stretch();
        KitchenSprites.Plain(backdrop, Backdrop, takesHits: true);
        var panel = Picture("Panel", root.Transform, Vector2.Zero, PanelSize, "popup_panel", takesHits: true);
        panel.Type = ImageType.Sliced;
        panel.PreserveAspect = false;
        var card = panel.Transform;

        Line("Title", card, new Vector2(0f, 375f), new Vector2(900f, 90f), 56f, UiTextKeys.NewDishTitle, bold: true);
        var product = Slot("Product", card, new Vector2(-300f, 205f), new Vector2(210f, 210f));
        var name = Text(Centered("Name", card, new Vector2(120f, 252f), new Vector2(600f, 130f)), 42f, TextAlignment.Left, bold: true);
        var description = Text(Centered("Description", card, new Vector2(120f, 140f), new Vector2(600f, 90f)), 28f, TextAlignment.TopLeft);
        var names = DishKeys(cookBook, description: false);
        var descriptions = DishKeys(cookBook, description: true);
        LabelTexts.Mark(name.GameObject, names);
        LabelTexts.Mark(description.GameObject, descriptions);
        // Until a dish is shown the labels hold the first dish's texts, so that a change of language finds a key.
        name.Key = names[0];
        description.Key = descriptions[0];
        Line("HowTo", card, new Vector2(0f, 55f), new Vector2(900f, 56f), 34f, UiTextKeys.NewDishHowTo, bold: true);
        var steps = new List<NewDishStepView>(StepLines);
        for (var i = 0; i < StepLines; i++) steps.Add(Step(card, new Vector2(0f, -20f - i * StepPitch)));
        Line("Dismiss", card, new Vector2(0f, -385f), new Vector2(900f, 56f), 28f, UiTextKeys.NewDishDismiss, bold: false);

        var view = root.AddComponent(new NewDishCard
        {
            ProductImage = product,
            NameLabel = name,
            DescriptionLabel = description,
            Steps = steps,
            CookBook = cookBook,
            Progression = progression,
            Marks = marks,
        });
        if (view.Shown is null) root.SetActive(false);
        return view;
    }

    private static void Line(string name, RectTransform card, Vector2 at, Vector2 size, float fontSize, string key, bool bold) =>
        Text(Centered(name, card, at, size), fontSize, TextAlignment.Center, bold).Key = key;

    private static NewDishStepView Step(RectTransform card, Vector2 at)
    {
        var line = Centered("Step", card, at, new Vector2(520f, StepPicture.Y));
        var plus = KitchenSprites.Label(Centered("Plus", line.Transform, new Vector2(-125f, 0f), new Vector2(50f, 80f)), 44f, KitchenSprites.Ink, bold: true);
        plus.Wrap = false;
        plus.Balanced = false;
        plus.Alignment = TextAlignment.Center;
        plus.Text = "+";
        LabelTexts.MarkFixed(plus.GameObject, ["+"]);
        Picture("Arrow", line.Transform, new Vector2(45f, 0f), new Vector2(64f, 64f), "arrow_right");
        return line.AddComponent(new NewDishStepView
        {
            One = Slot("One", line.Transform, new Vector2(-200f, 0f), StepPicture),
            Two = Slot("Two", line.Transform, new Vector2(-50f, 0f), StepPicture),
            Product = Slot("Product", line.Transform, new Vector2(150f, 0f), StepPicture),
        });
    }

    // Every dish's name, or every dish's description, for the look over every text a label may show.
    private static List<string> DishKeys(CookBook cookBook, bool description)
    {
        var keys = new List<string>();
        foreach (var recipe in cookBook.Recipes)
            if (recipe.Product is { } dish) keys.Add(description ? dish.DescriptionLocaleKey : dish.NameLocaleKey);
        return keys;
    }
}
