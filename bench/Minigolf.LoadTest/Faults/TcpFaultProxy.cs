using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;

namespace Minigolf.LoadTest.Faults;

/// <summary>
/// A loopback TCP relay in front of a server: clients connect through it, and dropping cuts every
/// relayed connection at once, as a lost network would. Listens on loopback only.
/// </summary>
public sealed class TcpFaultProxy : IAsyncDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly IPEndPoint target;
    private readonly ConcurrentDictionary<Socket, byte> open = new();
    private readonly CancellationTokenSource stop = new();

    public TcpFaultProxy(Uri server)
    {
        target = new IPEndPoint(IPAddress.Loopback, server.Port);
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");
        _ = Task.Run(AcceptLoop);
    }

    public Uri Address { get; }
    private volatile bool blocked;

    /// <summary>A cut network: every relayed connection fails and new ones are never answered, until <see cref="Restore"/>.</summary>
    public void Cut()
    {
        blocked = true;
        DropAll();
    }

    public void Restore() => blocked = false;

    /// <summary>Aborts every connection relayed so far; new connections go through again.</summary>
    public void DropAll()
    {
        foreach (var socket in open.Keys)
            Abort(socket);
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            Socket client;
            try
            {
                client = await listener.AcceptSocketAsync(stop.Token);
            }
            catch (Exception) when (stop.IsCancellationRequested)
            {
                return;
            }
            _ = Task.Run(() => Relay(client));
        }
    }

    private async Task Relay(Socket client)
    {
        if (blocked)
        {
            // Held without an answer, as a connection attempt into a dead network; the client gives up on its own.
            open[client] = 0;
            return;
        }
        var server = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        client.NoDelay = true;
        open[client] = 0;
        open[server] = 0;
        try
        {
            await server.ConnectAsync(target, stop.Token);
            await Task.WhenAny(Pump(client, server), Pump(server, client));
        }
        catch (Exception)
        {
            // A failed relay is a dropped connection, which is what both ends are told.
        }
        finally
        {
            Abort(client);
            Abort(server);
        }
    }

    private async Task Pump(Socket from, Socket to)
    {
        var buffer = new byte[16 * 1024];
        int read;
        while ((read = await from.ReceiveAsync(buffer, SocketFlags.None, stop.Token)) > 0)
            await to.SendAsync(buffer.AsMemory(0, read), SocketFlags.None, stop.Token);
    }

    private void Abort(Socket socket)
    {
        if (!open.TryRemove(socket, out _))
            return;
        try
        {
            // Linger 0 sends a reset: the peer sees the connection fail, not a polite close.
            socket.LingerState = new LingerOption(true, 0);
            socket.Close();
        }
        catch (ObjectDisposedException)
        {
            // Already gone.
        }
    }

    public ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        DropAll();
        return ValueTask.CompletedTask;
    }
}
