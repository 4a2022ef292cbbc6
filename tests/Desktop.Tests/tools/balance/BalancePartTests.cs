/*
 * Checks how a balance run is cut into shares for its workers, how a share is written as four
 * numbers joined by colons and read back, and when it lies within a report. The order of those
 * numbers is the constructor's: pace, stage, first run, count.
 */
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Tests.Tools.Balance;

public sealed class BalancePartTests
{
    // Stages, runs, workers, and the shares of each stage's runs that come out.
    public static TheoryData<int, int, int, int, int[]> Splits => new()
    {
        { 1, 16, 20, 15, [20] },
        { 1, 16, 100, 1, [100] },
        { 3, 4, 10, 4, [5, 5] },
        { 1, 1, 100, 15, [6, 7, 7, 6, 7, 7, 6, 7, 7, 6, 7, 7, 6, 7, 7] },
        { 2, 3, 3, 4, [1, 2] },
        { 5, 5, 2, 15, [1, 1] },
        { 1, 2, 1, 64, [1] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void EveryRunOfEveryStageIsInExactlyOneShareInStageAndRunOrder(int first, int last, int runs, int workers, int[] shares)
    {
        // The 2 is the pace's index; it must reach every share unchanged.
        var parts = BalancePart.Split(2, new StageRange(first, last), runs, workers);

        var expected = new List<BalancePart>();
        for (var stage = first; stage <= last; stage++)
        {
            // Each share starts where the one before ended: counts of 1 and 2 give runs 0 to 0 and
            // 1 to 2. The start returns to 0 for each stage.
            var run = 0;
            foreach (var count in shares)
            {
                expected.Add(new BalancePart(2, stage, run, count));
                run += count;
            }
        }
        Assert.Equal(expected, parts);
    }

    [Theory]
    [InlineData("0:1:0:20")]
    [InlineData("2:16:35:65")]
    public void AShareReadsBackAsItIsWritten(string text)
    {
        Assert.True(BalancePart.TryParse(text, out var part));
        Assert.Equal(text, part.ToString());
    }

    /// <summary>
    /// Stages start at 1 and a share holds at least one run, while pace and first run may be 0. A
    /// space inside a number is refused as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1:2:3")]
    [InlineData("1:2:3:4:5")]
    [InlineData("0:0:0:1")]
    [InlineData("0:1:0:0")]
    [InlineData("-1:1:0:1")]
    [InlineData("0:1:x:1")]
    [InlineData("0:1: 0:1")]
    public void ANonsenseShareIsRefused(string text) => Assert.False(BalancePart.TryParse(text, out _));

    /// <summary>
    /// The report has stages 1 to 3 and runs 0 to 4, so run 4 alone fits but two runs from 4 do
    /// not. With int.MaxValue, first run plus count would overflow to a negative number and seem to
    /// fit.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 5, true)]
    [InlineData(3, 4, 1, true)]
    [InlineData(4, 0, 1, false)]
    [InlineData(0, 0, 1, false)]
    [InlineData(2, 4, 2, false)]
    [InlineData(2, int.MaxValue, 2, false)]
    public void AShareOutsideTheReportIsNotWithinIt(int stage, int firstRun, int count, bool within) =>
        Assert.Equal(within, new BalancePart(0, stage, firstRun, count).Within(new StageRange(1, 3), 5));
}
