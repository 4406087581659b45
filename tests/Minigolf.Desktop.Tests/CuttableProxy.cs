/*
 * Passes bytes between a test's client and the target server, so that a test can break the link
 * while the server keeps running. Accept takes connections in a loop and starts a Relay for each,
 * which connects to the target and runs one Pump per direction. Cut and Mend set a shared flag,
 * and the locked list holds the sockets that Cut has to close.
 */
using System.Net;
using System.Net.Sockets;

namespace Minigolf.Desktop.Tests;

/// <summary>A loopback TCP relay to a server that a test can cut: open links are dropped and new ones refused until it is mended.</summary>
public sealed class CuttableProxy : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Address reads back once the listener has
    /// started.
    /// </summary>
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Uri target;
    readonly List<TcpClient> open = [];
    readonly CancellationTokenSource stop = new();
    volatile bool cut;

    public CuttableProxy(Uri target)
    {
        this.target = target;
        listener.Start();
        // Runs in the background until disposal. The listener is already started, so Address can
        // be used as soon as the constructor returns.
        _ = Accept();
    }

    public Uri Address => new($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/");

    public void Cut()
    {
        // Set before the list is emptied, so that connections accepted from here on are dropped by
        // Accept.
        cut = true;
        lock (open)
        {
            foreach (var client in open) client.Dispose();
            open.Clear();
        }
    }

    public void Mend() => cut = false;

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient incoming;
            try
            {
                incoming = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            // The listener goes on accepting during a cut, so a client sees its connection open
            // and then close at once.
            if (cut)
            {
                incoming.Dispose();
                continue;
            }
            _ = Relay(incoming);
        }
    }

    async Task Relay(TcpClient incoming)
    {
        var outgoing = new TcpClient();
        try
        {
            await outgoing.ConnectAsync(target.Host, target.Port, stop.Token);
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException)
        {
            incoming.Dispose();
            outgoing.Dispose();
            return;
        }
        lock (open)
        {
            open.Add(incoming);
            open.Add(outgoing);
        }
        var a = Pump(incoming, outgoing);
        var b = Pump(outgoing, incoming);
        // When one direction ends, both sockets are closed, which also ends the other Pump. They
        // stay in the list, where a later Cut disposes them again without effect.
        await Task.WhenAny(a, b);
        incoming.Dispose();
        outgoing.Dispose();
    }

    async Task Pump(TcpClient from, TcpClient to)
    {
        try
        {
            // Cut closes sockets in the middle of this copy, so the errors that follow are a
            // normal end of the link.
            await from.GetStream().CopyToAsync(to.GetStream(), stop.Token);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or OperationCanceledException or InvalidOperationException)
        {
        }
    }

    public ValueTask DisposeAsync()
    {
        // Cancelling ends the accept loop and any connect or copy under way; Cut then closes the
        // sockets still listed.
        stop.Cancel();
        listener.Stop();
        Cut();
        return ValueTask.CompletedTask;
    }
}
