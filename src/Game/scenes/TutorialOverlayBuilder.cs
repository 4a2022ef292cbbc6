using System.Numerics;
using DefaultNamespace;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using static OverlayPieces;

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

    public static readonly Vector2 TextBoxSize = new(1240f, 200f);
    public static readonly Vector2 RecipePanelOffset = new(-640f, 40f);

    private static readonly Color Darkness = new(0.08f, 0.05f, 0.03f, 0.72f);
    private static readonly Vector2 HandSize = new(160f, 160f);

    // The fingertips of the two hand pictures, as shares of the picture from its lower-left corner.
    private static readonly Vector2 TapFingertip = new(0.27f, 0.86f);
    private static readonly Vector2 SwipeFingertip = new(0.21f, 0.78f);

    /// <summary>
    /// Builds the overlay, hidden. Its hit-tester, on the view's object, belongs first in the play scene's list, so
    /// that dragged items find the drop zones lifted into it before anything beneath.
    /// </summary>
    public static TutorialView Build()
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
        BuildTextBox(top.Transform, view);
        view.TapHand = Hand(ScreenNames.TapHand, top.Transform, "hand_tap", TapFingertip);
        view.TapHand.AddComponent<HandTapMotion>();
        view.SwipeHand = Hand(ScreenNames.SwipeHand, top.Transform, "hand_swipe", SwipeFingertip);
        view.TapHand.SetActive(false);
        view.SwipeHand.SetActive(false);
        root.AddComponent(view);
        fade.GameObject.SetActive(false);
        return view;
    }

    // The darkness takes hits, so that only what a step lifts above it can be touched.
    private static CanvasGroup BuildFade(RectTransform parent)
    {
        var fade = new GameObject("Fade", parent);
        fade.Transform.Stretch();
        KitchenSprites.Plain(fade, Darkness, takesHits: true);
        var group = fade.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        return group;
    }

    private static void BuildRecipePanel(RectTransform parent, TutorialView view)
    {
        var panel = Picture("RecipePanel", parent, RecipePanelOffset, new Vector2(470f, 150f), "panel");
        panel.Type = ImageType.Sliced;
        panel.PreserveAspect = false;
        var box = panel.Transform;
        var item = new Vector2(96f, 96f);
        view.IngredientOneImage = Slot("IngredientOne", box, new Vector2(-165f, 0f), item);
        view.IngredientTwoImage = Slot("IngredientTwo", box, new Vector2(-55f, 0f), item);
        Picture("Arrow", box, new Vector2(50f, 0f), new Vector2(64f, 64f), "arrow_right");
        view.ProductImage = Slot("Product", box, new Vector2(160f, 0f), item);
        view.RecipeView = panel.GameObject;
        view.RecipeView.SetActive(false);
    }

    private static void BuildTextBox(RectTransform parent, TutorialView view)
    {
        var box = Picture("TextBox", parent, Vector2.Zero, TextBoxSize, "tutorial_box");
        box.Type = ImageType.Sliced;
        box.PreserveAspect = false;
        var text = new GameObject("Text", box.Transform);
        text.Transform.Stretch();
        text.Transform.SizeDelta = new Vector2(-80f, -48f);
        view.Text = Text(text, 40f, TextAlignment.Center);
        view.TextBox = box.GameObject;
        view.TextBox.SetActive(false);
    }

    // Placed by its fingertip, so that the hand points at the very place it is put.
    private static GameObject Hand(string name, RectTransform parent, string sprite, Vector2 fingertip)
    {
        var hand = Centered(name, parent, Vector2.Zero, HandSize);
        hand.Transform.Pivot = fingertip;
        Picture(hand, sprite, takesHits: false);
        return hand;
    }
}
