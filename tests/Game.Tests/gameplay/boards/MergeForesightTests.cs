using System.Numerics;
using Game.Gameplay;
using Game.Gameplay.Events;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Gameplay.Stage;
using MergeBistro.Gameplay.Boards;
using Orvkit.Events;
using ServiceLocator;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

/// <summary>An ingredient button rested on shows what its tap would do, through the real play scene.</summary>
public sealed class MergeForesightTests
{
    private readonly PlayTestBed bed = new();
    private readonly EventCounter<IngredientAddedEvent> added = new();

    public MergeForesightTests()
    {
        bed.Enter(PlayTestBed.PlainStage("foresee", bed.Item("bread"), orders: 2, timeout: 600f));
        GameServices.GetService<IEventManager>()!.AddEventListener<IngredientAddedEvent>(added.On);
        bed.NextClient(0);
    }

    private MergeForesight Foresight => bed.World.Scenes.ActiveScene.FindComponent<MergeForesight>()!;

    private SlotBoardView Board => bed.Controller.PreparationBoardView;

    public static TheoryData<string[], string, int, string, int> Cases => new()
    {
        // taps first, the button rested on, the slot it would fill, the product ("" for none) and its slot
        { [], "tomato", 0, "", -1 },
        { ["bread"], "tomato", 1, "", -1 },
        { ["tomato"], "tomato", 1, "sauce", 0 },
        { ["tomato"], "cheese", 1, "caprese", 0 },
        { ["cheese"], "tomato", 1, "caprese", 0 },
        { ["bread", "tomato"], "meat", 2, "", -1 },
        // A chain: meat and bread make a burger, which the cheese beside it turns into a cheeseburger.
        { ["cheese", "meat"], "bread", 2, "cheeseburger", 0 },
        // The neighbours of a dish nobody asked about: meatballs and a new sauce make a stew.
        { ["meat", "meat", "tomato"], "tomato", 2, "stew", 0 },
        // The board is full: the tap would add nothing, so nothing is foreseen.
        { ["bread", "tomato", "bread"], "meat", -1, "", -1 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheRestedButtonShowsTheItemInTheSlotItWouldFillAndTheProductExactlyWhenItWouldMerge(string[] taps, string rested, int slot, string product, int productSlot)
    {
        foreach (var tap in taps) bed.TapButtonOf(bed.Item(tap));
        bed.Host.RunSeconds(1f);
        var before = Items();
        var adds = added.Calls;

        bed.Host.PointerMove(PlayTestBed.Center(ButtonOf(rested).Transform));
        bed.Host.RunSeconds(2f);

        Assert.Equal(slot, Foresight.Slot);
        Assert.Equal(slot >= 0, Foresight.ItemGhost.GameObject.ActiveInHierarchy);
        Assert.Equal(product.Length > 0, Foresight.ProductGhost.GameObject.ActiveInHierarchy);
        Assert.Equal(productSlot, Foresight.ProductSlot);
        Assert.Equal(product, Foresight.Product?.Name ?? "");
        if (slot >= 0)
        {
            Assert.Same(bed.Item(rested).Sprite, Foresight.ItemGhost.Sprite);
            Assert.Equal(PlayTestBed.Center(Board.Slots[slot].Transform), PlayTestBed.Center(Foresight.ItemGhost.Transform));
        }
        if (product.Length > 0)
        {
            Assert.Same(bed.Item(product).Sprite, Foresight.ProductPicture.Sprite);
            Assert.Equal(PlayTestBed.Center(Board.Slots[productSlot].Transform), PlayTestBed.Center(Foresight.ProductGhost));
        }
        // Nothing changes in the game until the tap.
        Assert.Equal(before, Items());
        Assert.Equal(adds, added.Calls);

        bed.Host.Click(PlayTestBed.Center(ButtonOf(rested).Transform));
        bed.Host.RunSeconds(3f);
        var after = Items();
        if (product.Length > 0) Assert.Equal(product, after[productSlot]);
        else if (slot >= 0) Assert.Equal(rested, after[slot]);
        else Assert.Equal(before, after);
        bed.Game.AssertNoErrors();
    }

    [Fact]
    public void TheFocusRingOnAButtonForeseesItsTapToo()
    {
        bed.TapButtonOf(bed.Item("tomato"));
        // The pointer leaves the buttons: only the ring points at one.
        bed.Host.PointerMove(new Vector2(960f, 700f));
        var button = ButtonOf("tomato").Transform;
        var keys = bed.World.Scenes.ActiveScene.FindComponent<KeyboardNavigator>()!;
        for (var i = 0; i < 40 && keys.Focused != button; i++)
        {
            bed.Host.KeyPress(Key.Tab);
            bed.Host.RunFrame();
        }
        Assert.Same(button, keys.Focused);
        bed.Host.RunFrame();

        Assert.Equal("sauce", Foresight.Product?.Name);
        Assert.Equal(0, Foresight.ProductSlot);
    }

    [Fact]
    public void NothingIsForeseenWhileAnItemIsHeldOrThePointerMovesOff()
    {
        bed.TapButtonOf(bed.Item("tomato"));
        bed.Host.RunSeconds(1f);
        var tomato = ButtonOf("tomato").Transform;
        bed.Host.PointerMove(PlayTestBed.Center(tomato));
        bed.Host.RunFrame();
        Assert.Equal("sauce", Foresight.Product?.Name);

        bed.Host.PointerMove(new Vector2(960f, 700f));
        bed.Host.RunFrame();
        Assert.Null(Foresight.Item);
        Assert.False(Foresight.ItemGhost.GameObject.ActiveInHierarchy);

        // A click on the tomato on the board holds it for placing; the buttons then add nothing.
        bed.Host.Click(PlayTestBed.Center(Board.Slots[0].Transform));
        bed.Host.PointerMove(PlayTestBed.Center(tomato));
        bed.Host.RunSeconds(0.5f);
        Assert.Null(Foresight.Item);
        Assert.False(Foresight.ProductGhost.GameObject.ActiveInHierarchy);
    }

    private Button ButtonOf(string item)
    {
        return bed.Controller.IngredientView.ButtonFor(bed.Item(item))!;
    }

    // What each preparation slot shows: the item's name, or "" for an empty slot.
    private List<string> Items()
    {
        var names = new List<string>();
        foreach (var slot in Board.Slots)
        {
            var item = slot.GameObject.GetComponentInChildren<IngredientView>();
            names.Add(item?.Ingredient?.Name ?? "");
        }
        return names;
    }
}
