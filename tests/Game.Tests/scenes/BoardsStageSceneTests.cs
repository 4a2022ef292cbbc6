/*
 * Builds the kitchen scene of single stages from the shipped content and compares it with the
 * configuration it came from. A case registers the scene for one stage index, loads it, runs two
 * frames and finds the session that holds the kitchen views. Configuration objects and sprites are
 * compared by reference, so an equal copy would not pass.
 */
using Game.Gameplay;
using MergeBistro.Content;
using MergeBistro.Content.Loading;
using MergeBistro.Engine;
using MergeBistro.Engine.Audio;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Ui;
using MergeBistro.Engine.Ui.Drawing;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Content;
using MergeBistro.Gameplay.Boards;
using MergeBistro.Scenes;
using Tovalin;

namespace MergeBistro.Game.Tests.Scenes;

public sealed class BoardsStageSceneTests
{
    private readonly RecordingErrorLog errors;
    private readonly HeadlessHost host;
    private readonly GameContent content;

    /// <summary>
    /// The services come first, since the loader reads the platform's resources and the interface
    /// is installed into the host's world. Content is the real shipped folder, but each sound is
    /// replaced by a clip of one sample, so no audio is decoded.
    /// </summary>
    public BoardsStageSceneTests()
    {
        var services = TestServices.Install(resources: _ => ShippedContent.Folder());
        errors = services.ErrorLog;
        host = services.Host;
        UiSystem.Install(host.World);
        content = new ContentLoader(Platform.Resources, name => new AudioClip(name, 22050, new byte[Pcm16.BytesPerSample])).Load();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(15)]
    public void AStagesSceneShowsTheShippedKitchenWithItsBoardsOpenedToThatStage(int stageIndex)
    {
        var stage = content.Progression.Stages[stageIndex];
        host.World.Scenes.Register(BoardsStageScene.SceneName, BoardsStageScene.For(content, stageIndex));

        var scene = host.World.Scenes.LoadScene(BoardsStageScene.SceneName);
        host.RunFrames(2);

        var session = scene.FindComponent<BoardsSession>()!;
        // The stage's configuration says how many slots of each board start open; the rest carry a
        // padlock.
        Assert.Equal(stage.PreparationBoardAvailableSlots, Unlocked(session.Kitchen.PreparationBoard));
        Assert.Equal(stage.StockBoardAvailableSlots, Unlocked(session.Kitchen.StockBoard));
        Assert.Same(content.KitchenButtons.IngredientOne!.Sprite, ButtonPicture(session.Kitchen.IngredientButtons.IngredientOneButton));
        Assert.Same(content.KitchenButtons.IngredientFour!.Sprite, ButtonPicture(session.Kitchen.IngredientButtons.IngredientFourButton));
        Assert.Empty(errors.Entries);
    }

    [Fact]
    public void AStageOutsideTheProgressionIsAClearError()
    {
        // The stage count is the first index past the end. The error comes from creating the
        // builder, before any scene is registered or loaded.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => BoardsStageScene.For(content, content.Progression.Stages.Count));

        Assert.Contains("stages 0 to", error.Message);
    }

    // Each named button and ingredient is one place of the row, left to right in the kitchen record's order.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void EachIngredientButtonIsItsPlaceInTheRow(int place)
    {
        host.World.Scenes.Register(BoardsStageScene.SceneName, BoardsStageScene.For(content, 0));
        var scene = host.World.Scenes.LoadScene(BoardsStageScene.SceneName);
        host.RunFrames(2);
        var view = scene.FindComponent<BoardsSession>()!.Kitchen.IngredientButtons;
        // Both arrays list the named properties in row order, so the same index must give matching
        // entries in the arrays, the view's button list and the content's ingredients.
        Button[] named = [view.IngredientOneButton, view.IngredientTwoButton, view.IngredientThreeButton, view.IngredientFourButton];
        IngredientConfig[] adds = [view.IngredientOne, view.IngredientTwo, view.IngredientThree, view.IngredientFour];

        var button = view.Buttons[place];
        var ingredient = content.KitchenButtons.Ingredients[place]!;
        Assert.Equal(IngredientStockView.ButtonCount, view.Buttons.Count);
        Assert.Same(named[place], button);
        Assert.Same(ingredient, adds[place]);
        // Checks the lookup in both directions: button to ingredient, then ingredient to button.
        Assert.Same(ingredient, view.IngredientOf(button));
        Assert.Same(button, view.ButtonFor(ingredient));
        Assert.Same(ingredient.Sprite, ButtonPicture(button));
        // The first place has no left neighbour. Each later one must lie to the right of the one
        // before, so list order and screen order agree.
        if (place > 0) Assert.True(view.Buttons[place - 1].Transform.WorldRect.Center.X < button.Transform.WorldRect.Center.X);
    }

    /// <summary>
    /// A slot counts as open when its padlock object is switched off.
    /// </summary>
    private static int Unlocked(SlotBoardView board) => board.Slots.Count(slot => !slot.Padlock.ActiveSelf);

    /// <summary>
    /// The ingredient's picture sits on the button's first child, not on the button's own image, so
    /// that child must stay first.
    /// </summary>
    private static Sprite? ButtonPicture(Button button) => button.Transform.GetChild(0).GameObject.GetComponent<Image>()!.Sprite;
}
