/*
 * Checks the figures StageBalance.Of works out from a stage's runs, using two hand-made results, a
 * full win and an unfinished loss.
 */
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Tests.Tools.Balance;

public sealed class StageBalanceTests
{
    [Fact]
    public void AStagesRunsArePooledClientByClientAndDeliveryByDelivery()
    {
        StageRunResult[] runs =
        [
            Run(stars: 3, clients: 5, satisfied: 5, deliveries: 6, clockLeft: 4.8, gestures: 40, seconds: 60),
            Run(stars: 0, clients: 5, satisfied: 1, deliveries: 2, clockLeft: 0.2, gestures: 20, seconds: 60, finished: false),
        ];

        var balance = StageBalance.Of(4, "stage_04", runs);

        // Index is the star count: one run with 0 stars, one with 3.
        Assert.Equal([1, 0, 0, 1], balance.Stars);
        Assert.Equal(0.5, balance.WonShare);
        Assert.Equal(0.6, balance.SatisfiedShare, 6);
        // The clock is pooled over deliveries: (4.8 + 0.2) / (6 + 2) = 0.625. Averaging the runs'
        // own means, 0.8 and 0.1, would give 0.45.
        Assert.Equal(5.0 / 8.0, balance.MeanClockLeft, 6);
        // 60 gestures in 120 game seconds.
        Assert.Equal(30.0, balance.GesturesPerMinute, 6);
        Assert.Equal(1, balance.Unfinished);
    }

    private static StageRunResult Run(int stars, int clients, int satisfied, int deliveries, double clockLeft, int gestures, double seconds, bool finished = true) => new()
    {
        Stage = 4,
        Run = 0,
        Seed = 1,
        Finished = finished,
        Stars = stars,
        Clients = clients,
        Satisfied = satisfied,
        Gestures = gestures,
        Deliveries = deliveries,
        ClockLeftSum = clockLeft,
        Merges = 3,
        Trashings = 1,
        GameSeconds = seconds,
    };
}
