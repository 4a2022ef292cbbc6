using MergeBistro.Autoplay;
using MergeBistro.Engine.Services;

namespace MergeBistro.Tools.Balance;

/// <summary>
/// What one run's analytics record says about it: the stage-finished event gives the stars, the trashings and the
/// slot uses; the order reports give the satisfied clients. Every merge counts one use of a preparation slot, as
/// every item that arrives on a board does, so the merges are the preparation slot uses less the arrivals there.
/// </summary>
public static class RunOutcome
{
    public const string StageFinished = "stage_finished";
    public const string OrderDelivered = "order_delivered";

    public static bool Ended(MemoryAnalyticsService analytics)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        return Finished(analytics) is not null;
    }

    /// <param name="added">Items that arrived on either board during the run.</param>
    public static StageRunResult Read(MemoryAnalyticsService analytics, BotStats bot, int added, int stage, int run, int seed, double seconds)
    {
        ArgumentNullException.ThrowIfNull(analytics);
        ArgumentNullException.ThrowIfNull(bot);
        var finished = Finished(analytics);
        int clients = 0, satisfied = 0;
        var events = analytics.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Name != OrderDelivered) continue;
            clients++;
            if (Text(e, "result") == "True") satisfied++;
        }
        var preparationUses = finished is null ? 0 : Sum(Text(finished, "merge_slots_used"));
        var stockUses = finished is null ? 0 : Sum(Text(finished, "stock_slot_used"));
        return new StageRunResult
        {
            Stage = stage,
            Run = run,
            Seed = seed,
            Finished = finished is not null,
            Stars = finished is null || Text(finished, "status") != "win" ? 0 : (int)Integer(finished, "stars_won"),
            Clients = clients,
            Satisfied = satisfied,
            Gestures = bot.Actions,
            Deliveries = bot.Deliveries,
            ClockLeftSum = bot.ClockLeftSum,
            Merges = finished is null ? 0 : preparationUses - (added - stockUses),
            Trashings = finished is null ? 0 : (int)Integer(finished, "trash_used"),
            GameSeconds = seconds,
        };
    }

    // Asked once a frame while a run plays, so it walks the list by index rather than through an enumerator.
    private static AnalyticsEvent? Finished(MemoryAnalyticsService analytics)
    {
        var events = analytics.Events;
        for (var i = 0; i < events.Count; i++)
            if (events[i].Name == StageFinished) return events[i];
        return null;
    }

    private static string? Text(AnalyticsEvent e, string name) => Parameter(e, name)?.Text;

    private static long Integer(AnalyticsEvent e, string name) => Parameter(e, name)?.Integer ?? 0;

    private static AnalyticsParameter? Parameter(AnalyticsEvent e, string name)
    {
        for (var i = 0; i < e.Parameters.Count; i++)
            if (e.Parameters[i].Name == name) return e.Parameters[i];
        return null;
    }

    // "[2,0,1,-1]": the uses of the usable slots; locked ones are marked -1 and count nothing.
    private static int Sum(string? counters)
    {
        if (string.IsNullOrEmpty(counters)) return 0;
        var total = 0;
        foreach (var part in counters.Trim('[', ']').Split(',', StringSplitOptions.RemoveEmptyEntries))
            if (int.TryParse(part, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var uses) && uses > 0) total += uses;
        return total;
    }
}
