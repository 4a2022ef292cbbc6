using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Events;
using MergeBistro.Engine.Ui.Pointer;
using Tovalin.Interactable;

namespace MergeBistro.Autoplay;

/// <summary>
/// The bot's mouse moved at a person's speed: the pointer travels from where it rests to the gesture's start, in
/// the time the pace gives for that distance and the size of what it aims at, with one move event a frame along the
/// way; it presses there, holds a click down for a person's press or carries a dragged item to its drop place in
/// the dragging time, and lets go. Playing by clicks alone it clicks the item instead, points at the drop place
/// with the button up and clicks there, then follows the game's carry. The same pointer events as the expert's
/// <see cref="PointerHand"/> posts, only spread over more frames. Whoever runs the frames calls <see cref="Step"/>
/// once per frame.
/// </summary>
public sealed class HumanHand
{
    // Where a pointer rests before its first gesture: the middle of the reference screen.
    private static readonly Vector2 Rest = new(960f, 540f);

    private readonly World world;
    private readonly HumanPace pace;
    private readonly List<RaycastResult> hits = new(32);
    private readonly CarryWatch watch;
    private readonly bool clicksOnly;
    private BotAction gesture;
    private Stroke stroke;
    private Vector2 at = Rest;
    private Vector2 from;
    private Vector2 to;
    private float elapsed;
    private float duration;
    private float dropWidth;
    private bool placing;

    /// <param name="clicksOnly">Carry items by a click on them and a click where they go, never by a drag.</param>
    public HumanHand(World world, HumanPace pace, bool clicksOnly = false)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.pace = pace ?? throw new ArgumentNullException(nameof(pace));
        this.clicksOnly = clicksOnly;
        watch = new CarryWatch(world);
    }

    private enum Stroke
    {
        None,
        Reach,
        Hold,
        Carry,
    }

    public bool Busy => stroke != Stroke.None || watch.Watching;

    public void Start(BotAction action)
    {
        if (action.Kind == BotActionKind.Wait) return;
        gesture = action;
        placing = false;
        dropWidth = action.Kind == BotActionKind.Drag ? TargetWidth(action.To) : 0f;
        Begin(Stroke.Reach, at, action.From, pace.PointingSeconds(Vector2.Distance(at, action.From), TargetWidth(action.From)));
    }

    public void Step()
    {
        if (watch.Watching)
        {
            watch.Step();
            return;
        }
        if (stroke == Stroke.None) return;
        elapsed += world.Clock.UnscaledDeltaTime;
        var share = duration <= 0f ? 1f : Math.Min(1f, elapsed / duration);
        if (stroke != Stroke.Hold)
        {
            at = Vector2.Lerp(from, to, MinimumJerk(share));
            world.PostInput(InputEvent.Move(at));
        }
        if (share < 1f) return;
        switch (stroke)
        {
            case Stroke.Reach:
                world.PostInput(InputEvent.Down(at));
                if (gesture.Kind == BotActionKind.Drag && !clicksOnly)
                    Begin(Stroke.Carry, at, gesture.To, pace.DraggingSeconds(Vector2.Distance(at, gesture.To), dropWidth));
                else Begin(Stroke.Hold, at, at, pace.PressSeconds);
                break;
            default:
                world.PostInput(InputEvent.Up(at));
                stroke = Stroke.None;
                if (gesture.Kind == BotActionKind.Drag && clicksOnly) NextClick();
                break;
        }
    }

    // The first click picked the item: the hand points at its drop place with the button up; after the second it
    // follows the carry.
    private void NextClick()
    {
        if (placing)
        {
            watch.Begin();
            return;
        }
        placing = true;
        Begin(Stroke.Reach, at, gesture.To, pace.PointingSeconds(Vector2.Distance(at, gesture.To), dropWidth));
    }

    private void Begin(Stroke next, Vector2 start, Vector2 end, float seconds)
    {
        stroke = next;
        from = start;
        to = end;
        elapsed = 0f;
        duration = seconds;
    }

    // A hand's reach speeds up and slows down smoothly, the way measured arm movements do (minimum jerk).
    private static float MinimumJerk(float t) => t * t * t * (10f + t * (-15f + 6f * t));

    // The size of a target is that of the nearest thing up from the front-most hit that takes pointer events or
    // drops; measured before the press, while no carried item covers it.
    private float TargetWidth(Vector2 point)
    {
        hits.Clear();
        UiSystem.For(world).Pointer.RaycastAll(point, hits);
        var width = hits.Count > 0 ? Smaller(hits[0].Graphic.Transform.WorldRect) : 0f;
        for (var i = 0; i < hits.Count; i++)
        {
            for (var t = hits[i].Graphic.Transform; t is not null; t = t.Parent)
            {
                if (!TakesPointer(t.GameObject)) continue;
                width = Smaller(t.WorldRect);
                hits.Clear();
                return width;
            }
        }
        hits.Clear();
        return width;
    }

    private static bool TakesPointer(GameObject target) =>
        target.GetComponent<IPointerDownHandler>() is not null || target.GetComponent<IPointerClickHandler>() is not null || target.GetComponent<IDropZone>() is not null;

    private static float Smaller(MergeBistro.Engine.Rect rect) => Math.Min(rect.Width, rect.Height);
}
