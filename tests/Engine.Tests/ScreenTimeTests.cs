/*
 * Checks how the clock's time scale follows the screens that stop it. Stop and Release on
 * clock.Screens name a screen, and the scale is 0 while any named screen is held, otherwise the
 * tester's Speed, which is 1 unless set. The order test runs through every pairing of opening and
 * closing orders built by Permutations. The others cover the speed, repeated and unknown names,
 * and the separate PauseFactor.
 */
namespace MergeBistro.Engine.Tests;

/// <summary>The screens' time scale, worked out from the screens that are open, in every order they open and close.</summary>
public sealed class ScreenTimeTests
{
    private static readonly string[] Screens = ["settings", "book", "lesson"];

    // Every order of opening the three screens, each with every order of closing them.
    public static TheoryData<string, string> Orders()
    {
        // Three screens have 3! = 6 orders, so this gives 6 x 6 = 36 cases. Each order travels as
        // one comma-joined string that the test splits again, so a screen name must not contain a
        // comma.
        var data = new TheoryData<string, string>();
        foreach (var open in Permutations(Screens))
            foreach (var close in Permutations(Screens))
                data.Add(string.Join(",", open), string.Join(",", close));
        return data;
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void TimeStandsWhileAnyScreenThatStopsItIsOpenAndRunsOnlyOnceTheLastCloses(string openOrder, string closeOrder)
    {
        var clock = new Clock();
        var open = new HashSet<string>();
        foreach (var screen in openOrder.Split(','))
        {
            clock.Screens.Stop(screen);
            open.Add(screen);
            Assert.Equal(0f, clock.TimeScale);
        }
        foreach (var screen in closeOrder.Split(','))
        {
            clock.Screens.Release(screen);
            open.Remove(screen);
            // The local set mirrors what should still be held, so the scale must stay 0 after the
            // first two closes and return to 1 only on the third.
            Assert.Equal(open.Count == 0 ? 1f : 0f, clock.TimeScale);
            Assert.Equal(open.Count > 0, clock.Screens.IsStopped);
        }
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(2f)]
    public void TheTestersSpeedHoldsWhileNothingStopsTimeAndComesBackWhenTheLastScreenCloses(float speed)
    {
        var clock = new Clock();
        clock.Screens.Speed = speed;
        Assert.Equal(speed, clock.TimeScale);

        clock.Screens.Stop("settings");
        // A speed set while a screen is open must not start time; it is only kept for later.
        // Setting the case's own speed again before the release shows that the latest value is the
        // one restored.
        clock.Screens.Speed = 1.5f;
        Assert.Equal(0f, clock.TimeScale);
        clock.Screens.Speed = speed;
        clock.Screens.Release("settings");

        Assert.Equal(speed, clock.TimeScale);
    }

    [Fact]
    public void AScreenOpenedTwiceClosesWithOneCloseAndAScaleSetForAMomentGoesBackToTheScreensOne()
    {
        var clock = new Clock();
        clock.Screens.Stop("book");
        clock.Screens.Stop("book");
        // Writing TimeScale directly overrides the screens only until Apply works the scale out
        // again, here back to 0 because "book" is still held.
        clock.TimeScale = 1f;
        clock.Screens.Apply();
        Assert.Equal(0f, clock.TimeScale);

        // Holds are kept by name and not counted: two stops end with one release, and releasing a
        // name that was never held changes nothing.
        clock.Screens.Release("book");
        Assert.Equal(1f, clock.TimeScale);
        clock.Screens.Release("never opened");
        Assert.Equal(1f, clock.TimeScale);
    }

    [Fact]
    public void ThePauseFactorStaysOnTopOfTheScreensScale()
    {
        var clock = new Clock();
        clock.PauseFactor = 0f;
        clock.Screens.Stop("settings");
        clock.Screens.Release("settings");
        // The screens' scale is back at 1 here, so only the zero PauseFactor can make this step's
        // DeltaTime 0.
        clock.Advance(0.05f);
        Assert.Equal(0f, clock.DeltaTime);

        clock.PauseFactor = 1f;
        clock.Advance(0.05f);
        Assert.Equal(0.05f, clock.DeltaTime);
    }

    /// <summary>
    /// Yields every order of the items by putting each in front of the permutations of the rest:
    /// for a, b, c with i = 1, rest is [a, c], giving b,a,c and b,c,a. An array of one item or none
    /// is yielded as it is, not copied.
    /// </summary>
    private static IEnumerable<string[]> Permutations(string[] items)
    {
        if (items.Length <= 1)
        {
            yield return items;
            yield break;
        }
        for (var i = 0; i < items.Length; i++)
        {
            var rest = new string[items.Length - 1];
            for (int j = 0, k = 0; j < items.Length; j++) if (j != i) rest[k++] = items[j];
            foreach (var tail in Permutations(rest)) yield return [items[i], .. tail];
        }
    }
}
