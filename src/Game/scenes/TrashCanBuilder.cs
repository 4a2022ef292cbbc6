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
/// The trash can: the can takes the drops; on its "Trash" trigger the lid lifts, the trashed item's picture
/// drops in shrinking and fading, and the lid closes again.
/// </summary>
public static class TrashCanBuilder
{
    public static readonly Vector2 CanSize = new(170f, 187f);

    private static readonly Vector2 LidSize = new(176f, 53f);
    private static readonly Vector2 FoodSize = new(96f, 96f);
    private const float LidLift = 46f;
    private const float FoodDrop = 150f;
    // The lid rests this far above the can's top edge.
    private const float LidRest = 8f;
    // The item shrinks to this share of its size as it falls in.
    private const float FoodFallScale = 0.35f;
    private const float MarkOutset = 14f;
    // The throw is five equal steps.
    private const float StepShare = 0.2f;

    public static TrashCanView Build(RectTransform parent, Vector2 center, KitchenButtonsConfig kitchen)
    {
        var can = KitchenSprites.Place("TrashCan", parent, center, CanSize);
        KitchenSprites.Picture(can, "trash_can", takesHits: true);
        var food = MakeFood(can.Transform);
        var lid = MakeLid(can.Transform);
        var view = can.AddComponent<TrashCanView>();
        view.FoodImage = food;
        view.AudioSource = can.AddComponent<AudioSource>();
        view.AudioClips = kitchen.TrashClips;
        view.Animator = can.AddComponent<Animator>();
        var duration = kitchen.TrashAnimationTime;
        view.Animator.Register("Trash", _ => ThrowAway(lid.Transform, food, duration));
        DropTargetMarkBuilder.Add(can, MarkOutset);
        return view;
    }

    private static Image MakeFood(RectTransform can)
    {
        var food = new GameObject("Food", can);
        food.Transform.Anchor = new Vector2(0.5f, 1f);
        food.Transform.AnchoredPosition = new Vector2(0f, FoodSize.Y);
        food.Transform.SizeDelta = FoodSize;
        var image = food.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // No sprite is set here, so the picture stays fully transparent until a throw makes it
        // opaque.
        image.Color = Color.White.WithAlpha(0f);
        return image;
    }

    private static GameObject MakeLid(RectTransform can)
    {
        var lid = new GameObject("Lid", can);
        lid.Transform.Anchor = new Vector2(0.5f, 1f);
        lid.Transform.AnchoredPosition = new Vector2(0f, LidRest);
        lid.Transform.SizeDelta = LidSize;
        KitchenSprites.Picture(lid, "trash_lid", takesHits: false);
        return lid;
    }

    // The lid opens over the first fifth, the item falls in over the middle, the lid shuts over the last fifth.
    private static Sequence ThrowAway(RectTransform lid, Image food, float duration)
    {
        var closed = lid.LocalPosition;
        var open = closed + new Vector3(0f, LidLift, 0f);
        var above = new Vector3(0f, food.Transform.Parent!.Rect.Size.Y * 0.5f + FoodSize.Y, 0f);
        food.Transform.LocalPosition = above;
        food.Transform.LocalScale = Vector3.One;
        food.Color = Color.White;
        var step = duration * StepShare;
        return Tween.Sequence()
            .Insert(0f, lid.DOLocalMove(open, step))
            .Insert(step, food.Transform.DOLocalMove(above - new Vector3(0f, FoodDrop, 0f), 3f * step).SetEase(Ease.InQuad))
            .Insert(step, food.Transform.DOScale(FoodFallScale, 3f * step))
            .Insert(3f * step, food.DOFade(0f, step))
            .Insert(4f * step, lid.DOLocalMove(closed, step));
    }
}
