using System.Net;

namespace MergeBistro.Engine.Tests.Services;

/// <summary>Answers every request itself and keeps the bodies; can be told to fail.</summary>
public sealed class RecordingHttpHandler : HttpMessageHandler
{
    private readonly object gate = new();
    private readonly List<string> bodies = new();

    /// <summary>The answer to every request; a test may change it between posts.</summary>
    public HttpStatusCode Status { get; set; } = HttpStatusCode.OK;

    /// <summary>Thrown by every request while set; a test may change it between posts.</summary>
    public Exception? Failure { get; set; }

    /// <summary>Holds each request until released, so a test can add lines while a post is under way.</summary>
    public SemaphoreSlim? Gate { get; init; }

    public IReadOnlyList<string> Bodies
    {
        get
        {
            lock (gate) return bodies.ToArray();
        }
    }

    public List<string> ContentTypes { get; } = new();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var body = await request.Content!.ReadAsStringAsync(cancellationToken);
        lock (gate)
        {
            bodies.Add(body);
            ContentTypes.Add(request.Content.Headers.ContentType!.MediaType!);
        }
        if (Gate is not null) await Gate.WaitAsync(cancellationToken);
        if (Failure is not null) throw Failure;
        return new HttpResponseMessage(Status);
    }
}
