/*
 * Checks which addresses SystemUrlOpener passes on to the system, in what form for each platform,
 * and how it reports a failure. The constructor takes the function that starts a process, so most
 * tests record the ProcessStartInfo instead of opening anything. Two tests supply their own
 * function, one that throws and one that runs a real shell, to reach the failure paths. The last
 * test covers RecordingUrlOpener, the opener used in tests of other code.
 */
using System.ComponentModel;
using System.Diagnostics;
using MergeBistro.Engine.Services;
using MergeBistro.Engine.Services.Testing;
using MergeBistro.Engine.Storage;

namespace MergeBistro.Engine.Tests.Services;

public sealed class SystemUrlOpenerTests
{
    private readonly RecordingErrorLog log = new();
    private readonly List<ProcessStartInfo> started = new();

    /// <summary>
    /// Records the start and returns null in place of a process; Open still reports success for
    /// that, as the tests below rely on.
    /// </summary>
    private SystemUrlOpener Opener(HostPlatform platform) => new(log, platform, info =>
    {
        started.Add(info);
        return null;
    });

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://files.example/game")]
    [InlineData("mailto:cook@example.org")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("relative/page.html")]
    [InlineData("https://")]
    [InlineData("https://example.org/a b")]
    [InlineData("https://example.org/\n--new-window")]
    [InlineData("")]
    [InlineData(null)]
    public void AddressesOtherThanHttpHttpsAndMarketAreRefusedAndLogged(string? address)
    {
        var opener = Opener(HostPlatform.Linux);

        Assert.False(opener.Open(address!));

        Assert.Empty(started);
        // Single also fails on a second entry, so a refusal logs one warning and nothing else.
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Entries).Level);
    }

    [Theory]
    [InlineData(HostPlatform.Linux, "xdg-open")]
    [InlineData(HostPlatform.MacOS, "open")]
    public void OnLinuxAndMacTheOpenerGetsTheAddressAsItsOneArgument(HostPlatform platform, string program)
    {
        // The address holds characters a shell would act on: &, $(...) and ;. It has to arrive
        // unchanged as a single argument, with no shell in between.
        var address = "https://example.org/survey?from=game&x=$(reboot);ls";

        Assert.True(Opener(platform).Open(address));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal(new[] { "https://example.org/survey?from=game&x=$(reboot);ls" }, info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so only the list
        // may be used.
        Assert.Empty(info.Arguments);
    }

    [Fact]
    public void OnWindowsTheShellOpensTheAddressItself()
    {
        Assert.True(Opener(HostPlatform.Windows).Open("market://details?id=com.mergebistro.game"));

        var info = Assert.Single(started);
        // With UseShellExecute the address itself is the file name, and Windows picks the program
        // registered for its scheme.
        Assert.Equal("market://details?id=com.mergebistro.game", info.FileName);
        Assert.True(info.UseShellExecute);
        Assert.Empty(info.ArgumentList);
    }

    [Fact]
    public void AnOpenerThatCannotStartIsLoggedAndReportedAsNotOpened()
    {
        var opener = new SystemUrlOpener(log, HostPlatform.Linux, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.org"));

        Assert.True(log.Contains(LogLevel.Error, "Could not open https://example.org"));
        // The failed address is also held for a later TryTakeFailure, besides the log entry and
        // the false result.
        Assert.True(opener.TryTakeFailure(out var failed));
        Assert.Equal("https://example.org", failed);
    }

    [Fact]
    public void AnOpenerThatExitsWithAFailureIsLogged()
    {
        // The test needs sh, so on Windows it returns early and checks nothing.
        if (OperatingSystem.IsWindows()) return;
        var opener = new SystemUrlOpener(log, HostPlatform.Linux, _ => Process.Start(new ProcessStartInfo("sh") { ArgumentList = { "-c", "exit 3" } }));

        // Open reports only that the process started; the exit code of 3 comes to light later.
        Assert.True(opener.Open("market://details?id=com.mergebistro.game"));

        // The exit is noticed after Open has returned, so the test polls for up to ten seconds.
        Assert.True(SpinWait.SpinUntil(() => log.Entries.Count > 0, TimeSpan.FromSeconds(10)));
        Assert.True(log.Contains(LogLevel.Error, "exited with 3"));
        // The failure may become available a moment after the log entry, hence a second wait. The
        // successful call inside the condition takes the failure, so the next call must find none.
        Assert.True(SpinWait.SpinUntil(() => opener.TryTakeFailure(out _), TimeSpan.FromSeconds(10)));
        Assert.False(opener.TryTakeFailure(out _));
    }

    [Fact]
    public void TheRecordingOpenerKeepsOpenedAndRefusedAddressesApart()
    {
        var opener = new RecordingUrlOpener();

        Assert.True(opener.Open("market://details?id=com.mergebistro.game"));
        Assert.False(opener.Open("file:///etc/passwd"));

        Assert.Equal(new[] { "market://details?id=com.mergebistro.game" }, opener.Opened);
        Assert.Equal(new[] { "file:///etc/passwd" }, opener.Refused);
    }
}
