/*
 * Serves canned HTTP answers on a loopback port, so tests can drive real fetches without an
 * outside network. The constructor starts listening and runs the accept loop in the background;
 * each accepted connection is served on its own task, which reads the request path, records it and
 * looks up the answer. Tests register a path before loading it, and an unregistered path answers
 * 404. Dispose ends the loop and closes the connections held for silent paths.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace MergeBistro.Desktop.Tests.WebView;

/// <summary>
/// A tiny HTTP server on 127.0.0.1 for the web view's real fetches: each path answers with a fixed status,
/// headers and body, or (for a silent path) takes the request and never answers.
/// </summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests don't collide; Root
    /// reads the chosen one back.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Dictionary<string, (int Status, string Headers, string Body)> routes = new(StringComparer.Ordinal);
    private readonly HashSet<string> silent = new(StringComparer.Ordinal);
    private readonly List<TcpClient> held = new();
    private readonly CancellationTokenSource stop = new();
    private readonly List<string> requested = new();

    public LocalHttpServer()
    {
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    public string Root => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    public IReadOnlyList<string> Requested
    {
        get
        {
            // A copy made under the lock, because serving tasks may add paths while a test reads
            // the list.
            lock (requested) return requested.ToArray();
        }
    }

    public void Page(string path, string html) => routes[path] = (200, "Content-Type: text/html; charset=utf-8\r\n", html);

    public void Redirect(string path, string location) => routes[path] = (302, $"Location: {location}\r\n", "");

    public void Status(string path, int status) => routes[path] = (status, "", "");

    public void Silent(string path) => silent.Add(path);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var client in held) client.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling the token or stopping the listener makes the accept throw, which is how
            // the loop ends.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        var stream = client.GetStream();
        var path = await ReadPath(stream);
        lock (requested) requested.Add(path);
        if (silent.Contains(path))
        {
            // Holding the client keeps the connection open, so the caller sees silence rather than
            // a closed connection.
            lock (held) held.Add(client);
            return;
        }
        using (client)
        {
            var (status, headers, body) = routes.TryGetValue(path, out var route) ? route : (404, "", "");
            // Content-Length counts bytes, not characters: "é" is one character but two bytes in
            // UTF-8.
            var bytes = Encoding.UTF8.GetBytes(body);
            var head = $"HTTP/1.1 {status} X\r\n{headers}Content-Length: {bytes.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
            await stream.WriteAsync(bytes);
        }
    }

    private static async Task<string> ReadPath(NetworkStream stream)
    {
        var buffer = new byte[8192];
        var text = new StringBuilder();
        // The whole text so far is searched, so a blank line split across two reads is still
        // found.
        while (!text.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            var read = await stream.ReadAsync(buffer);
            if (read == 0) break;
            text.Append(Encoding.ASCII.GetString(buffer, 0, read));
        }
        // "GET /done?thanks=1 HTTP/1.1" gives "/done?thanks=1"; the query stays, so routes must be
        // registered with it.
        var firstLine = text.ToString().Split("\r\n")[0].Split(' ');
        return firstLine.Length > 1 ? firstLine[1] : "";
    }
}
