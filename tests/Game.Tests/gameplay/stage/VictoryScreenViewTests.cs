using System.Collections;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Ui.Animation;

namespace MergeBistro.Game.Tests.Gameplay.Stage;

public sealed class VictoryScreenViewTests
{
    private readonly TestWorld game = new();
    private readonly VictoryScreenView screen;
    private readonly int[] lit = new int[3];

    public VictoryScreenViewTests()
    {
        var root = new GameObject("Victory");
        screen = root.AddComponent<VictoryScreenView>();
        for (var i = 0; i < 3; i++)
        {
            var star = new GameObject($"Star{i}", root.Transform).AddComponent<Animator>();
            // The lambda needs its own copy: capturing i would make each star count at index 3,
            // past the array's end.
            var index = i;
            star.Register("Activate", _ => Light(index));
            screen.Stars.Add(star);
        }
        game.Host.RunFrame();
    }

    [Fact]
    public void StarsLightHalfASecondApartAndTheScreenWaitsForDismissal()
    {
        var routine = screen.StartCoroutine(screen.Activate(2));
        game.Run(0.45f);
        Assert.Equal(new[] { 0, 0, 0 }, Lit());
        game.Run(0.1f);
        Assert.Equal(new[] { 1, 0, 0 }, Lit());
        game.Run(0.5f);
        Assert.Equal(new[] { 1, 1, 0 }, Lit());

        game.Run(5f);
        Assert.True(routine.IsRunning);
        screen.Dismiss();
        game.Host.RunFrame();
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void ActivatingNoStarWaitsOnlyForDismissal()
    {
        var routine = screen.StartCoroutine(screen.Activate(0));
        game.Run(2f);
        Assert.True(routine.IsRunning);
        screen.Dismiss();
        game.Host.RunFrame();
        Assert.True(routine.IsFinished);
        Assert.Equal(new[] { 0, 0, 0 }, Lit());
    }

    [Fact]
    public void DismissingWhileStarsLightFinishesTheLightingAndThenEnds()
    {
        var routine = screen.StartCoroutine(screen.Activate(3));
        game.Run(0.6f);
        screen.Dismiss();
        // The total is now 1.45 s, just short of the third star at 1.5 s, so the early dismissal
        // must not have ended the routine; 0.2 s more passes that mark.
        game.Run(0.85f);
        Assert.True(routine.IsRunning);
        game.Run(0.2f);
        Assert.Equal(new[] { 1, 1, 1 }, Lit());
        Assert.True(routine.IsFinished);
    }

    /// <summary>
    /// Returns a copy, so a later lighting cannot alter an array already taken for comparison.
    /// </summary>
    private int[] Lit() => (int[])lit.Clone();

    // Each star's own animation counts the times it lit, as the player sees it light.
    private IEnumerator Light(int star)
    {
        lit[star]++;
        yield break;
    }
}
