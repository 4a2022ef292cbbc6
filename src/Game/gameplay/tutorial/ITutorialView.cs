using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;

namespace DefaultNamespace;

/// <summary>
/// The tutorial overlay as the tutorial controller drives it. It shows and animates only and reports nothing back.
/// </summary>
public interface ITutorialView
{
    /// <summary>Shows the darkening layer; showing it again while it is fully shown changes nothing.</summary>
    void ShowFade();

    /// <summary>Fades the darkening layer out, then hides it.</summary>
    void HideFade();

    void HideFadeInstantly();

    /// <summary>Lifts the object into the darkening layer, above the darkness, keeping its place on screen.</summary>
    void HighlightObject(GameObject obj);

    /// <summary>Puts every lifted object back under the parent it had, keeping its place on screen.</summary>
    void StopHighlight();

    /// <summary>Lifts the target and points the tapping hand at it.</summary>
    void AnimateHandTap(GameObject target);

    /// <summary>Lifts both objects and moves the swiping hand from the first to the second, over and over.</summary>
    void AnimateHandSwipe(GameObject from, GameObject to);

    void HideHand();

    /// <summary>Shows the recipe panel: the two ingredients and what they make.</summary>
    void ShowRecipe(Sprite one, Sprite? two, Sprite? equals);

    void HideRecipe();

    /// <summary>Shows the text of a localization key in the text box at a height.</summary>
    void ShowText(string text, Position pos);

    void HideText();
}
