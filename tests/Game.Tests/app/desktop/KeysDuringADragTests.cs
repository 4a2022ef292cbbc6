using Game.Gameplay.General;
using MergeBistro.Engine.Input;
using MergeBistro.Game.Tests.Gameplay.Stage;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>
/// A key that presses a control (an ingredient, the book, the ring's press) while the player still holds an item
/// with the mouse: the drag lasts, so the press is not made, and the item lands where it is let go.
/// </summary>
public sealed class KeysDuringADragTests
{
    private readonly PlayTestBed bed = new(timerOn: true);

    [Theory]
    [InlineData(new[] { Key.D1 })]
    [InlineData(new[] { Key.D2 })]
    [InlineData(new[] { Key.B })]
    [InlineData(new[] { Key.Tab, Key.Enter })]
    [InlineData(new[] { Key.Down, Key.Space })]
    public void AKeyPressedDuringAMouseDragLeavesTheDragWholeAndTheKitchenFree(Key[] keys)
    {
        var tomato = bed.Item("tomato");
        bed.MeetEveryDish();
        bed.Enter(PlayTestBed.PlainStage("drag", tomato, orders: 2));
        var client = bed.NextClient(0);
        bed.TapButtonOf(tomato);

        bed.DragFirstSlotToFirstClient(() =>
        {
            foreach (var key in keys)
            {
                bed.Host.KeyPress(key);
                bed.Host.RunFrames(15);
            }
        });

        Assert.Equal(0, client.OrderLayout.Transform.ChildCount);
        Assert.Single(bed.Game.Analytics.Events, e => e.Name == "order_delivered");
        Assert.False(GlobalInteractionBlocker.Instance.BlockedAddIngredients());
        Assert.False(bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!.GameObject.ActiveSelf);
        bed.TapButtonOf(tomato);
        Assert.True(bed.Controller.PreparationBoardView.OccupiedSlot(0));
        bed.Game.AssertNoErrors();
    }
}
