using System.Numerics;
using MergeBistro.App.Desktop;
using MergeBistro.Engine;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Autoplay;

/// <summary>
/// Keys or a gamepad's buttons only. A tap is the focus ring moved onto what lies at the place and a press of
/// Enter (or A), or, on the keyboard, the number key of an ingredient button; a carry is the ring moved onto the
/// item, a press that picks it, the ring moved onto the target, and a press that sends it. The ring is read off
/// the screen. An expert's key goes down and up every other frame; a person's takes the press time it is given.
/// </summary>
/// <param name="pressSeconds">How long one press takes a person, or 0 for the expert's every other frame.</param>
public sealed class KeyBotHand(World world, bool gamepad, float pressSeconds = 0f) : IBotHand
{
    // Beyond this many presses for one gesture, the ring is taken not to reach its goal.
    private const int MaxPresses = 80;

    // The arrows give up on a goal they bring no nearer this often, and the ring walks in reading order instead.
    private const int StuckLimit = 3;

    private Vector2 goal;
    private Vector2? then;
    private int presses;
    private int stuck;
    private bool waiting;
    private float waited;
    private bool confirmed;
    private float bestDistance;

    public bool Busy { get; private set; }

    public void Tap(Vector2 at) => Begin(at, null);

    public void Drag(Vector2 from, Vector2 to, int frames) => Begin(from, to);

    /// <summary>One press of Enter (or A) without moving the ring, paid for as any press: it puts a new dish's card away.</summary>
    public void Confirm()
    {
        Begin(goal, null);
        Press(gamepad ? Key.PadA : Key.Enter);
        confirmed = true;
    }

    public void Step()
    {
        if (!Busy) return;
        if (waiting && StillPressing()) return;
        var keys = world.Scenes.ActiveScene.FindComponent<KeyboardNavigator>();
        if (keys is null || presses++ > MaxPresses)
        {
            Busy = false;
            return;
        }
        if (keys.Pointer.IsBusy) return;
        if (confirmed)
        {
            Confirmed(keys.IsCarrying);
            return;
        }
        if (!gamepad && then is null && !keys.IsCarrying && Hotkey(keys) is { } hotkey)
        {
            Press(hotkey);
            confirmed = true;
            return;
        }
        var focus = keys.Focused;
        if (focus is not null && (keys.IsCarrying ? focus == keys.TargetAt(goal) : Contains(focus.WorldRect, goal)))
        {
            Press(gamepad ? Key.PadA : Key.Enter);
            confirmed = true;
            return;
        }
        // A press that brings the ring no nearer than it has been (unmoved, or swinging between two) counts as stuck.
        if (focus is not null)
        {
            var distance = Vector2.Distance(focus.WorldRect.Center, goal);
            if (distance < bestDistance - 1f)
            {
                bestDistance = distance;
                stuck = 0;
            }
            else stuck++;
        }
        Press(Direction(focus));
    }

    private void Begin(Vector2 at, Vector2? to)
    {
        goal = at;
        then = to;
        presses = 0;
        stuck = 0;
        confirmed = false;
        bestDistance = float.MaxValue;
        Busy = true;
    }

    // After a pick the goal becomes the target; after the last press, or a pick that took nothing, the gesture is over.
    private void Confirmed(bool carrying)
    {
        confirmed = false;
        if (then is { } to && carrying)
        {
            goal = to;
            then = null;
            stuck = 0;
            bestDistance = float.MaxValue;
            return;
        }
        Busy = false;
    }

    private Key Direction(RectTransform? focus)
    {
        if (focus is null) return gamepad ? Key.PadRight : Key.Right;
        if (stuck >= StuckLimit) return gamepad ? Key.PadRightShoulder : Key.Tab;
        var offset = goal - focus.WorldRect.Center;
        var horizontal = MathF.Abs(offset.X) >= MathF.Abs(offset.Y);
        // A ring stuck on one axis tries the other.
        if (stuck > 0) horizontal = !horizontal;
        if (horizontal) return offset.X >= 0f ? (gamepad ? Key.PadRight : Key.Right) : (gamepad ? Key.PadLeft : Key.Left);
        return offset.Y >= 0f ? (gamepad ? Key.PadUp : Key.Up) : (gamepad ? Key.PadDown : Key.Down);
    }

    private Key? Hotkey(KeyboardNavigator keys)
    {
        var hotkeys = keys.Hotkeys;
        for (var i = 0; i < hotkeys.Count; i++)
            if (Contains(hotkeys[i].Control.Transform.WorldRect, goal)) return keys.Back.Bindings.KeyOf(hotkeys[i].Action);
        return null;
    }

    private void Press(Key key)
    {
        world.PostInput(InputEvent.KeyDown(key));
        world.PostInput(InputEvent.KeyUp(key));
        waiting = true;
        waited = 0f;
    }

    // Each press is paid for before the next: one frame at the expert's pace, a person's press time at theirs.
    private bool StillPressing()
    {
        waited += world.Clock.UnscaledDeltaTime;
        if (pressSeconds > 0f && waited < pressSeconds) return true;
        waiting = false;
        return pressSeconds <= 0f;
    }

    private static bool Contains(Rect rect, Vector2 point) =>
        point.X >= rect.XMin && point.X <= rect.XMax && point.Y >= rect.YMin && point.Y <= rect.YMax;
}
