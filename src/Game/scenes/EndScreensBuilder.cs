using System.Numerics;
using Game.Gameplay;
using MergeBistro.App;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using PellanLocalization.UI;

namespace MergeBistro.Scenes;

/// <summary>
/// The victory and defeat screens: full-screen layers above the play, hidden until the stage ends. The
/// victory screen's three stars light with a pop and a chime; its buttons dismiss it, with or without asking
/// for the stage again. The defeat screen only shows itself with its sound, and a button to ask for the stage again.
/// </summary>
public static class EndScreensBuilder
{
    public const int VictorySortingOrder = 600;
    public const int DefeatSortingOrder = 610;

    private static readonly Color Dim = new(0.08f, 0.05f, 0.03f, 0.72f);
    private static readonly Color Ink = new(0.33f, 0.2f, 0.12f);
    // The title sits on the banner's ribbon.
    private static readonly Vector2 TitleCenter = new(450f, 606f);
    private static readonly Vector2 TitleSize = new(520f, 60f);
    // The defeat ribbon hangs in a frown, so its title sits a little lower than the victory one.
    private static readonly Vector2 DefeatTitleCenter = new(450f, 588f);
    private static readonly Vector2 PanelCenter = new(960f, 560f);
    private static readonly Vector2 PanelSize = new(900f, 640f);
    private static readonly Vector2 BannerSize = new(800f, 300f);
    private static readonly Vector2 StarSize = new(150f, 150f);
    private static readonly Vector2 ButtonSize = new(340f, 96f);
    // Two lines of the largest text size.
    private static readonly Vector2 MessageSize = new(800f, 100f);
    private const float MessageFontSize = 30f;
    private const float VictoryTitleFontSize = 40f;
    private const float DefeatTitleFontSize = 34f;
    // From the panel's lower-left corner.
    private const float BannerTop = 40f;
    private static readonly Vector2 VictoryMessageCenter = new(450f, 215f);
    private static readonly Vector2 DefeatMessageCenter = new(450f, 225f);
    private static readonly Vector2 ContinueCenter = new(640f, 90f);
    private static readonly Vector2 VictoryRetryCenter = new(260f, 90f);
    private static readonly Vector2 DefeatRetryCenter = new(450f, 90f);
    private static readonly Vector2 SadCenter = new(450f, 370f);
    // Three stars in a row, the middle one raised.
    private const float FirstStarX = 270f;
    private const float StarPitch = 180f;
    private const float StarY = 360f;
    private const float MiddleStarRise = 30f;
    // A star lands from twice its size.
    private const float StarLandingScale = 2f;
    private const float StarPopSeconds = 0.4f;

    public static VictoryScreenView BuildVictory(GameController game, AudioClip? starClip)
    {
        var (layer, panel) = Screen("VictoryScreen", VictorySortingOrder, "victory_banner");
        PlayScreenPieces.LocalizedLabel("Title", panel, TitleCenter, TitleSize, UiTextKeys.StageVictoryTitle, VictoryTitleFontSize, Color.White);
        var view = layer.AddComponent<VictoryScreenView>();
        for (var i = 0; i < 3; i++) view.Stars.Add(Star(panel, i, starClip));
        var message = PlayScreenPieces.LocalizedLabel("Message", panel, VictoryMessageCenter, MessageSize, UiTextKeys.StageVictoryMessages[^1], MessageFontSize, Ink);
        Wrapping(message);
        view.Message = message.GameObject.GetComponent<TextLocalize>();
        LabelTexts.Mark(message.GameObject, UiTextKeys.StageVictoryMessages);
        var next = PlayScreenPieces.TextButton(ScreenNames.VictoryContinue, panel, ContinueCenter, ButtonSize, UiTextKeys.Continue);
        next.OnClick.AddListener(view.Dismiss);
        var again = PlayScreenPieces.TextButton("Retry", panel, VictoryRetryCenter, ButtonSize, UiTextKeys.Retry);
        again.OnClick.AddListener(game.Retry);
        again.OnClick.AddListener(view.Dismiss);
        layer.SetActive(false);
        return view;
    }

    public static GameObject BuildDefeat(GameController game, AudioClip? defeatClip)
    {
        var (layer, panel) = Screen("DefeatScreen", DefeatSortingOrder, "defeat_banner");
        // The screen has no code of its own: its sound plays whenever it is shown.
        var sound = layer.AddComponent<AudioSource>();
        sound.Clip = defeatClip;
        sound.PlayOnEnable = true;
        PlayScreenPieces.LocalizedLabel("Title", panel, DefeatTitleCenter, TitleSize, UiTextKeys.StageDefeatTitle, DefeatTitleFontSize, Color.White);
        var sad = KitchenSprites.Place("Sad", panel, SadCenter, StarSize);
        KitchenSprites.Picture(sad, "dislike", takesHits: false).PreserveAspect = true;
        Wrapping(PlayScreenPieces.LocalizedLabel("Message", panel, DefeatMessageCenter, MessageSize, UiTextKeys.StageDefeatMessage, MessageFontSize, Ink));
        var again = PlayScreenPieces.TextButton("Retry", panel, DefeatRetryCenter, ButtonSize, UiTextKeys.Retry);
        again.OnClick.AddListener(game.Retry);
        layer.SetActive(false);
        return layer;
    }

    // A line too long for the panel's width breaks into two even lines.
    private static void Wrapping(Label message)
    {
        message.Wrap = true;
        message.Balanced = true;
    }

    // A dimmed screen that takes every touch, with a panel and its banner in the middle.
    private static (GameObject Layer, RectTransform Panel) Screen(string name, int sortingOrder, string banner)
    {
        var layer = PlayScreenPieces.Layer(name, sortingOrder).GameObject;
        var dim = new GameObject("Dim", layer.Transform);
        dim.Transform.Stretch();
        dim.AddComponent<Image>().Color = Dim;
        var panel = KitchenSprites.Place("Panel", layer.Transform, PanelCenter, PanelSize);
        KitchenSprites.Picture(panel, "popup_panel", takesHits: true).Type = ImageType.Sliced;
        var bannerObject = KitchenSprites.Place("Banner", panel.Transform, new Vector2(PanelSize.X * 0.5f, PanelSize.Y - BannerTop), BannerSize);
        KitchenSprites.Picture(bannerObject, banner, takesHits: false).PreserveAspect = true;
        return (layer, panel.Transform);
    }

    private static Animator Star(RectTransform panel, int index, AudioClip? clip)
    {
        var star = KitchenSprites.Place($"Star{index + 1}", panel, new Vector2(FirstStarX + index * StarPitch, StarY + (index == 1 ? MiddleStarRise : 0f)), StarSize);
        var image = KitchenSprites.Picture(star, "star_unlit", takesHits: false);
        var lit = KitchenSprites.Load("star_lit");
        var sound = star.AddComponent<EndGameStarView>();
        sound.AudioSource = star.AddComponent<AudioSource>();
        sound.AudioSource.Clip = clip;
        var animator = star.AddComponent<Animator>();
        // The chime rings as the star lands, from the lighting animation itself.
        animator.Register("Activate", _ =>
        {
            image.Sprite = lit;
            star.Transform.LocalScale = new Vector3(StarLandingScale);
            return Tween.Sequence()
                .Append(GentleMotion.ScaleTo(star.Transform, 1f, StarPopSeconds, Ease.OutBack))
                .InsertCallback(StarPopSeconds * 0.5f, sound.PlaySFX);
        });
        return animator;
    }
}
