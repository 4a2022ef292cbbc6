/*
 * Stands in for the network beneath an HttpClient: SendAsync counts the request, then hangs,
 * throws or answers, in that order of precedence.
 */
using System.Net;
using System.Text;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>Answers every request with the same response, fails, or holds the request until it is cancelled.</summary>
public sealed class StubHttpHandler : HttpMessageHandler
{
    private int requestCount;

    public string Body { get; init; } = "{}";

    public HttpStatusCode Status { get; init; } = HttpStatusCode.OK;

    public Exception? Failure { get; init; }

    public bool Hangs { get; init; }

    public int RequestCount => Volatile.Read(ref requestCount);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Counted before the outcome is chosen, so hanging and failing requests count too; the
        // atomic increment keeps parallel requests from losing one.
        Interlocked.Increment(ref requestCount);
        // The delay ends only through cancellation, which throws, so a hanging request never gets
        // an answer.
        if (Hangs) await Task.Delay(Timeout.Infinite, cancellationToken);
        if (Failure is not null) throw Failure;
        return new HttpResponseMessage(Status) { Content = new StringContent(Body, Encoding.UTF8, "application/json") };
    }
}
