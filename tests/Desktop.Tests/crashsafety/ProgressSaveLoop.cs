using System.Globalization;
using Game.Gameplay.General;
using MergeBistro.Engine.Scenes;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Desktop.Tests.CrashSafety;

/// <summary>
/// A child process for the crash-safety tests: it loads the progress from the real preference file of a data
/// folder, then wins one more star and saves, over and over, printing the total stars after each save returns,
/// until it is killed.
/// </summary>
public static class ProgressSaveLoop
{
    public const string Verb = "save-loop";
    public const string ReadyLine = "ready";
    public const string SavedPrefix = "saved ";
    public const int MaxStars = 3;

    public static int Run(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine($"usage: {Verb} DATA-FOLDER");
            return 2;
        }
        var log = FileErrorLog.InFolder(args[1], Console.Error);
        // The world is the home of the services and the progress, as in the game.
        _ = new World(log);
        Platform.ErrorLog = log;
        Platform.Preferences = JsonPreferenceStore.InFolder(args[1], log);
        var state = GameState.Instance;
        Console.Out.WriteLine($"{ReadyLine} {TotalStars(state).ToString(CultureInfo.InvariantCulture)}");
        Console.Out.Flush();
        while (true)
        {
            WinOneMoreStar(state);
            state.SaveGame();
            Console.Out.WriteLine(SavedPrefix + TotalStars(state).ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }

    // The first stage short of three stars gets one more, as a replay that beats the best result does.
    private static void WinOneMoreStar(GameState state)
    {
        var stage = 0;
        while (stage < state.Stages.Count && state.NumberOfStarsInStage(stage) >= MaxStars) stage++;
        if (stage == state.Stages.Count) state.SeenUnlocking(stage);
        state.BeatState(stage, state.NumberOfStarsInStage(stage) + 1);
    }

    public static int TotalStars(GameState state)
    {
        var total = 0;
        for (var i = 0; i < state.Stages.Count; i++) total += state.NumberOfStarsInStage(i);
        return total;
    }
}
