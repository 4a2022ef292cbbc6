using Game.Gameplay.General;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Ui;
using MergeBistro.Game.Tests.Gameplay.Stage;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>
/// The pause coming up while the mouse still carries an item (its key, Back, or the window losing its focus): the
/// overlay stands over every place, so the release lands nowhere and the item goes back to its slot.
/// </summary>
public sealed class DragUnderThePauseTests
{
    private readonly PlayTestBed bed = new(timerOn: true);

    public enum Cause { PauseKey, Back, FocusLost }

    private PauseController Pause => bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!;

    [Theory]
    [InlineData(Cause.PauseKey)]
    [InlineData(Cause.Back)]
    [InlineData(Cause.FocusLost)]
    public void AnItemLetGoUnderThePauseGoesBackToItsSlotAndServesNobody(Cause cause)
    {
        var tomato = bed.Item("tomato");
        bed.MeetEveryDish();
        bed.Enter(PlayTestBed.PlainStage("paused", tomato, orders: 2));
        var client = bed.NextClient(0);
        bed.TapButtonOf(tomato);

        bed.DragFirstSlotToFirstClient(() => Interrupt(cause));

        Assert.Equal(1, client.OrderLayout.Transform.ChildCount);
        Assert.DoesNotContain(bed.Game.Analytics.Events, e => e.Name == "order_delivered");
        Assert.False(GlobalInteractionBlocker.Instance.BlockedAddIngredients());
        Assert.True(Pause.IsPaused);
        bed.Click(PlayTestBed.FindButton(Pause.Overlay!.Transform, "Resume"));
        bed.Host.RunSeconds(1f);
        Assert.True(bed.Controller.PreparationBoardView.OccupiedSlot(0));
        bed.DragToClient(0, 0);
        Assert.Equal(0, client.OrderLayout.Transform.ChildCount);
        bed.Game.AssertNoErrors();
    }

    private void Interrupt(Cause cause)
    {
        switch (cause)
        {
            case Cause.PauseKey: bed.Host.KeyPress(Key.P); break;
            case Cause.Back: bed.Host.KeyPress(Key.Escape); break;
            case Cause.FocusLost:
                bed.Host.LoseFocus();
                bed.Host.RunFrames(2);
                bed.Host.GainFocus();
                break;
        }
        bed.Host.RunFrames(2);
    }
}
