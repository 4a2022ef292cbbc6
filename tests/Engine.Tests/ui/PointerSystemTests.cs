/*
 * Checks which object receives each pointer notification and in which order. The tests place
 * images side by side on one canvas, let the host play pointer input, and compare the shared log
 * or a button's click count. Input given between two frames is handled in the next RunFrame, while
 * Drag and Click are used without a further frame. The small components at the end handle only
 * some notifications, which decides who takes a press or a drag.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;
using MergeBistro.Engine.Ui.Pointer;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class PointerSystemTests
{
    /// <summary>
    /// Recorder makes squares of 200 from y = 0, so with "a" at x = 0 and "b" at x = 400 these
    /// points lie inside them, and the third lies outside both.
    /// </summary>
    private static readonly Vector2 OnA = new(100f, 100f);
    private static readonly Vector2 OnB = new(500f, 100f);
    private static readonly Vector2 OnNothing = new(1500f, 900f);

    private readonly UiHost ui = new();
    private readonly List<string> log = new();
    private readonly Canvas canvas;

    public PointerSystemTests() => canvas = ui.Canvas("canvas");

    private PointerRecorder Recorder(string name, float x)
    {
        var image = UiHost.Image(canvas.Transform, name, x, 0f, 200f, 200f);
        var recorder = image.GameObject.AddComponent<PointerRecorder>();
        recorder.Log = log;
        return recorder;
    }

    /// <summary>
    /// Leaves out hover entries, which come in between as the pointer moves and would distract from
    /// the press and drag order.
    /// </summary>
    private List<string> Pressing() => log.FindAll(entry => !entry.EndsWith(":enter") && !entry.EndsWith(":exit"));

    [Fact]
    public void DownDragAndUpGoToTheObjectThatTookTheDownWhereverThePointerGoes()
    {
        var a = Recorder("a", 0f);
        Recorder("b", 400f);

        ui.Host.Drag(OnA, OnB, frames: 4);

        // The begin comes once, ahead of the first of four drags, and "up" comes before "end
        // drag". Object "b" gets none of them although the release is over it.
        Assert.Equal(["a:down", "a:begin drag", "a:drag", "a:drag", "a:drag", "a:drag", "a:up", "a:end drag"], Pressing());
        Assert.Equal(OnB, a.LastPosition);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheObjectThatTookTheDown()
    {
        Recorder("a", 0f);
        Recorder("b", 400f);

        ui.Host.Click(OnA);
        Assert.Equal(["a:down", "a:up", "a:click"], Pressing());

        log.Clear();
        ui.Host.PointerDown(OnA);
        // The release over "b" still sends "up" to "a", but no click to either object.
        ui.Host.PointerUp(OnB);
        ui.Host.RunFrame();
        Assert.DoesNotContain("a:click", log);
        Assert.DoesNotContain("b:click", log);
        Assert.Contains("a:up", log);
    }

    [Fact]
    public void NotificationsGoToTheFirstHandlerUpTheParentChain()
    {
        var parent = Recorder("parent", 0f);
        var picture = UiHost.Image(parent.Transform, "picture", 20f, 20f, 50f, 50f);
        UiHost.Image(picture.Transform, "label", 0f, 0f, 50f, 50f);

        // The point is inside the picture and its label, neither of which handles anything, so the
        // parent two levels up gets it all and is entered once.
        ui.Host.Click(new Vector2(40f, 40f));

        Assert.Equal(["parent:enter", "parent:down", "parent:up", "parent:click"], log);
    }

    [Fact]
    public void HoverEntersAndExitsAsThePointerMovesBetweenObjects()
    {
        Recorder("a", 0f);
        Recorder("b", 400f);

        ui.Host.PointerMove(OnA);
        // A move that stays on the same object must not enter it a second time.
        ui.Host.PointerMove(OnA + Vector2.One);
        ui.Host.PointerMove(OnB);
        ui.Host.PointerMove(OnNothing);
        ui.Host.RunFrame();

        Assert.Equal(["a:enter", "a:exit", "b:enter", "b:exit"], log);
    }

    [Fact]
    public void TheWheelGoesToTheObjectUnderThePointer()
    {
        Recorder("a", 0f);
        Recorder("b", 400f);

        ui.Host.Wheel(OnB, 2f);
        ui.Host.RunFrame();

        // The wheel event carries its own position, so the object is entered before it gets the
        // scroll, without any earlier move.
        Assert.Equal(["b:enter", "b:scroll 2"], log);
    }

    [Fact]
    public void APressThatStaysWithinTheDragThresholdStartsNoDrag()
    {
        Recorder("a", 0f);

        ui.Host.PointerDown(OnA);
        // Half the threshold is too little for a drag, so the release still counts as a click.
        ui.Host.PointerMove(OnA + new Vector2(PointerSystem.DragThreshold / 2f, 0f));
        ui.Host.PointerUp(OnA);
        ui.Host.RunFrame();

        Assert.Equal(["a:down", "a:up", "a:click"], Pressing());
    }

    [Fact]
    public void APressAndReleaseInsideOneFrameClickAButtonOnce()
    {
        var button = UiHost.Image(canvas.Transform, "button", 0f, 0f, 200f, 200f).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.PointerMove(OnA);
        ui.Host.PointerDown(OnA);
        ui.Host.PointerUp(OnA);
        // The extra frames would reveal a click that is repeated later.
        ui.Host.RunFrames(3);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ADragTakenByAParentReleasesThePressOfTheChildWithoutAClick()
    {
        var list = UiHost.Image(canvas.Transform, "list", 0f, 0f, 400f, 400f).GameObject.AddComponent<DragOnly>();
        list.Log = log;
        var button = UiHost.Image(list.Transform, "button", 0f, 0f, 200f, 200f).GameObject.AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // The press goes to the button, but the list is the first handler of drags up the chain.
        // Once it takes over, the button has to leave its pressed state and must not be clicked.
        ui.Host.Drag(OnA, OnA + new Vector2(0f, 100f), frames: 2);

        Assert.Equal(0, clicks);
        Assert.NotEqual(SelectionState.Pressed, button.State);
        Assert.Equal(["list:drag", "list:drag"], log);
    }

    [Fact]
    public void AFailingHandlerIsReportedAndTheOtherNotificationsStillArrive()
    {
        var thrower = UiHost.Image(canvas.Transform, "thrower", 0f, 0f, 200f, 200f).GameObject.AddComponent<ThrowsOnDown>();
        thrower.Log = log;

        ui.Host.Click(OnA);

        // The exception ends up in the error log rather than in the test, and the same object
        // still gets its "up" and "click".
        Assert.True(ui.ErrorLog.Contains(LogLevel.Error, "down failed"));
        Assert.Equal(["thrower:up", "thrower:click"], log);
    }

    [Fact]
    public void TheSystemReportsThePointersPositionInReferenceUnits()
    {
        ui.Host.PointerMove(new Vector2(1234f, 567f));
        ui.Host.RunFrame();

        Assert.Equal(new Vector2(1234f, 567f), ui.Ui.Pointer.Position);
    }

    /// <summary>
    /// Leaves presses unhandled, so that a child can take the press while this object takes the
    /// drag.
    /// </summary>
    private sealed class DragOnly : Component, IDragHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnDrag(PointerEventData eventData) => Log.Add($"{Name}:drag");
    }

    private sealed class ThrowsOnDown : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
    {
        public List<string> Log { get; set; } = new();

        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("down failed");

        public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Name}:up");

        public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Name}:click");
    }
}
