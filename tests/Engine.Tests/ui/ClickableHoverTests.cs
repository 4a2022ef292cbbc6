/*
 * Checks when the pointer should show a hand, which HoversClickable reports: when a press or click
 * at its position would reach something that can use it now. Each test builds a control in a fixed
 * rectangle, moves the pointer there and runs a frame so that the hover is worked out. Some then
 * change the scene under the resting pointer. The last test covers a related hover matter, the
 * tint a sprite-swapping button falls back to.
 */
using System.Numerics;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Events;
using MergeBistro.Engine.Ui.Widgets;

namespace MergeBistro.Engine.Tests.Ui;

public sealed class ClickableHoverTests
{
    /// <summary>
    /// Lies in the rectangle that Control uses, x 100 to 500 and y 100 to 140. Outside is clear of
    /// it but still within the 1920 by 1080 area that the cover fills.
    /// </summary>
    private static readonly Vector2 Inside = new(150f, 120f);
    private static readonly Vector2 Outside = new(1500f, 900f);
    private readonly UiHost ui = new();
    private readonly Canvas canvas;

    public ClickableHoverTests() => canvas = ui.Canvas("canvas");

    /// <summary>
    /// Each name must match a case in Build, which creates nothing for a name it does not know. The
    /// flag tells whether a hand is expected.
    /// </summary>
    public static TheoryData<string, bool> Controls => new()
    {
        { "button", true },
        { "label in a button", true },
        { "button that cannot be used", false },
        { "button under a group that stops use", false },
        { "disabled button component", false },
        { "toggle", true },
        { "slider", true },
        { "dropdown", true },
        { "plain picture", false },
        { "list that only scrolls", false },
        { "press handler of the game's own", true },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void ThePointerOffersAHandOnlyOverWhatAPressOrClickWouldReachNow(string what, bool hand)
    {
        Build(what);

        ui.Host.PointerMove(Inside);
        ui.Host.RunFrame();

        Assert.Equal(hand, ui.Ui.Pointer.HoversClickable);
        // Leaving has to clear the hand in every row, so a flag that stuck after the first move
        // would fail here.
        ui.Host.PointerMove(Outside);
        ui.Host.RunFrame();
        Assert.False(ui.Ui.Pointer.HoversClickable);
    }

    [Fact]
    public void AButtonThatStopsTakingClicksUnderAStillPointerTakesTheHandAway()
    {
        var button = Control<Button>();
        ui.Host.PointerMove(Inside);
        ui.Host.RunFrame();
        Assert.True(ui.Ui.Pointer.HoversClickable);

        button.Interactable = false;

        // Read without running a frame: a change of Interactable must count at once, not after the
        // next hover update.
        Assert.False(ui.Ui.Pointer.HoversClickable);
    }

    // A popup the button's own click opened now covers it, the pointer resting where it clicked.
    [Fact]
    public void AButtonCoveredUnderAStillPointerTakesTheHandAwayAndGivesItBackWhenUncovered()
    {
        Control<Button>();
        // The higher sorting order puts this canvas above the button's. The cover starts inactive
        // so that the pointer finds the button first.
        var cover = UiHost.Image(ui.Canvas("popup", sortingOrder: 10).Transform, "cover", 0f, 0f, 1920f, 1080f);
        cover.GameObject.SetActive(false);
        ui.Host.PointerMove(Inside);
        ui.Host.RunFrame();
        Assert.True(ui.Ui.Pointer.HoversClickable);

        cover.GameObject.SetActive(true);
        // The pointer does not move, so the frame itself must look again at what lies under it.
        ui.Host.RunFrame();
        Assert.False(ui.Ui.Pointer.HoversClickable);

        cover.GameObject.SetActive(false);
        ui.Host.RunFrame();
        Assert.True(ui.Ui.Pointer.HoversClickable);
    }

    [Fact]
    public void WhileADropdownIsOpenItsItemsOfferAHandAndTheCoverBesideThemDoesNot()
    {
        var dropdown = Control<Dropdown>();
        dropdown.Options.AddRange(["one", "two"]);
        ui.Host.Click(Inside);
        ui.Host.RunFrame();
        Assert.True(dropdown.IsExpanded);

        // The dropdown's lower edge is at y 100, so y 60 falls in the list that hangs below it.
        ui.Host.PointerMove(new Vector2(150f, 60f));
        ui.Host.RunFrame();
        Assert.True(ui.Ui.Pointer.HoversClickable, "an item of the open list");
        // The cover does take a click, to close the list, but it must not count as clickable for
        // the hand.
        ui.Host.PointerMove(Outside);
        ui.Host.RunFrame();
        Assert.False(ui.Ui.Pointer.HoversClickable, "the cover that closes the list");
    }

    [Fact]
    public void AControlShownBySwappingSpritesStillReactsToHoverWithoutAHoverSpriteOfItsOwn()
    {
        var button = Control<Button>();
        button.Transition = Transition.SpriteSwap;
        // Only the disabled look has a sprite. Hovering therefore has no sprite to swap in, and
        // the highlight colour is used as a tint instead.
        button.Sprites = new SpriteBlock(null, null, new Sprite("locked", "<svg/>", Vector2.One));

        ui.Host.PointerMove(Inside);
        ui.Host.RunFrame();

        Assert.Equal(button.Colors.Highlighted, button.TargetGraphic!.StateTint);
        // Guards the check above: if the highlight colour were white, it could not be told from an
        // untinted graphic.
        Assert.NotEqual(Color.White, button.Colors.Highlighted);
        button.Interactable = false;
        ui.Host.RunFrame();
        // The disabled state has its own sprite, so the tint goes back to white.
        Assert.Equal(Color.White, button.TargetGraphic.StateTint);
    }

    private void Build(string what)
    {
        switch (what)
        {
            case "button": Control<Button>(); break;
            case "label in a button":
                var parent = Control<Button>();
                // Covers the whole button, so the pointer hits this child and the hand has to come
                // from its parent.
                UiHost.Image(parent.Transform, "inner", 0f, 0f, 400f, 40f);
                break;
            case "button that cannot be used": Control<Button>().Interactable = false; break;
            case "button under a group that stops use":
                // Sits on the canvas object, above the control, which shows that a group's setting
                // reaches the controls below it.
                canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
                Control<Button>();
                break;
            case "disabled button component": Control<Button>().Enabled = false; break;
            case "toggle": Control<Toggle>(); break;
            case "slider": Control<Slider>(); break;
            case "dropdown": Control<Dropdown>(); break;
            case "plain picture": UiHost.Image(canvas.Transform, "picture", 100f, 100f, 400f, 40f); break;
            case "list that only scrolls": Control<ScrollView>(); break;
            case "press handler of the game's own": Control<PressHandler>(); break;
        }
    }

    /// <summary>
    /// The image gives the pointer something to hit, and the component under test is added to the
    /// same object.
    /// </summary>
    private T Control<T>() where T : Component, new() =>
        UiHost.Image(canvas.Transform, "control", 100f, 100f, 400f, 40f).GameObject.AddComponent<T>();

    /// <summary>
    /// Implements just the press interface, which shows that the hand does not depend on the
    /// built-in widgets. The handler is empty because its presence is what counts.
    /// </summary>
    private sealed class PressHandler : Component, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) { }
    }
}
