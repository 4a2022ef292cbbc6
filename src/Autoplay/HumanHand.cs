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
/// the time the pace gives for that distance and the size of what it aims at, along a hand's smooth path; it
/// presses there, holds a click down for a person's press or carries a dragged item to its drop place in the
/// dragging time, and lets go. Playing by clicks alone it clicks the item instead, points at the drop place with
/// the button up and clicks there, then follows the game's carry. It gives the path and its timing; the engine's
/// <see cref="PointerHand"/> makes the events, as it does the expert's, only spread over more frames. Whoever runs
/// the frames calls <see cref="Step"/> once per frame.
/// </summary>
public sealed class HumanHand
{
    // Where a pointer rests before its first gesture: the middle of the reference screen.
    private static readonly Vector2 Rest = new(960f, 540f);

    private readonly World world;
    private readonly HumanPace pace;
    private readonly List<RaycastResult> hits = new(32);
    private readonly CarryWatch watch;
    private readonly PointerHand hand;
    private readonly bool clicksOnly;
    private bool followsCarry;

    /// <param name="clicksOnly">Carry items by a click on them and a click where they go, never by a drag.</param>
    public HumanHand(World world, HumanPace pace, bool clicksOnly = false)
    {
        this.world = world ?? throw new ArgumentNullException(nameof(world));
        this.pace = pace ?? throw new ArgumentNullException(nameof(pace));
        this.clicksOnly = clicksOnly;
        watch = new CarryWatch(world);
        hand = new PointerHand(world, InputSource.Simulated, Rest);
    }

    public bool Busy => hand.Busy || watch.Watching;

    public void Start(BotAction action)
    {
        if (action.Kind == BotActionKind.Wait) return;
        var drag = action.Kind == BotActionKind.Drag;
        var dropWidth = drag ? TargetWidth(action.To) : 0f;
        Reach(action.From, pace.PointingSeconds(Vector2.Distance(hand.Position, action.From), TargetWidth(action.From)));
        hand.Press();
        followsCarry = drag && clicksOnly;
        if (drag && !clicksOnly)
        {
            Reach(action.To, pace.DraggingSeconds(Vector2.Distance(action.From, action.To), dropWidth));
            hand.Release();
            return;
        }
        LetGo();
        if (!followsCarry) return;
        // The first click picked the item: the hand points at its drop place with the button up and clicks there.
        Reach(action.To, pace.PointingSeconds(Vector2.Distance(action.From, action.To), dropWidth));
        hand.Press();
        LetGo();
    }

    public void Step()
    {
        if (watch.Watching)
        {
            watch.Step();
            return;
        }
        if (!hand.Busy) return;
        hand.Step();
        // After the click that places the item, the eyes follow the game's carry of it.
        if (hand.Busy || !followsCarry) return;
        followsCarry = false;
        watch.Begin();
    }

    private void Reach(Vector2 to, float seconds) => hand.MoveTo(to, GestureTiming.OfSeconds(seconds), GestureEase.MinimumJerk);

    private void LetGo()
    {
        hand.Rest(GestureTiming.OfSeconds(pace.PressSeconds));
        hand.Release();
    }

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
