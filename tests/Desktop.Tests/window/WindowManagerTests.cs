/*
 * Drives the real game with shell scripts under openbox and checks that a moved window reopens
 * where it was left and that quick F11 presses are not lost. WindowManagerRun runs each script,
 * and the answers come back as printed lines or through game.log in the data folder. xUnit builds
 * a new instance for each test, so the folder is shared by the starts inside one script but not
 * between tests.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace MergeBistro.Desktop.Tests.Window;

/// <summary>The real game under openbox, which frames its window with a title bar, as a player's desktop does.</summary>
public sealed partial class WindowManagerTests : IDisposable
{
    private const int Starts = 4;
    /// <summary>
    /// Must stay odd: from a windowed start, seven switches end in full screen, which xprop then
    /// confirms, and the eighth key press turns it off again.
    /// </summary>
    private const int QuickTaps = 7;

    private readonly string folder = Directory.CreateTempSubdirectory("window-manager-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [WindowManagerFact]
    public void StartAfterStartTheWindowOpensWhereItWasLeft()
    {
        // The first start is moved by the window manager, as a player drags the window; the later ones are left alone.
        var run = WindowManagerRun.Run($"""
            for i in $(seq 1 {Starts}); do
              $GAME --data-dir '{folder}' --screenshot '{folder}/shot.png' --after 3 & G=$!
              W=$(xdotool search --sync --name 'Merge Bistro' | head -1); sleep 1.5
              if [ $i -eq 1 ]; then xdotool windowmove $W 600 400; sleep 0.5; fi
              xwininfo -id $W | grep 'Absolute upper-left' | tr -d ' ' | tr '\n' ' '; echo
              wait $G
            done
            """);

        Assert.True(run.ExitCode == 0, run.Errors);
        var places = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(Place).ToList();
        Assert.Equal(Starts, places.Count);
        Assert.All(places, p => Assert.Equal(places[0], p));
    }

    [WindowManagerFact]
    public void EveryQuickTapOfF11SwitchesFullScreen()
    {
        var run = WindowManagerRun.Run($"""
            $GAME --data-dir '{folder}' & G=$!
            W=$(xdotool search --sync --name 'Merge Bistro' | head -1); sleep 3
            xdotool windowactivate --sync $W; sleep 0.5
            for i in $(seq 1 {QuickTaps}); do xdotool key --delay 0 F11; sleep 0.04; done
            sleep 2
            xprop -id $W _NET_WM_STATE
            xdotool key --delay 0 F11; sleep 1.5
            kill $G; wait $G
            """);

        // The script ends by killing the game, so its exit code is not checked and the log is the
        // evidence: seven quick taps and the later one make eight lines.
        var toggles = FullScreenLine().Matches(File.ReadAllText(Path.Combine(folder, "game.log"))).Select(m => m.Value).ToList();
        Assert.True(toggles.Count == QuickTaps + 1, $"{toggles.Count} switches logged: {string.Join(", ", toggles)}\n{run.Errors}");
        Assert.Contains("_NET_WM_STATE_FULLSCREEN", run.Output);
        Assert.Equal("Full screen off.", toggles[^1]);
    }

    /// <summary>
    /// Reads the line printed for one start, from which the script's tr calls took the spaces:
    /// "Absoluteupper-leftX:600 Absoluteupper-leftY:424" gives (600, 424). A line without both
    /// numbers fails the test.
    /// </summary>
    private static (int X, int Y) Place(string line)
    {
        var match = UpperLeft().Match(line);
        Assert.True(match.Success, $"not a place: {line}");
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    [GeneratedRegex(@"upper-leftX:(-?\d+) Absoluteupper-leftY:(-?\d+)")]
    private static partial Regex UpperLeft();

    [GeneratedRegex("Full screen (on|off)\\.")]
    private static partial Regex FullScreenLine();
}
