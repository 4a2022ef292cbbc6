using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>
/// A real HTTP server on 127.0.0.1 that keeps every body posted to it and answers as the test scripts it: 200
/// unless told otherwise, optionally with a Retry-After. It can be stopped and started again on the same port, as a
/// collector that goes down and comes back.
/// </summary>
public sealed class LoopbackCollector : IAsyncDisposable
{
    private readonly object gate = new();
    private readonly List<string> bodies = new();
    private readonly List<string> accepted = new();
    private Func<int, Answer> script = static _ => new Answer(200);
    private WebApplication? app;
    private int requests;

    private LoopbackCollector()
    {
    }

    public Uri Address { get; private set; } = null!;

    /// <summary>Every body posted, answered or not, in the order they came.</summary>
    public IReadOnlyList<string> Bodies
    {
        get { lock (gate) return bodies.ToArray(); }
    }

    /// <summary>The bodies answered with success, in order.</summary>
    public IReadOnlyList<string> Accepted
    {
        get { lock (gate) return accepted.ToArray(); }
    }

    /// <summary>The lines of the accepted bodies, in order.</summary>
    public IReadOnlyList<string> AcceptedLines => Accepted.SelectMany(body => body.Split('\n', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    public static async Task<LoopbackCollector> StartAsync()
    {
        var collector = new LoopbackCollector();
        await collector.ListenAsync(0);
        return collector;
    }

    /// <summary>The answer to the request of each number, counted from 0 over the collector's life.</summary>
    public void AnswerEach(Func<int, Answer> answers)
    {
        lock (gate) script = answers;
    }

    /// <summary>The next requests get these statuses, and every one after them 200.</summary>
    public void AnswerNext(params int[] statuses)
    {
        lock (gate)
        {
            var from = requests;
            script = number => number - from < statuses.Length ? new Answer(statuses[number - from]) : new Answer(200);
        }
    }

    public async Task StopAsync()
    {
        if (app is null) return;
        await app.StopAsync();
        await app.DisposeAsync();
        app = null;
    }

    /// <summary>Listens again on the port it had.</summary>
    public Task RestartAsync() => ListenAsync(Address.Port);

    public ValueTask DisposeAsync() => new(StopAsync());

    private async Task ListenAsync(int port)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, port));
        var started = builder.Build();
        started.Run(HandleAsync);
        await started.StartAsync();
        app = started;
        var bound = new Uri(started.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First());
        Address = new Uri(bound, "/collect?key=kept-out-of-logs");
    }

    private async Task HandleAsync(HttpContext context)
    {
        using var reader = new StreamReader(context.Request.Body);
        var body = await reader.ReadToEndAsync();
        Answer answer;
        lock (gate)
        {
            answer = script(requests++);
            bodies.Add(body);
            if (answer.Status is >= 200 and < 300) accepted.Add(body);
        }
        context.Response.StatusCode = answer.Status;
        if (answer.RetryAfter is { } wait) context.Response.Headers.RetryAfter = wait;
    }

    public readonly record struct Answer(int Status, string? RetryAfter = null);
}
