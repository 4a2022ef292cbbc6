using System.Numerics;
using DefaultNamespace;
using Game.Gameplay;
using MergeBistro.Engine.Routines;
using MergeBistro.Engine.Scenes;
using MergeBistro.Game.Tests.Gameplay.Stage;
using PellanLocalization.UI;
using Tovalin;

namespace MergeBistro.Game.Tests.Gameplay.Tutorial;

/// <summary>
/// The real play scene with one patient client in the row and a tutorial controller of the test's own on the
/// scene's views, so that single steps run through the same objects and pointer path as in a lesson.
/// </summary>
internal sealed class StepTestBed
{
    public StepTestBed()
    {
        Play = new PlayTestBed();
        Localization.Init();
        Bread = Play.Item("bread");
        Play.Enter(PlayTestBed.PlainStage("lesson", Bread, orders: 1, timeout: 600f));
        // Once the client has come, the stage loop has let every target take drops; after that only the test's
        // own controller changes them.
        Client = Play.NextClient(0);
        var game = Play.Controller;
        Controller = new TutorialController(game.ClientRowView, game.PreparationBoardView, game.StockBoardView, game.IngredientView,
            game.TutorialView, game.TrashView, game.RecipeBookButton);
        Runner = new GameObject("Runner").AddComponent<RoutineRunner>();
    }

    public PlayTestBed Play { get; }
    public IngredientConfig Bread { get; }
    public ClientView Client { get; }
    public TutorialController Controller { get; }
    public RoutineRunner Runner { get; }
    public TutorialView View => Play.Tutorial;
    public GameController Game => Play.Controller;
    public SlotBoardView Preparation => Game.PreparationBoardView;
    public SlotBoardView Stock => Game.StockBoardView;

    public static TutorialStepConfig Step(string name) => new() { Name = name };

    public Routine Run(TutorialStepConfig step) => Runner.StartCoroutine(Controller.ExecuteTutorialStep(step));

    /// <summary>Taps the bread button (the kitchen's third) and lets the item land.</summary>
    public void TapBread() => Play.TapButtonOf(Bread);

    public void DragFromPreparationTo(Vector2 target) => Drag(Center(Preparation.Slots[0].Transform), target);

    public void Drag(Vector2 from, Vector2 to)
    {
        Play.Host.Drag(from, to);
        Play.Host.RunSeconds(0.8f);
    }

    public Vector2 StockCenter => Center(Stock.Transform);
    public Vector2 PreparationCenter => Center(Preparation.Transform);
    public Vector2 ClientCenter => Center(Play.Row.Slots[0]);
    public Vector2 TrashCenter => Center(Game.TrashView.Transform);

    public bool Occupied(SlotBoardView board, int slot) => board.OccupiedSlot(slot);

    public static Vector2 Center(RectTransform transform) => transform.WorldRect.Center;
}
