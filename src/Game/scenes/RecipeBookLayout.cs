using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Gameplay.Boards;

namespace MergeBistro.Scenes;

/// <summary>What the recipe book builder made, for the scene that places its button and for tests that use it.</summary>
public sealed class RecipeBookLayout
{
    public required RecipeBookView View { get; init; }
    public required Button CloseButton { get; init; }

    /// <summary>The scrolling list; its content holds one entry per recipe.</summary>
    public required ScrollView List { get; init; }

    public required ScrollBar ScrollBar { get; init; }

    /// <summary>Scrolls the open book from the keys; the play scene hands it the scene's Back.</summary>
    public required RecipeBookKeys Keys { get; init; }

    public required RecipeBookMarks Marks { get; init; }
}
