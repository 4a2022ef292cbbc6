/*
 * Checks that game time stands still as long as at least one of the settings, the recipe book and
 * the pause is open, whatever the order. One test runs through the orders of opening and closing
 * and measures the clock after each step. The other takes the path a player would click through
 * and watches the clients' own clocks instead. Both enter the same kind of stage and let it run
 * for half a second first.
 */
using MergeBistro.App.Desktop;
using MergeBistro.Engine.Input;
using MergeBistro.Engine.Ui.Widgets;
using MergeBistro.Game.Tests.Gameplay.Stage;

namespace MergeBistro.Game.Tests.App.Desktop;

/// <summary>
/// Game time in play with the screens that stop it standing over each other (the settings, the recipe book, the
/// pause overlay), opened and closed in every order, frame by frame on the real play scene.
/// </summary>
public sealed class OpenScreensTimeTests
{
    private readonly PlayTestBed bed = new(timerOn: true);

    public enum Screen { Settings, Book, Pause }

    private PauseController Pause => bed.World.Scenes.ActiveScene.FindComponent<PauseController>()!;
    private SettingsPopup Settings => bed.World.Scenes.ActiveScene.FindComponent<SettingsPopup>(includeInactive: true)!;
    /// <summary>
    /// The book and the settings are looked up with inactive objects included, since they must be
    /// found while closed in order to be opened.
    /// </summary>
    private RecipeBookView Book => bed.World.Scenes.ActiveScene.FindComponent<RecipeBookView>(includeInactive: true)!;

    /// <summary>
    /// Three screens can be opened in 6 orders and closed in 6, which gives 36 cases.
    /// </summary>
    public static TheoryData<Screen[], Screen[]> Orders()
    {
        var data = new TheoryData<Screen[], Screen[]>();
        var all = new[] { Screen.Settings, Screen.Book, Screen.Pause };
        foreach (var open in Permutations(all))
            foreach (var close in Permutations(all))
                data.Add(open, close);
        return data;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void GameTimeRunsOnlyWhenEveryScreenThatStopsItHasClosed(Screen[] openOrder, Screen[] closeOrder)
    {
        Enter();
        var open = new HashSet<Screen>();
        foreach (var screen in openOrder)
        {
            Show(screen, true);
            open.Add(screen);
            AssertGameTimeStands();
        }
        foreach (var screen in closeOrder)
        {
            Show(screen, false);
            open.Remove(screen);
            if (open.Count > 0) AssertGameTimeStands();
            else AssertGameTimeRuns();
        }
    }

    // Book, then the pause over it, its settings, their close button and Resume: the book is still open.
    [Fact]
    public void TheRecipeBookReachedThroughThePauseAndTheSettingsKeepsEveryClientsClockStill()
    {
        Enter(concurrent: 2);
        var first = bed.NextClient(0);
        var second = bed.NextClient(1);
        bed.Click(bed.Controller.RecipeBookButton.GetComponent<Button>()!);
        Assert.True(Book.GameObject.ActiveSelf);
        // Taken while the book already holds the time, so the clocks must still show these same
        // values after the pause and the settings have come and gone.
        var clocks = (first.ClockFill.FillAmount, second.ClockFill.FillAmount);

        bed.Host.KeyPress(Key.P);
        bed.Host.RunFrame();
        Assert.True(Pause.Overlay!.ActiveSelf);
        bed.Click(PlayTestBed.FindButton(Pause.Overlay.Transform, "Settings"));
        Assert.True(Settings.GameObject.ActiveSelf);
        bed.Click(PlayTestBed.FindButton(Settings.Transform, "Close"));
        bed.Host.RunFrame();
        Assert.True(Pause.Overlay.ActiveSelf);
        bed.Click(PlayTestBed.FindButton(Pause.Overlay.Transform, "Resume"));
        Assert.False(Pause.IsPaused);
        bed.Host.RunSeconds(3f);

        Assert.True(Book.GameObject.ActiveSelf);
        Assert.Equal(clocks, (first.ClockFill.FillAmount, second.ClockFill.FillAmount));
        bed.Click(Book.GameObject.GetComponentInChildren<Button>()!);
        bed.Host.RunSeconds(0.5f);
        // The fill shrinks as a client waits, so a lower value shows that the clocks were only
        // held and run on once the book is closed.
        Assert.True(first.ClockFill.FillAmount < clocks.Item1);
        Assert.True(second.ClockFill.FillAmount < clocks.Item2);
    }

    private void Enter(int concurrent = 1)
    {
        bed.Enter(PlayTestBed.PlainStage("screens", bed.Item("tomato"), orders: 3, timeout: 60f, concurrent: concurrent));
        bed.Host.RunSeconds(0.5f);
    }

    private void Show(Screen screen, bool shown)
    {
        // The book and the settings stop time by being active, while the pause goes through its
        // controller. The guarded Pause case must stay above the plain one, which takes what is
        // left, the closing.
        switch (screen)
        {
            case Screen.Settings: Settings.GameObject.SetActive(shown); break;
            case Screen.Book: Book.GameObject.SetActive(shown); break;
            case Screen.Pause when shown: Pause.Pause(); break;
            case Screen.Pause: Pause.Resume(); break;
        }
    }

    private void AssertGameTimeStands()
    {
        // A screen just opened or closed gets one frame to take effect before the first reading.
        bed.Host.RunFrame();
        var before = bed.World.Clock.GameTime;
        bed.Host.RunFrames(5);
        Assert.Equal(before, bed.World.Clock.GameTime);
    }

    private void AssertGameTimeRuns()
    {
        bed.Host.RunFrame();
        var before = bed.World.Clock.GameTime;
        bed.Host.RunFrames(5);
        // Five frames must add five whole steps, to four decimals, so time that runs slowed down
        // fails as well as time that stands.
        Assert.Equal(5 * bed.Host.Step, bed.World.Clock.GameTime - before, 4);
    }

    /// <summary>
    /// Puts each item first in turn and follows it with every order of the rest: for Settings,
    /// Book, Pause and i = 1, Book comes first and the rest is Settings, Pause. An array of one
    /// item or none is its own single order, which ends the recursion.
    /// </summary>
    private static IEnumerable<Screen[]> Permutations(Screen[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        for (var i = 0; i < items.Length; i++)
        {
            var rest = new Screen[items.Length - 1];
            // The index k moves on only when an item is copied, so leaving out item i closes the
            // gap and fills rest exactly.
            for (int j = 0, k = 0; j < items.Length; j++) if (j != i) rest[k++] = items[j];
            foreach (var tail in Permutations(rest)) yield return [items[i], .. tail];
        }
    }
}
