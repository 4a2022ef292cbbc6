using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

namespace DefaultNamespace;

/// <summary>The tutorial overlay: the darkening layer, lifted objects, the hands, the recipe panel and the text box.</summary>
public interface ITutorialView
{
    void ShowFade();

    void HideFade();

    void HideFadeInstantly();

    void HighlightObject(GameObject obj);

    void StopHighlight();

    void AnimateHandTap(GameObject target);

    void AnimateHandSwipe(GameObject from, GameObject to);

    void HideHand();

    void ShowRecipe(Sprite? one, Sprite? two, Sprite? equals);

    void HideRecipe();

    /// <summary>Shows the text of a localization key at a height of the layer.</summary>
    void ShowText(string text, Position pos);

    void HideText();
}
