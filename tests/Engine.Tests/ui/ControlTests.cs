/*
 * Checks the behaviour of the widgets (button, toggle, slider, dropdown and scroll view) by
 * sending pointer input through the UiHost as a player would. Each test places a control on a
 * shared canvas, attaches listeners, clicks, drags or turns the wheel, and then compares state,
 * looks and the events heard. Coordinates have their origin at the bottom left with y pointing up,
 * and the expected numbers follow from the placed rectangles. Checks of hover looks need a frame
 * to run after the pointer has moved.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class ControlTests
{
    private static readonly Vector2 Inside = new(150f, 120f);
    private readonly UiHost ui = new();
    private readonly Canvas canvas;

    public ControlTests() => canvas = ui.Canvas("canvas");

    /// <summary>
    /// The control fills x 100 to 500 and y 100 to 140, so Inside hits it. The image is there
    /// before the component is added and serves as a button's TargetGraphic.
    /// </summary>
    private T Control<T>(string name = "control") where T : Component, new() =>
        UiHost.Image(canvas.Transform, name, 100f, 100f, 400f, 40f).GameObject.AddComponent<T>();

    [Fact]
    public void AButtonRunsItsListenersInOrderOnAClick()
    {
        var button = Control<Button>();
        var calls = new List<string>();
        button.OnClick.AddListener(() => calls.Add("first"));
        button.OnClick.AddListener(() => calls.Add("second"));

        ui.Host.Click(Inside);

        Assert.Equal(["first", "second"], calls);
    }

    /// <summary>
    /// Each row blocks the button in one way, by its own flag or by the group above it, so either
    /// one alone must be enough.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void AButtonThatCannotBeUsedIgnoresClicksAndLooksDisabled(bool interactable, bool groupInteractable)
    {
        canvas.GameObject.AddComponent<CanvasGroup>().Interactable = groupInteractable;
        var button = Control<Button>();
        button.Interactable = interactable;
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        ui.Host.Click(Inside);

        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.State);
        Assert.Equal(button.Colors.Disabled, button.TargetGraphic!.StateTint);
    }

    [Fact]
    public void AButtonShowsItsHoverAndPressedLooks()
    {
        var button = Control<Button>();
        var image = (Image)button.TargetGraphic!;
        var pressedSprite = new Sprite("pressed", "<svg/>", Vector2.One);

        ui.Host.PointerMove(Inside);
        ui.Host.RunFrame();
        Assert.Equal((SelectionState.Highlighted, button.Colors.Highlighted), (button.State, image.StateTint));

        // Switched after the hover check, so that the highlighted look is tested as a tint and the
        // pressed look as a sprite.
        button.Transition = Transition.SpriteSwap;
        button.Sprites = new SpriteBlock(null, pressedSprite, null);
        ui.Host.PointerDown(Inside);
        ui.Host.RunFrame();
        Assert.Equal((SelectionState.Pressed, pressedSprite), (button.State, image.ActiveSprite));

        ui.Host.PointerUp(Inside);
        // The pointer has to leave as well: released over the button, it would still be hovering
        // and not back to normal.
        ui.Host.PointerMove(new Vector2(1500f, 900f));
        ui.Host.RunFrame();
        Assert.Equal(SelectionState.Normal, button.State);
        Assert.Null(image.OverrideSprite);
    }

    [Fact]
    public void AToggleFlipsOnAClickAndReportsOnlyChanges()
    {
        var toggle = Control<Toggle>();
        var mark = UiHost.Image(toggle.Transform, "mark", 0f, 0f, 10f, 10f);
        toggle.Checkmark = mark;
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        ui.Host.Click(Inside);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        // The click has already turned the toggle on, so this sets the same value and must not be
        // heard. The next line is a real change and is heard, while SetIsOnWithoutNotify updates
        // the mark silently.
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal([true, false], heard);
        Assert.True(mark.Enabled);
    }

    [Fact]
    public void DraggingASliderFollowsThePointerWithinItsRange()
    {
        var slider = Control<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 2f;
        var fill = new GameObject("fill", slider.Transform).Transform;
        slider.FillRect = fill;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);

        // The press at x 200 is (200 - 100) / 400 = 0.25 of the way along, which is 0.5 in a range
        // of 0 to 2. The release at x 900 is past the right end and is held at 2.
        ui.Host.Drag(new Vector2(200f, 120f), new Vector2(900f, 120f), frames: 2);

        Assert.Equal(2f, slider.Value);
        Assert.Equal(0.5f, heard[0], 4);
        Assert.Equal(2f, heard[^1]);
        // The fill uses the share of the range and not the value, so a value of 2 out of 2 gives
        // 1.
        Assert.Equal(1f, fill.AnchorMax.X);
    }

    [Theory]
    [InlineData(false, 1.5f, 1.5f)]
    [InlineData(true, 1.4f, 1f)]
    [InlineData(false, -3f, 0f)]
    [InlineData(false, 9f, 2f)]
    public void ASlidersValueIsKeptWithinItsRangeAndRoundedForWholeNumbers(bool wholeNumbers, float set, float expected)
    {
        var slider = Control<Slider>();
        // MinValue is left alone, so the row that sets -3 also relies on a default minimum of 0.
        // With whole numbers on, 1.4 becomes 1.
        slider.MaxValue = 2f;
        slider.WholeNumbers = wholeNumbers;

        slider.Value = set;

        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void ADropdownOpensItsListAndAChosenOptionBecomesItsValue()
    {
        var dropdown = Control<Dropdown>();
        dropdown.Options.AddRange(["English", "Português"]);
        // A label without text of its own: the chosen option's text must be copied into it.
        var caption = new GameObject("caption", dropdown.Transform).AddComponent<Label>();
        dropdown.CaptionLabel = caption;
        var heard = new List<int>();
        dropdown.OnValueChanged.AddListener(heard.Add);

        ui.Host.Click(Inside);
        Assert.True(dropdown.IsExpanded);
        // The list hangs below the dropdown, one row per option.
        ui.Host.Click(new Vector2(300f, 100f - dropdown.ItemHeight * 1.5f));
        ui.Host.RunFrame();

        Assert.False(dropdown.IsExpanded);
        // One and a half rows below the dropdown's edge is the middle of the second row, hence
        // index 1. A single entry shows that opening the list raised no event.
        Assert.Equal([1], heard);
        Assert.Equal("Português", caption.Text);
    }

    [Fact]
    public void AnOpenListKeepsItsItemsInsideItsFrameAndEachItemShowsItsOwnHoverLook()
    {
        var dropdown = Control<Dropdown>();
        dropdown.Options.AddRange(["a", "b", "c"]);
        dropdown.ListPadding = 10f;
        var hover = new Color(0.2f, 0.6f, 0.6f, 0.25f);
        // The first colour is the normal look and the second the highlighted one. With a clear
        // normal colour, an item that is not hovered shows no tint.
        dropdown.ItemColors = new ColorBlock(Color.Clear, hover, Color.White, Color.Clear);
        dropdown.ItemSprite = new Sprite("white", "<svg/>", Vector2.One);
        dropdown.Show();
        ui.Host.RunFrame();

        var list = dropdown.ListObject!.Transform.WorldRect;
        // Three rows plus the padding of 10 above and 10 below.
        Assert.Equal(3 * dropdown.ItemHeight + 20f, list.Height, 3);
        var items = new List<Button>();
        dropdown.ListObject.GetComponentsInChildren(items);
        Assert.Equal(3, items.Count);
        foreach (var item in items)
        {
            var rect = item.Transform.WorldRect;
            // The padding is 10, and the check allows 0.1 for rounding.
            Assert.True(rect.X >= list.X + 9.9f && rect.XMax <= list.XMax - 9.9f && rect.Y >= list.Y + 9.9f && rect.YMax <= list.YMax - 9.9f, $"{rect} inside {list}");
            Assert.Equal(Color.Clear, item.TargetGraphic!.StateTint);
        }

        ui.Host.PointerMove(items[1].Transform.WorldRect.Center);
        ui.Host.RunFrame();

        Assert.Equal(hover, items[1].TargetGraphic!.StateTint);
        // A neighbour that stays clear shows that hovering tints one item and not the whole list.
        Assert.Equal(Color.Clear, items[0].TargetGraphic!.StateTint);
    }

    [Fact]
    public void AClickBesideAnOpenDropdownClosesItWithoutChoosing()
    {
        var dropdown = Control<Dropdown>();
        dropdown.Options.AddRange(["a", "b"]);
        // Placed where the click lands, to show that closing the list uses the click up and does
        // not pass it on to what lies behind.
        var behind = UiHost.Image(canvas.Transform, "behind", 1000f, 500f, 200f, 200f).GameObject.AddComponent<Button>();
        var behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        dropdown.Show();

        ui.Host.Click(new Vector2(1100f, 600f));

        Assert.False(dropdown.IsExpanded);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, behindClicks);
    }

    [Fact]
    public void AScrollViewScrollsWithTheWheelAndByDraggingWithinItsEnds()
    {
        var view = ScrollView.Create("list", canvas.Transform);
        UiHost.Place(view.Transform, 100f, 100f, 300f, 200f);
        // Content 500 high in a view 200 high can scroll by 300, which is the largest offset
        // expected below.
        view.Content!.SizeDelta = new Vector2(0f, 500f);
        view.ScrollSensitivity = 50f;
        var inside = new Vector2(250f, 200f);

        // Two notches down at a sensitivity of 50 move the offset to 100.
        ui.Host.Wheel(inside, -2f);
        ui.Host.RunFrame();
        Assert.Equal(100f, view.Offset);
        Assert.Equal(100f, view.Content.AnchoredPosition.Y);

        ui.Host.Drag(inside, inside + new Vector2(0f, 150f), frames: 3);
        // Dragging up by 150 moves the content with the pointer, from 100 to 250.
        Assert.Equal(250f, view.Offset);

        // Would reach 750 but stops at 300, the bottom end, where NormalizedPosition is 0.
        ui.Host.Drag(inside, inside + new Vector2(0f, 500f), frames: 3);
        Assert.Equal(300f, view.Offset);
        Assert.Equal(0f, view.NormalizedPosition);

        // Twenty notches up would take the offset back by 1000, so it stops at 0.
        ui.Host.Wheel(inside, 20f);
        ui.Host.RunFrame();
        Assert.Equal(0f, view.Offset);
    }

    [Fact]
    public void AButtonInsideAScrollViewIsNotClickedWhenTheListIsDragged()
    {
        var view = ScrollView.Create("list", canvas.Transform);
        UiHost.Place(view.Transform, 100f, 100f, 300f, 200f);
        view.Content!.SizeDelta = new Vector2(0f, 500f);
        // The content's top starts at the view's top edge, y 300, so the item spans y 160 to 260
        // and the press at y 250 hits it.
        var item = UiHost.Image(view.Content, "item", 0f, 360f, 300f, 100f).GameObject.AddComponent<Button>();
        var clicks = 0;
        item.OnClick.AddListener(() => clicks++);

        // The item moves up 40 with the pointer, so the release at y 290 is over it as well. The
        // drag, not a miss, must be what stops the click.
        ui.Host.Drag(new Vector2(200f, 250f), new Vector2(200f, 290f), frames: 2);
        Assert.Equal(0, clicks);
        Assert.Equal(40f, view.Offset);

        // The centre is read after scrolling because the item has moved. A plain click must work
        // again once the drag is over.
        ui.Host.Click(item.Transform.WorldRect.Center);
        Assert.Equal(1, clicks);
    }
}
