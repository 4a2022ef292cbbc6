using System.Numerics;
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Scenes;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>The pointer that keys play through, when its scene goes while it carries something.</summary>
public sealed class VirtualPointerTests
{
    private static readonly Vector2 From = new(400f, 400f);
    private static readonly Vector2 To = new(1200f, 700f);

    private readonly TestWorld game = new();
    private VirtualPointer pointer = null!;

    public VirtualPointerTests()
    {
        game.World.Scenes.Register("Keys", _ => pointer = new GameObject("Keys").AddComponent<VirtualPointer>());
        game.World.Scenes.Register("Elsewhere", _ => { });
        game.World.Scenes.LoadScene("Keys");
    }

    [Fact]
    public void ACarryCutShortByTheScenesGoingLeavesNoPressHeld()
    {
        game.Host.KeyPress(Key.Tab);
        pointer.Carry(From, To);
        game.Host.RunFrames(VirtualPointer.CarryFrames / 2);
        Assert.True(game.Ui.Pointer.IsPressed);

        game.World.Scenes.LoadScene("Elsewhere");
        game.Host.RunFrame();

        Assert.False(game.Ui.Pointer.IsPressed);
        // The release was the game's, made for the keys: the player still plays with them.
        Assert.Equal(InputDevice.Keyboard, game.World.LastDevice);
    }

    [Fact]
    public void ACarryPlaysToItsEndAndPutsThePointerBackWhereTheMouseLeftIt()
    {
        var rest = new Vector2(900f, 100f);
        game.Host.PointerMove(rest);
        game.Host.RunFrame();

        pointer.Carry(From, To);
        var frames = 0;
        while (pointer.IsBusy && frames++ < 100) game.Host.RunFrame();
        game.Host.RunFrame();

        // A press and a move in the first frame, the moves, the release, the move back.
        Assert.Equal(VirtualPointer.CarryFrames + 3, frames);
        Assert.False(game.Ui.Pointer.IsPressed);
        Assert.Equal(rest, game.Ui.Pointer.Position);
    }
}
