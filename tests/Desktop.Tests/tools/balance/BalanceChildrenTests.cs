using System.Diagnostics;
using System.Text.Json.Nodes;
using MergeBistro.Tools.Balance;

namespace MergeBistro.Desktop.Tests.Tools.Balance;

/// <summary>The balance run played by child processes of the game, against the same run in one process.</summary>
public sealed class BalanceChildrenTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    private readonly string folder = Directory.CreateTempSubdirectory("balance-children-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    // Two stages of three runs on four workers: each stage is split by its runs, so a run played by a child follows
    // nothing that it follows in one process; the human pace brings the expert's runs beside its own.
    [Fact]
    public void ChildProcessesWriteTheReportOneProcessWritesFigureForFigure()
    {
        var alone = Path.Combine(folder, "alone", "report.json");
        var shared = Path.Combine(folder, "shared", "report.json");

        var one = Game("--autoplay", "--headless", "--pace", "human", "--stages", "2-3", "--runs", "3", "--seed", "7", "--report", alone, "--balance-workers", "1", "--data-dir", Path.Combine(folder, "data"));
        var many = Game("--autoplay", "--headless", "--pace", "human", "--stages", "2-3", "--runs", "3", "--seed", "7", "--report", shared, "--balance-workers", "4", "--data-dir", Path.Combine(folder, "data"));

        Assert.True(one.Code == 0, one.Errors);
        Assert.True(many.Code == 0, many.Errors);
        Assert.DoesNotContain("processes at once", one.Output, StringComparison.Ordinal);
        Assert.Contains("Played by up to 4 processes at once.", many.Output, StringComparison.Ordinal);
        Assert.Equal(WithoutWallTime(alone), WithoutWallTime(shared));
        Assert.Equal(TableWithoutWallTime(alone), TableWithoutWallTime(shared));
        Assert.Equal(File.ReadAllBytes(BalanceReport.ChartFile(alone)), File.ReadAllBytes(BalanceReport.ChartFile(shared)));
        var runs = JsonNode.Parse(File.ReadAllText(shared))!["human"]!["runs"]!.AsArray();
        Assert.Equal([(2, 0), (2, 1), (2, 2), (3, 0), (3, 1), (3, 2)], runs.Select(r => ((int)r!["stage"]!, (int)r["run"]!)));
    }

    [Fact]
    public void AShareOutsideTheReportIsAFailureThatSaysSo()
    {
        var run = Game("--autoplay", "--headless", "--stages", "1-2", "--runs", "2", "--report", Path.Combine(folder, "r.json"), "--balance-part", "0:3:0:1", "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, run.Code);
        Assert.Contains("0:3:0:1 lies outside", run.Errors, StringComparison.Ordinal);
        Assert.DoesNotContain(BalanceChildren.PartLinePrefix, run.Output, StringComparison.Ordinal);
    }

    // What a child said on its error output comes back with its exit code; a child that prints no results has failed
    // although it exits with 0.
    [Theory]
    [InlineData("echo the content has problems >&2; exit 3", "exit code 3", "the content has problems")]
    [InlineData("echo nothing to say", "exit code 0 and no results", "")]
    public void AChildThatFailsFailsTheRunAndSaysWhichShareAndWhy(string script, string told, string said)
    {
        var children = new BalanceChildren(["/bin/sh", "-c", script, "sh"], ["--data-dir", folder, "--seed", "1"], 2);

        var failure = Assert.Throws<BalancePartException>(() => children.Play([new BalancePart(0, 2, 0, 1), new BalancePart(0, 2, 1, 1)]));

        Assert.Contains("stage 2, runs", failure.Message, StringComparison.Ordinal);
        Assert.Contains(told, failure.Message, StringComparison.Ordinal);
        Assert.Contains(said, failure.Message, StringComparison.Ordinal);
    }

    private static string WithoutWallTime(string file)
    {
        var report = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        Strip(report);
        return report.ToJsonString();
    }

    // The wall time is the one figure that differs from run to run; it is kept at every pace's level.
    private static void Strip(JsonObject report)
    {
        Assert.True(report.Remove("wallSeconds"));
        foreach (var (_, value) in report.ToList())
            if (value is JsonObject pace && pace.ContainsKey("stages")) Strip(pace);
    }

    private static string[] TableWithoutWallTime(string file) =>
        File.ReadAllLines(BalanceReport.TableFile(file)).Select(line => line.Contains(", played in ", StringComparison.Ordinal) ? line[..line.IndexOf(", played in ", StringComparison.Ordinal)] : line).ToArray();

    private static (int Code, string Output, string Errors) Game(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "MergeBistro.dll"));
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The balance run did not end within {Timeout.TotalMinutes} minutes.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
