/*
 * Checks that the blocker's flags for dragging and for adding ingredients start clear and are
 * released independently.
 */
using Game.Gameplay.General;
using MergeBistro.Engine.Services.Testing;

namespace MergeBistro.Game.Tests.Gameplay.Boards;

public sealed class GlobalInteractionBlockerTests
{
    /// <summary>
    /// xUnit builds the class anew for each test, so the services are installed before either test
    /// reads Instance.
    /// </summary>
    public GlobalInteractionBlockerTests() => TestServices.Install();

    [Fact]
    public void ANewBlockerReportsNeitherFlag()
    {
        Assert.False(GlobalInteractionBlocker.Instance.BlockedDragIngredient());
        Assert.False(GlobalInteractionBlocker.Instance.BlockedAddIngredients());
    }

    [Fact]
    public void FlagsAreMarksNotCountersSoOneReleaseClearsATwiceSetFlag()
    {
        var blocker = GlobalInteractionBlocker.Instance;
        blocker.BlockDragIngredient();
        blocker.BlockDragIngredient();
        blocker.BlockAddIngredients();
        blocker.BlockAddIngredients();

        // After two blocks a counter would still stand at 1 here and report the drag as blocked.
        blocker.ReleaseDragIngredient();
        Assert.False(blocker.BlockedDragIngredient());
        Assert.True(blocker.BlockedAddIngredients());

        blocker.ReleaseAddIngredients();
        Assert.False(blocker.BlockedAddIngredients());
    }
}
