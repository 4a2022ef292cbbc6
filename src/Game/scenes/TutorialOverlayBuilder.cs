using System.Numerics;
using DefaultNamespace;
using MergeBistro.Engine;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui;
using PellanLocalization.UI;

/// <summary>
/// The tutorial overlay: a darkening layer over the play into which the objects to use are lifted, with the
/// text box, the recipe panel and both hands inside it, so that they all vanish when the tutorial ends. It is
/// drawn below the drag canvas, so that an item carried during a lesson stays bright above the darkening.
/// </summary>
public static class TutorialOverlayBuilder
{
    public const int TutorialSortingOrder = 450;

    private static readonly Color Darkening = new(0f, 0f, 0f, 0.6f);
    private static readonly Vector2 TextBoxSize = new(1100f, 200f);
    private static readonly Vector2 HandSize = new(160f, 160f);
    private static readonly Vector2 RecipeSize = new(520f, 150f);
    private static readonly Vector2 RecipeCenter = new(960f, 600f);
    private static readonly Vector2 RecipePictureSize = new(110f, 110f);
    private const float TapBobSeconds = 0.45f;

    public static TutorialView Build()
    {
        var layer = PlayScreenPieces.Layer("TutorialOverlay", TutorialSortingOrder).GameObject;
        var fade = new GameObject("Fade", layer.Transform);
        fade.Transform.Stretch();
        fade.AddComponent<Image>().Color = Darkening;
        var view = layer.AddComponent<TutorialView>();
        view.Fade = fade.AddComponent<CanvasGroup>();
        (view.TextBox, view.Text) = TextBox(fade.Transform);
        (view.RecipeView, view.IngredientOneImage, view.IngredientTwoImage, view.ProductImage) = Recipe(fade.Transform);
        view.TapHand = TapHand(fade.Transform);
        view.SwipeHand = Hand("SwipeHand", "hand_swipe", fade.Transform);
        fade.SetActive(false);
        return view;
    }

    private static (GameObject Box, TextLocalize Text) TextBox(RectTransform fade)
    {
        var box = new GameObject("TextBox", fade);
        box.Transform.SizeDelta = TextBoxSize;
        var back = box.AddComponent<Image>();
        back.Sprite = KitchenSprites.Load("tutorial_box");
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        var label = PlayScreenPieces.Label("Text", box.Transform, TextBoxSize * 0.5f, TextBoxSize - new Vector2(80f, 40f), 36f, new Color(0.25f, 0.16f, 0.1f));
        label.Wrap = true;
        var text = label.GameObject.AddComponent<TextLocalize>();
        text.Text = label;
        box.SetActive(false);
        return (box, text);
    }

    private static (GameObject Panel, Image One, Image Two, Image Product) Recipe(RectTransform fade)
    {
        var panel = KitchenSprites.Place("Recipe", fade, RecipeCenter, RecipeSize);
        KitchenSprites.Picture(panel, "panel", takesHits: false).Type = ImageType.Sliced;
        var one = RecipePicture("One", panel.Transform, 0);
        var two = RecipePicture("Two", panel.Transform, 1);
        Sign(panel.Transform, 2);
        var product = RecipePicture("Product", panel.Transform, 3);
        panel.SetActive(false);
        return (panel, one, two, product);
    }

    private static Image RecipePicture(string name, RectTransform panel, int column)
    {
        var image = KitchenSprites.Place(name, panel, Column(column), RecipePictureSize).AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static void Sign(RectTransform panel, int column) =>
        KitchenSprites.Picture(KitchenSprites.Place("Equals", panel, Column(column), new Vector2(56f, 56f)), "equals", takesHits: false);

    private static Vector2 Column(int column) => new(90f + column * 115f, RecipeSize.Y * 0.5f);

    // The tap hand bobs over its target while it is shown.
    private static GameObject TapHand(RectTransform fade)
    {
        var hand = Hand("TapHand", "hand_tap", fade);
        var picture = hand.Transform.GetChild(0);
        Tween.Sequence()
            .Append(picture.DOAnchorPos(new Vector2(30f, -70f), TapBobSeconds).SetEase(Ease.InOutQuad))
            .Append(picture.DOAnchorPos(new Vector2(40f, -50f), TapBobSeconds).SetEase(Ease.InOutQuad))
            .SetLoops(-1)
            .SetLink(picture.GameObject);
        return hand;
    }

    // The hand's picture hangs below and right of the hand's point, so the fingertip is on the target.
    private static GameObject Hand(string name, string sprite, RectTransform fade)
    {
        var hand = new GameObject(name, fade);
        hand.Transform.SizeDelta = new Vector2(10f, 10f);
        var picture = new GameObject("Picture", hand.Transform);
        picture.Transform.SizeDelta = HandSize;
        picture.Transform.AnchoredPosition = new Vector2(40f, -50f);
        KitchenSprites.Picture(picture, sprite, takesHits: false);
        hand.SetActive(false);
        return hand;
    }
}
