using System.Numerics;
using MergeBistro.Content;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Scenes;

/// <summary>
/// The loading cover, above everything: a full-screen picture that fades in and takes every touch on
/// "Close", and fades away and lets touches through again on "Open". Built once, in the start-up scene; it
/// survives scene loads.
/// </summary>
public static class LoadingCoverBuilder
{
    public const int LoadingSortingOrder = 1000;
    public const string CloseClipName = "loading_close";
    public const string OpenClipName = "loading_open";

    // Both fit well inside the one and a half seconds the cover stays closed. They run on real time, as the
    // cover's wait does, so that stopped game time never leaves an invisible cover taking every touch.
    private const float FadeSeconds = 0.5f;

    private static readonly Vector2 LoadingCenter = new(960f, 140f);
    private static readonly Vector2 LoadingSize = new(800f, 80f);
    private const float LoadingFontSize = 48f;

    public static AnimatedLoadingView Build(SoundLibrary sounds)
    {
        ArgumentNullException.ThrowIfNull(sounds);
        var root = PlayScreenPieces.Layer("LoadingCover", LoadingSortingOrder).GameObject;
        var group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        KitchenSprites.Fill("Cover", root.Transform, "loading_cover", takesHits: true);
        PlayScreenPieces.LocalizedLabel("Loading", root.Transform, LoadingCenter, LoadingSize, UiTextKeys.AppLoading, LoadingFontSize, Color.White);
        var animator = root.AddComponent<Animator>();
        animator.Register("Close", _ =>
        {
            group.BlocksRaycasts = true;
            return Tween.Sequence().Append(group.DOFade(1f, FadeSeconds)).SetUpdate(true);
        });
        animator.Register("Open", _ => Tween.Sequence()
            .Append(group.DOFade(0f, FadeSeconds))
            .AppendCallback(() => group.BlocksRaycasts = false)
            .SetUpdate(true));
        var view = new AnimatedLoadingView
        {
            AudioSource = root.AddComponent<AudioSource>(),
            LoadingCover = animator,
            CloseClip = sounds[CloseClipName],
            OpenClip = sounds[OpenClipName],
        };
        root.AddComponent(view);
        return view;
    }
}
