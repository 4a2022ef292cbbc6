using System.Numerics;
using DefaultNamespace;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Gameplay.Tutorial;
using static MergeBistro.Scenes.OverlayPieces;

namespace MergeBistro.Scenes;

/// <summary>
/// The play scene's tutorial overlay: the darkening layer that the objects a step points at are lifted into, and,
/// drawn above whatever is lifted, the recipe panel, the text box and both hands. Layout only.
/// </summary>
public static class TutorialOverlayBuilder
{
    /// <summary>
    /// Above the play and its full-screen layers, below the drag canvas, so that an item dragged out of a lifted
    /// slot is carried above the darkness.
    /// </summary>
    public const int SortingOrder = 800;

    public static readonly Vector2 TextBoxSize = new(1040f, 145f);

    /// <summary>
    /// The darkening layer's rectangle, from its bottom edge, in reference units. The text box stands 50 units
    /// inside its top or bottom edge, so the layer is cut to put the box, up, in the gap between the preparation
    /// board and the clients and, down, under the stock board: a lesson's text never covers the client, the
    /// bubble or the clock it talks about. The darkness itself still covers the whole screen.
    /// </summary>
    public const float LayerBottom = -35f;
    public const float LayerHeight = 775f;

    // The box stands right of the ingredient buttons and left of the trash can, so that a lesson's text, down,
    // hides neither.
    private const float TextBoxCenterX = 1165f;

    // The recipe panel: two ingredients, an arrow and the product, as offsets from the panel's centre.
    private static readonly Vector2 RecipePanelCenter = new(320f, 605f);
    private static readonly Vector2 RecipePanelSize = new(470f, 150f);
    private static readonly Vector2 RecipeItemSize = new(96f, 96f);
    private const float RecipeOneX = -165f;
    private const float RecipeTwoX = -55f;
    private const float RecipeArrowX = 50f;
    private static readonly Vector2 RecipeArrowSize = new(64f, 64f);
    private const float RecipeProductX = 160f;

    // Two lines of the largest text size fit inside the box's border.
    private static readonly Vector2 TextInset = new(60f, 24f);
    private const float TextFontSize = 32f;

    private static readonly Color Darkness = new(0.08f, 0.05f, 0.03f, 0.72f);
    private static readonly Vector2 HandSize = new(160f, 160f);
    // A swiping hand ends its move on the trash can at the bottom edge; a little smaller, it stays on screen.
    private static readonly Vector2 SwipeHandSize = new(150f, 150f);

    // The ghost of the swiping hand, where the still hand would end its swipe under reduced motion.
    private const float SwipeGhostOpacity = 0.45f;

    // The fingertips of the two hand pictures, as shares of the picture from its lower-left corner.
    private static readonly Vector2 TapFingertip = new(0.27f, 0.86f);
    private static readonly Vector2 SwipeFingertip = new(0.21f, 0.78f);

    /// <summary>
    /// Builds the overlay, hidden. Its hit-tester, on the view's object, belongs first in the play scene's list, so
    /// that dragged items find the drop zones lifted into it before anything beneath.
    /// </summary>
    /// <param name="textKeys">Every text a lesson may show in the text box.</param>
    public static TutorialView Build(IEnumerable<string> textKeys)
    {
        var root = new GameObject("TutorialOverlay");
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<Raycaster>();

        var fade = BuildFade(root.Transform);
        var top = new GameObject("Top", fade.Transform);
        top.Transform.Stretch();
        var topCanvas = top.AddComponent<Canvas>();
        topCanvas.OverrideSorting = true;
        topCanvas.SortingOrder = SortingOrder + 1;

        var view = new TutorialView { Fade = fade };
        BuildRecipePanel(top.Transform, view);
        BuildTextBox(top.Transform, view, textKeys);
        var tapHand = Hand(ScreenNames.TapHand, top.Transform, "hand_tap", TapFingertip, HandSize);
        view.TapHand = tapHand.GameObject;
        view.TapHand.AddComponent<HandTapMotion>();
        view.TapHand.AddComponent(new HandFacing
        {
            Picture = tapHand,
            Up = KitchenSprites.Load("hand_tap"),
            Down = KitchenSprites.Load("hand_tap_down"),
            UpFingertip = TapFingertip,
        });
        view.SwipeHand = Hand(ScreenNames.SwipeHand, top.Transform, "hand_swipe", SwipeFingertip, SwipeHandSize).GameObject;
        var ghost = Hand(ScreenNames.SwipeHand + "Ghost", top.Transform, "hand_swipe", SwipeFingertip, SwipeHandSize);
        ghost.Color = Color.White.WithAlpha(SwipeGhostOpacity);
        view.SwipeGhost = ghost.GameObject;
        view.TapHand.SetActive(false);
        view.SwipeHand.SetActive(false);
        view.SwipeGhost.SetActive(false);
        root.AddComponent(view);
        fade.GameObject.SetActive(false);
        return view;
    }

    // The darkness takes hits, so that only what a step lifts above it can be touched.
    private static CanvasGroup BuildFade(RectTransform parent)
    {
        var fade = new GameObject("Fade", parent);
        fade.Transform.AnchorMin = Vector2.Zero;
        fade.Transform.AnchorMax = Vector2.UnitX;
        fade.Transform.Pivot = new Vector2(0.5f, 0f);
        fade.Transform.SizeDelta = new Vector2(0f, LayerHeight);
        fade.Transform.AnchoredPosition = new Vector2(0f, LayerBottom);
        var darkness = new GameObject("Darkness", fade.Transform);
        darkness.Transform.Stretch();
        // Out to the screen's edges, beyond the layer's own rectangle.
        darkness.Transform.SizeDelta = new Vector2(0f, World.LandscapeReferenceSize.Y - LayerHeight);
        darkness.Transform.AnchoredPosition = new Vector2(0f, World.LandscapeReferenceSize.Y * 0.5f - (LayerBottom + LayerHeight * 0.5f));
        KitchenSprites.Plain(darkness, Darkness, takesHits: true);
        var group = fade.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        return group;
    }

    private static void BuildRecipePanel(RectTransform parent, TutorialView view)
    {
        var panel = Picture("RecipePanel", parent, FromLayerCenter(RecipePanelCenter), RecipePanelSize, "panel");
        panel.Type = ImageType.Sliced;
        panel.PreserveAspect = false;
        var box = panel.Transform;
        view.IngredientOneImage = Slot("IngredientOne", box, new Vector2(RecipeOneX, 0f), RecipeItemSize);
        view.IngredientTwoImage = Slot("IngredientTwo", box, new Vector2(RecipeTwoX, 0f), RecipeItemSize);
        Picture("Arrow", box, new Vector2(RecipeArrowX, 0f), RecipeArrowSize, "arrow_right");
        view.ProductImage = Slot("Product", box, new Vector2(RecipeProductX, 0f), RecipeItemSize);
        view.RecipeView = panel.GameObject;
        view.RecipeView.SetActive(false);
    }

    private static void BuildTextBox(RectTransform parent, TutorialView view, IEnumerable<string> textKeys)
    {
        var box = Picture("TextBox", parent, new Vector2(TextBoxCenterX - World.LandscapeReferenceSize.X * 0.5f, 0f), TextBoxSize, "tutorial_box");
        box.Type = ImageType.Sliced;
        box.PreserveAspect = false;
        var text = new GameObject("Text", box.Transform);
        text.Transform.Stretch();
        text.Transform.SizeDelta = -TextInset;
        view.Text = Text(text, TextFontSize, TextAlignment.Center);
        LabelTexts.Mark(text, textKeys);
        view.TextBox = box.GameObject;
        view.TextBox.SetActive(false);
    }

    // A place on the screen as an offset from the middle of the layer's rectangle, which the overlay's pieces hang from.
    private static Vector2 FromLayerCenter(Vector2 screen) => screen - new Vector2(World.LandscapeReferenceSize.X * 0.5f, LayerBottom + LayerHeight * 0.5f);

    // Placed by its fingertip, so that the hand points at the very place it is put.
    private static Image Hand(string name, RectTransform parent, string sprite, Vector2 fingertip, Vector2 size)
    {
        var hand = Centered(name, parent, Vector2.Zero, size);
        hand.Transform.Pivot = fingertip;
        return Picture(hand, sprite, takesHits: false);
    }
}
