using System.Numerics;
using Game.Gameplay;
using MergeBistro.App;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Boards;
using static MergeBistro.Scenes.OverlayPieces;

namespace MergeBistro.Scenes;

/// <summary>
/// The recipe book: a full-screen panel with the scrolling list of every recipe, its scroll bar, the line that says
/// what the highlight means and a close button, and the button that opens it. Layout only; the panel's view fills
/// the list and stops game time while it is open.
/// </summary>
public static class RecipeBookBuilder
{
    /// <summary>Above the play and the end screens, below the tutorial overlay.</summary>
    public const int SortingOrder = 650;

    public static readonly Vector2 ButtonSize = new(120f, 120f);
    public static readonly Vector2 EntrySize = new(1160f, 180f);
    public const float EntrySpacing = 12f;

    /// <summary>From one entry's top to the next one's: what a wheel notch and an arrow key scroll.</summary>
    public static float RowPitch => EntrySize.Y + EntrySpacing;

    private const float ListHeight = 700f;
    private const float ListX = -20f;
    private const float ListY = -60f;
    private static readonly Vector2 BarSize = new(28f, ListHeight);
    private static readonly Color Track = new(0.29f, 0.17f, 0.11f, 0.18f);
    private static readonly Color Handle = new(0.55f, 0.33f, 0.18f);

    private static readonly Vector2 PanelSize = new(1300f, 920f);
    private static readonly Color Backdrop = new(0.08f, 0.05f, 0.03f, 0.6f);
    // Offsets from the panel's centre: the title and the legend along its top, the close button at its top right.
    private static readonly Vector2 TitleCenter = new(0f, 397f);
    private static readonly Vector2 TitleSize = new(900f, 90f);
    private const float TitleFontSize = 56f;
    private static readonly Vector2 LegendCenter = new(-60f, 322f);
    private static readonly Vector2 LegendSize = new(1000f, 44f);
    private const float LegendFontSize = 26f;
    private static readonly Vector2 CloseCenter = new(560f, 380f);
    private static readonly Vector2 CloseSize = new(96f, 96f);
    // The list is a little wider than its entries, and the bar stands that much beside it.
    private const float ListMargin = 24f;
    private const float ListPadding = 12f;

    /// <summary>Builds the panel hidden, with its list already filled.</summary>
    public static RecipeBookLayout Build(CookBook cookBook)
    {
        var root = new GameObject("RecipeBook");
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<Raycaster>();
        // The darkness takes hits, so that the kitchen cannot be played behind the open book.
        var backdrop = new GameObject("Backdrop", root.Transform);
        backdrop.Transform.Stretch();
        KitchenSprites.Plain(backdrop, Backdrop, takesHits: true);

        var panel = Picture("Panel", root.Transform, Vector2.Zero, PanelSize, "popup_panel", takesHits: true);
        panel.Type = ImageType.Sliced;
        panel.PreserveAspect = false;
        var title = Text(Centered("Title", panel.Transform, TitleCenter, TitleSize), TitleFontSize, TextAlignment.Center, bold: true);
        title.Key = UiTextKeys.RecipeBookTitle;
        var legend = Text(Centered("Legend", panel.Transform, LegendCenter, LegendSize), LegendFontSize, TextAlignment.Center);
        legend.Key = UiTextKeys.RecipeBookNeeded;
        var close = Picture(ScreenNames.RecipeBookClose, panel.Transform, CloseCenter, CloseSize, "icon_close", takesHits: true);
        var closeButton = close.GameObject.AddComponent<Button>();
        IconTooltip.AddFor(close.GameObject, "icon_close");
        closeButton.OnClick.AddListener(() => root.SetActive(false));

        var list = BuildList(panel.Transform);
        // Awake fills the list while the panel is still shown but not yet enabled; it is hidden before it ever opens,
        // so building it neither announces an opening nor stops game time.
        var view = new RecipeBookView
        {
            Content = list.Content!,
            RecipeViewPrefab = RecipeViewTemplate.Create(),
            CookBook = cookBook,
            Enabled = false,
        };
        root.AddComponent(view);
        root.SetActive(false);
        view.Enabled = true;
        var bar = ScrollBar.Create("ScrollBar", panel.Transform, list);
        bar.Transform.Anchor = new Vector2(0.5f, 0.5f);
        bar.Transform.AnchoredPosition = new Vector2(ListX + list.Transform.SizeDelta.X * 0.5f + ListMargin, ListY);
        bar.Transform.SizeDelta = BarSize;
        bar.GameObject.GetComponent<Image>()!.Color = Track;
        bar.Handle!.GameObject.GetComponent<Image>()!.Color = Handle;
        var keys = root.AddComponent(new RecipeBookKeys { List = list, RowPitch = RowPitch });
        var marks = root.AddComponent(new RecipeBookMarks { Book = view });
        return new RecipeBookLayout { View = view, CloseButton = closeButton, List = list, ScrollBar = bar, Keys = keys, Marks = marks };
    }

    /// <summary>The button that opens the book, its centre at a point of its parent measured from the parent's lower-left corner.</summary>
    public static Button BuildButton(RectTransform parent, Vector2 center, RecipeBookView book)
    {
        var gameObject = new GameObject(ScreenNames.RecipeBookButton, parent);
        gameObject.Transform.Anchor = Vector2.Zero;
        gameObject.Transform.AnchoredPosition = center;
        gameObject.Transform.SizeDelta = ButtonSize;
        Picture(gameObject, "recipe_book_button", takesHits: true);
        var button = gameObject.AddComponent<Button>();
        IconTooltip.AddFor(gameObject, "recipe_book_button");
        var panel = book.GameObject;
        button.OnClick.AddListener(() => panel.SetActive(true));
        return button;
    }

    private static ScrollView BuildList(RectTransform panel)
    {
        var list = ScrollView.Create("Recipes", panel);
        list.Transform.Anchor = new Vector2(0.5f, 0.5f);
        list.Transform.AnchoredPosition = new Vector2(ListX, ListY);
        list.Transform.SizeDelta = new Vector2(EntrySize.X + ListMargin, ListHeight);
        // A notch of the wheel moves the list by one entry, as a desktop list does.
        list.ScrollSensitivity = RowPitch;
        // The list's own rectangle only catches the wheel and drags; the panel behind it is what shows.
        list.GameObject.GetComponent<Image>()!.Color = Color.White with { A = 0f };
        var column = list.Content!.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = EntrySpacing;
        column.Padding = Padding.All(ListPadding);
        column.ChildAlignment = ChildAlignment.UpperCenter;
        column.FitContent = true;
        return list;
    }
}
