using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MergeBistro.Game.Tests.App;

/// <summary>
/// A one-document HTTP server on 127.0.0.1 at a free port: every request is answered with the same JSON body
/// and the connection closed. Reads and writes are bounded in time so that a stuck client cannot hang a test.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    private static readonly TimeSpan IoLimit = TimeSpan.FromSeconds(5);

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> requestLines = new();
    private readonly byte[] response;
    private readonly Task serving;

    public LoopbackHttpServer(string json)
    {
        var body = Encoding.UTF8.GetBytes(json);
        var head = $"HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
        response = [.. Encoding.ASCII.GetBytes(head), .. body];
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/remote-config.json");
        serving = Task.Run(ServeAsync);
    }

    public Uri Address { get; }

    /// <summary>The first line of every request served, such as "GET /remote-config.json HTTP/1.1".</summary>
    public IReadOnlyList<string> RequestLines
    {
        get
        {
            lock (requestLines) return requestLines.ToArray();
        }
    }

    /// <summary>Stops serving; later connections are refused. Safe to call more than once.</summary>
    public void Dispose()
    {
        if (stop.IsCancellationRequested) return;
        stop.Cancel();
        listener.Stop();
        serving.Wait(IoLimit);
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            using (client)
            {
                // A client that hangs up early costs only its own answer.
                try { await AnswerAsync(client); }
                catch (Exception exception) when (exception is IOException or SocketException or OperationCanceledException) { }
            }
        }
    }

    private async Task AnswerAsync(TcpClient client)
    {
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(stop.Token);
        limit.CancelAfter(IoLimit);
        var stream = client.GetStream();
        var request = await ReadHeadAsync(stream, limit.Token);
        lock (requestLines) requestLines.Add(request.Split("\r\n")[0]);
        await stream.WriteAsync(response, limit.Token);
    }

    private static async Task<string> ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var head = new StringBuilder();
        var buffer = new byte[1024];
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0) break;
            head.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        return head.ToString();
    }
}
