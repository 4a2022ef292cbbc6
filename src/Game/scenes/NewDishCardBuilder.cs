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

    // Offsets are from the panel's centre.
    private static readonly Vector2 PanelSize = new(1100f, 900f);
    private static readonly Color Backdrop = new(0.08f, 0.05f, 0.03f, 0.7f);
    // The lines across the card: the title, "how it is made" and the line saying how to go on.
    private static readonly Vector2 TitleCenter = new(0f, 375f);
    private static readonly Vector2 TitleSize = new(900f, 90f);
    private const float TitleFontSize = 56f;
    private static readonly Vector2 HowToCenter = new(0f, 55f);
    private static readonly Vector2 LineSize = new(900f, 56f);
    private const float HowToFontSize = 34f;
    private static readonly Vector2 DismissCenter = new(0f, -385f);
    private const float DismissFontSize = 28f;
    // The dish: its picture on the left, its name and description beside it.
    private static readonly Vector2 ProductCenter = new(-300f, 205f);
    private static readonly Vector2 ProductSize = new(210f, 210f);
    private static readonly Vector2 NameCenter = new(120f, 252f);
    private static readonly Vector2 NameSize = new(600f, 130f);
    private const float NameFontSize = 42f;
    private static readonly Vector2 DescriptionCenter = new(120f, 140f);
    private static readonly Vector2 DescriptionSize = new(600f, 90f);
    private const float DescriptionFontSize = 28f;
    // The steps, one under the other: two pictures with a plus between, an arrow, what they make.
    private const float FirstStepY = -20f;
    private const float StepPitch = 92f;
    private const float StepWidth = 520f;
    private static readonly Vector2 StepPicture = new(80f, 80f);
    private const float StepOneX = -200f;
    private const float StepPlusX = -125f;
    private static readonly Vector2 PlusSize = new(50f, 80f);
    private const float PlusFontSize = 44f;
    private const float StepTwoX = -50f;
    private const float StepArrowX = 45f;
    private static readonly Vector2 ArrowSize = new(64f, 64f);
    private const float StepProductX = 150f;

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

        Line("Title", card, TitleCenter, TitleSize, TitleFontSize, UiTextKeys.NewDishTitle, bold: true);
        var product = Slot("Product", card, ProductCenter, ProductSize);
        var name = Text(Centered("Name", card, NameCenter, NameSize), NameFontSize, TextAlignment.Left, bold: true);
        var description = Text(Centered("Description", card, DescriptionCenter, DescriptionSize), DescriptionFontSize, TextAlignment.TopLeft);
        var names = DishKeys(cookBook, description: false);
        var descriptions = DishKeys(cookBook, description: true);
        LabelTexts.Mark(name.GameObject, names);
        LabelTexts.Mark(description.GameObject, descriptions);
        // Until a dish is shown the labels hold the first dish's texts, so that a change of language finds a key.
        name.Key = names[0];
        description.Key = descriptions[0];
        Line("HowTo", card, HowToCenter, LineSize, HowToFontSize, UiTextKeys.NewDishHowTo, bold: true);
        var steps = new List<NewDishStepView>(StepLines);
        for (var i = 0; i < StepLines; i++) steps.Add(Step(card, new Vector2(0f, FirstStepY - i * StepPitch)));
        Line("Dismiss", card, DismissCenter, LineSize, DismissFontSize, UiTextKeys.NewDishDismiss, bold: false);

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
        var line = Centered("Step", card, at, new Vector2(StepWidth, StepPicture.Y));
        var plus = KitchenSprites.Label(Centered("Plus", line.Transform, new Vector2(StepPlusX, 0f), PlusSize), PlusFontSize, KitchenSprites.Ink, bold: true);
        plus.Wrap = false;
        plus.Balanced = false;
        plus.Alignment = TextAlignment.Center;
        plus.Text = "+";
        LabelTexts.MarkFixed(plus.GameObject, ["+"]);
        Picture("Arrow", line.Transform, new Vector2(StepArrowX, 0f), ArrowSize, "arrow_right");
        return line.AddComponent(new NewDishStepView
        {
            One = Slot("One", line.Transform, new Vector2(StepOneX, 0f), StepPicture),
            Two = Slot("Two", line.Transform, new Vector2(StepTwoX, 0f), StepPicture),
            Product = Slot("Product", line.Transform, new Vector2(StepProductX, 0f), StepPicture),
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
