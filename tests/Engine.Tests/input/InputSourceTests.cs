using System.Numerics;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Pointer;

namespace MergeBistro.Engine.Tests.Input;

/// <summary>
/// Code in the player's place counts as the player's pointer; the game's gestures on the player's behalf act on
/// handlers alike but do not turn the last device to the pointer, are not offered for capture and are no release
/// of the player's.
/// </summary>
public sealed class InputSourceTests
{
    private static readonly Vector2 At = new(300f, 300f);

    private readonly HeadlessHost host = new();
    private readonly PointerSystem pointer;
    private readonly List<Vector2> offered = new();

    public InputSourceTests()
    {
        pointer = UiSystem.Install(host.World).Pointer;
        pointer.CapturePress = at =>
        {
            offered.Add(at);
            return false;
        };
    }

    [Theory]
    [InlineData(InputSource.Simulated, true)]
    [InlineData(InputSource.Game, false)]
    public void OnlyThePlayersOwnPressesCountAsThePointersUse(InputSource source, bool players)
    {
        host.KeyPress(Key.Down);
        host.RunFrame();
        var releaseBefore = pointer.LastRelease.Frame;
        var hand = new PointerHand(host.World, source);

        hand.Tap(At);
        while (hand.Busy)
        {
            hand.Step();
            host.RunFrame();
        }

        Assert.Equal(players ? InputDevice.Pointer : InputDevice.Keyboard, host.World.LastDevice);
        Assert.Equal(players ? [At] : [], offered);
        Assert.Equal(players, pointer.LastRelease.Frame != releaseBefore);
        Assert.False(pointer.IsPressed);
    }
}
