using System.Diagnostics;

namespace MergeBistro.Engine.Tests.Fuzzing;

/// <summary>
/// Runs the cases of one fuzz target from a fixed seed. Each case is made from its own seed derived from the
/// run's, is timed on its own, and a failure reports the seed, the case and the input so that it repeats.
/// </summary>
internal static class Fuzz
{
    public const int Cases = 10_000;

    /// <summary>A case slower than this is a hang; the margin is wide so that a loaded machine never fails it.</summary>
    public static readonly TimeSpan CaseLimit = TimeSpan.FromSeconds(5);

    /// <param name="target">What is fuzzed, for the failure message.</param>
    /// <param name="make">Makes the input of a case from the case's generator.</param>
    /// <param name="check">Feeds the input to the code under test and asserts the outcome; only this is timed.</param>
    /// <param name="describe">The input as the failure message shows it.</param>
    public static void Run<TInput>(string target, ulong seed, Func<FuzzRandom, TInput> make, Action<TInput> check,
        Func<TInput, string> describe, int cases = Cases)
    {
        for (var i = 0; i < cases; i++)
        {
            if (RunCase(target, seed, i, make, check, describe) is { } failure) throw failure;
        }
    }

    /// <summary>
    /// The same for a check that is safe to run on several threads at once. Every case below a failing one still
    /// runs, and the lowest failing case is the one reported, so the report is the same on every run.
    /// </summary>
    public static void RunInParallel<TInput>(string target, ulong seed, Func<FuzzRandom, TInput> make, Action<TInput> check,
        Func<TInput, string> describe, int cases = Cases)
    {
        var failures = new SortedList<int, FuzzFailureException>();
        Parallel.For(0, cases, (i, loop) =>
        {
            if (RunCase(target, seed, i, make, check, describe) is not { } failure) return;
            lock (failures) failures.Add(i, failure);
            loop.Break();
        });
        if (failures.Count > 0) throw failures.Values[0];
    }

    private static FuzzFailureException? RunCase<TInput>(string target, ulong seed, int caseIndex, Func<FuzzRandom, TInput> make,
        Action<TInput> check, Func<TInput, string> describe)
    {
        var input = make(new FuzzRandom(FuzzRandom.CaseSeed(seed, caseIndex)));
        var watch = Stopwatch.StartNew();
        try
        {
            check(input);
        }
        catch (Exception failure)
        {
            return new FuzzFailureException(Where(target, seed, caseIndex, describe(input)) + Environment.NewLine + failure.Message, failure);
        }
        watch.Stop();
        if (watch.Elapsed <= CaseLimit) return null;
        return new FuzzFailureException(
            Where(target, seed, caseIndex, describe(input)) + $"{Environment.NewLine}took {watch.Elapsed.TotalMilliseconds:F0} ms; a case may take {CaseLimit.TotalMilliseconds:F0} ms",
            null);
    }

    private static string Where(string target, ulong seed, int caseIndex, string input) =>
        $"fuzz target \"{target}\" (seed 0x{seed:X}) failed at case {caseIndex} (case seed 0x{FuzzRandom.CaseSeed(seed, caseIndex):X}) on input {input}";
}
