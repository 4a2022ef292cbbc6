using System.Net;
using System.Net.Sockets;

namespace MergeBistro.Game.Tests.App;

/// <summary>
/// A server on 127.0.0.1 that takes every connection and never answers, as a configuration host that hangs does.
/// The connections are held open until it is disposed.
/// </summary>
internal sealed class SilentTcpListener : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly List<Socket> held = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task accepting;

    public SilentTcpListener()
    {
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/remote-config.json");
        accepting = Task.Run(AcceptAsync);
    }

    public Uri Address { get; }

    public int Connections
    {
        get
        {
            lock (held) return held.Count;
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        accepting.Wait(TimeSpan.FromSeconds(5));
        lock (held)
            foreach (var socket in held) socket.Dispose();
    }

    private async Task AcceptAsync()
    {
        try
        {
            while (!stop.IsCancellationRequested)
            {
                var socket = await listener.AcceptSocketAsync(stop.Token);
                lock (held) held.Add(socket);
            }
        }
        catch (Exception exception) when (exception is OperationCanceledException or SocketException or ObjectDisposedException)
        {
            // Stopped by Dispose.
        }
    }
}
