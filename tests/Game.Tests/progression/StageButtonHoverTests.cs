/*
 * Rests the pointer on stage buttons and checks the picture and the hand. Moves take effect in the
 * next frame, so each is followed by one. A locked button keeps its locked picture yet still
 * offers the hand, as it can be clicked.
 */
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;

namespace MergeBistro.Game.Tests.Progression;

public sealed class StageButtonHoverTests
{
    private readonly MapBench bench = new(stages: 5);

    // Stars of the won stages, the stage pointed at, the picture its button shows, and whether the pointer offers a hand.
    [Theory]
    [InlineData(new[] { 2 }, 0, "stage_button_hover", true)]
    [InlineData(new[] { 2 }, 1, "stage_button_hover", true)]
    [InlineData(new[] { 2 }, 3, "stage_button_locked", true)]
    [InlineData(new int[0], 0, "stage_button_hover", true)]
    public void AStageButtonReactsToThePointerRestingOnIt(int[] stars, int stage, string picture, bool hand)
    {
        bench.StoreStars(stars);
        bench.Open();
        var button = bench.Button(stage).AccessStageButton;
        var image = (Image)button.TargetGraphic!;
        // Proves the hover picture comes from the move below and was not there from the start.
        Assert.NotEqual("stage_button_hover", image.ActiveSprite?.Name);

        bench.Host.PointerMove(bench.CenterOf(button));
        bench.Host.RunFrame();

        Assert.Equal(picture, image.ActiveSprite?.Name);
        Assert.Equal(hand, UiSystem.For(bench.Game.World).Pointer.HoversClickable);
        // Moves off the button to see the hover picture go.
        bench.Host.PointerMove(new System.Numerics.Vector2(960f, 40f));
        bench.Host.RunFrame();
        Assert.NotEqual("stage_button_hover", image.ActiveSprite?.Name);
    }
}
