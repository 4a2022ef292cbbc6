using System.Numerics;
using Game.Gameplay;
using MergeBistro.App;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Rendering;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Tweens;
using MergeBistro.Engine.Ui.Animation;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Layout;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Scenes;

/// <summary>
/// The template of one client, filling its place in the row: an invisible drop area with the client's own
/// canvas and hit-tester, and a figure that trails the place (so it glides in from the entry spot) with the
/// client's picture, its clock, the order bubble and the like and dislike pop-ups.
/// </summary>
public static class ClientViewTemplate
{
    // Share of the remaining way to its place the figure covers per second: it arrives in about a second.
    private const float GlideSmoothness = 4f;
    private const float EnterSeconds = 0.5f;
    private const float ExitSeconds = 1.2f;

    private static readonly Vector2 AvatarSize = new(192f, 240f);
    private static readonly Vector2 BubbleSize = new(330f, 112f);
    private static readonly Vector2 OrderPictureSize = new(72f, 72f);
    private static readonly Vector2 ClockSize = new(76f, 76f);
    private static readonly Vector2 ReactionSize = new(96f, 96f);
    // Across the place from its middle: the avatar a little left, the clock up at its right shoulder, the like and
    // dislike pop-ups up at its left; the bubble just above its head.
    private const float AvatarOffsetX = -20f;
    private const float ClockOffsetX = 100f;
    private const float ClockBelowTop = 50f;
    private const float ReactionOffsetX = -120f;
    private const float ReactionBelowTop = 40f;
    private const float BubbleGap = 2f;
    // The bubble's tail takes its lower edge; the pictures sit in the round part above it.
    private static readonly Vector2 OrderInset = new(28f, 30f);
    private static readonly Vector2 OrderShift = new(0f, 9f);
    private const float OrderSpacing = 6f;
    // The walk in starts a little small; the walk out shrinks to this.
    private const float EnterScale = 0.85f;
    private const float ExitScale = 0.8f;

    public static Template<ClientView> Create() => new("ClientView", Build);

    private static ClientView Build(RectTransform? place)
    {
        var root = new GameObject("Client", place);
        root.Transform.Stretch();
        // Drawn in the layer of whatever holds its place, so that a client the tutorial lifts shows above the
        // darkening; the canvas is there for the client's own hit-tester.
        root.AddComponent<Canvas>();
        var dropArea = root.AddComponent<Image>();
        dropArea.Color = Color.Clear;
        var view = new ClientView
        {
            Raycaster = root.AddComponent<Raycaster>(),
            ActionQueue = root.AddComponent<ActionQueue>(),
            AudioSource = root.AddComponent<AudioSource>(),
            SimpleImagePrefab = new Template<Image>("OrderPicture", OrderPicture),
        };
        var fading = Figure(root.Transform);
        var figure = fading.GameObject;
        var size = root.Transform.Size;
        view.ClientAvatar = Avatar(figure.Transform, size);
        (view.ClockFill, _) = Clock(figure.Transform, size);
        view.OrderLayout = Bubble(figure.Transform, size);
        view.LikeIcon = Reaction("Like", "like", figure.Transform, size);
        view.DislikeIcon = Reaction("Dislike", "dislike", figure.Transform, size);
        view.Animator = Animations(fading);
        root.AddComponent(view);
        DropTargetMarkBuilder.Add(root, 0f);
        return view;
    }

    private static CanvasGroup Figure(RectTransform root)
    {
        var figure = new GameObject("Figure", root);
        figure.Transform.Stretch();
        var group = figure.AddComponent<CanvasGroup>();
        var follower = figure.AddComponent<SmoothFollowerUI>();
        follower.Smoothness = GlideSmoothness;
        follower.Target = root;
        return group;
    }

    private static Image Avatar(RectTransform figure, Vector2 place)
    {
        var avatar = KitchenSprites.Place("Avatar", figure, new Vector2(place.X * 0.5f + AvatarOffsetX, AvatarSize.Y * 0.5f), AvatarSize).AddComponent<Image>();
        avatar.PreserveAspect = true;
        avatar.RaycastTarget = false;
        return avatar;
    }

    private static (Image Fill, Image Back) Clock(RectTransform figure, Vector2 place)
    {
        var clock = KitchenSprites.Place("Clock", figure, new Vector2(place.X * 0.5f + ClockOffsetX, AvatarSize.Y - ClockBelowTop), ClockSize);
        var back = KitchenSprites.Picture(clock, "client_clock_back", takesHits: false);
        var fill = KitchenSprites.Picture(new GameObject("Fill", clock.Transform), "client_clock_fill", takesHits: false);
        fill.Transform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Radial360;
        return (fill, back);
    }

    private static LayoutGroup Bubble(RectTransform figure, Vector2 place)
    {
        var bubble = KitchenSprites.Place("Bubble", figure, new Vector2(place.X * 0.5f, AvatarSize.Y + BubbleSize.Y * 0.5f + BubbleGap), BubbleSize);
        KitchenSprites.Picture(bubble, "order_bubble", takesHits: false).Type = ImageType.Sliced;
        var order = new GameObject("Order", bubble.Transform);
        order.Transform.Stretch();
        order.Transform.SizeDelta = -OrderInset;
        order.Transform.AnchoredPosition = OrderShift;
        var layout = order.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = OrderSpacing;
        layout.ChildAlignment = ChildAlignment.MiddleCenter;
        return layout;
    }

    private static Image OrderPicture(RectTransform? bubble)
    {
        var picture = new GameObject("Item", bubble);
        picture.Transform.SizeDelta = OrderPictureSize;
        var image = picture.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    private static GameObject Reaction(string name, string sprite, RectTransform figure, Vector2 place)
    {
        var icon = KitchenSprites.Place(name, figure, new Vector2(place.X * 0.5f + ReactionOffsetX, AvatarSize.Y - ReactionBelowTop), ReactionSize);
        KitchenSprites.Picture(icon, sprite, takesHits: false).PreserveAspect = true;
        icon.SetActive(false);
        return icon;
    }

    // The walk in fades the figure up with a little hop; the walk out fades and shrinks it away.
    private static Animator Animations(CanvasGroup group)
    {
        var figure = group.GameObject;
        var animator = figure.AddComponent<Animator>();
        animator.Register("Enter", _ =>
        {
            group.Alpha = 0f;
            figure.Transform.LocalScale = new Vector3(EnterScale);
            return Tween.Sequence()
                .Append(group.DOFade(1f, EnterSeconds))
                .Join(GentleMotion.ScaleTo(figure.Transform, 1f, EnterSeconds, Ease.OutBack));
        });
        animator.Register("Exit", _ => Tween.Sequence()
            .Append(group.DOFade(0f, ExitSeconds).SetEase(Ease.InQuad))
            .Join(figure.Transform.DOScale(ExitScale, ExitSeconds)));
        return animator;
    }
}
