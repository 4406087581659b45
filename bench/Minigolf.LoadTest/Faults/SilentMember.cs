/*
 * Joins a room as a client that stops reading, so that whatever the server sends it piles up. Join
 * does by hand what a client library would do: TCP connect, HTTP upgrade, SignalR handshake, then
 * the Hello and JoinRoom calls, in that order. It reads only the upgrade headers and one handshake
 * reply; after that nothing receives from the socket. The instance owns the connection until
 * DisposeAsync aborts it.
 */
using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Options;
using Minigolf.Realtime.Protocol;

namespace Minigolf.LoadTest.Faults;

/// <summary>
/// A player whose device stops reading: it connects over a bare WebSocket with a tiny receive buffer,
/// says hello, joins a room and never takes another byte off the wire.
/// </summary>
public sealed class SilentMember : IAsyncDisposable
{
    private static readonly MessagePackHubProtocol protocol =
        new(Options.Create(new MessagePackHubProtocolOptions { SerializerOptions = WireFormat.Options }));

    private readonly WebSocket socket;

    private SilentMember(WebSocket socket) => this.socket = socket;

    public static async Task<SilentMember> Join(Uri server, string appVersion, string room, string userId)
    {
        // The small buffer is set before connecting so that it applies from the start; the less
        // the system takes in unread, the sooner the server's sends back up.
        var tcp = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { ReceiveBufferSize = 4096 };
        await tcp.ConnectAsync(IPAddress.Loopback, server.Port);
        var stream = new NetworkStream(tcp, ownsSocket: true);
        var key = Convert.ToBase64String(RandomNumberGenerator.GetBytes(16));
        await stream.WriteAsync(Encoding.ASCII.GetBytes(
            $"GET {RealtimeRoutes.Hub} HTTP/1.1\r\nHost: 127.0.0.1:{server.Port}\r\nUpgrade: websocket\r\nConnection: Upgrade\r\n" +
            $"Sec-WebSocket-Key: {key}\r\nSec-WebSocket-Version: 13\r\n\r\n"));
        // Must stop exactly at the end of the headers, as any byte after them already belongs to
        // the WebSocket stream.
        await ReadHeaders(stream);
        // As a client it masks its frames, which the WebSocket standard requires; a zero interval
        // turns off keep-alive traffic.
        var socket = WebSocket.CreateFromStream(stream, new WebSocketCreationOptions { IsServer = false, KeepAliveInterval = TimeSpan.Zero });
        // SignalR's handshake is JSON text ended by the 0x1E record separator, even when the
        // messages that follow are binary.
        await socket.SendAsync(Encoding.UTF8.GetBytes("{\"protocol\":\"messagepack\",\"version\":1}\u001e"), WebSocketMessageType.Text, true, default);
        await socket.ReceiveAsync(new byte[256], default);
        var member = new SilentMember(socket);
        // The replies to these two calls are never read, so Join returns once they are sent and
        // can't tell whether the server accepted them.
        await member.Invoke("1", nameof(IRealtimeHub.Hello), appVersion, userId);
        await member.Invoke("2", nameof(IRealtimeHub.JoinRoom), room, "");
        return member;
    }

    private async Task Invoke(string id, string method, params object[] arguments)
    {
        var frame = new ArrayBufferWriter<byte>();
        protocol.WriteMessage(new InvocationMessage(id, method, arguments), frame);
        await socket.SendAsync(frame.WrittenMemory, WebSocketMessageType.Binary, true, default);
    }

    private static async Task ReadHeaders(Stream stream)
    {
        var seen = new StringBuilder();
        var one = new byte[1];
        // Reads one byte at a time because a larger read could swallow the start of the first
        // WebSocket frame.
        while (!seen.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
                throw new IOException("the server closed the upgrade");
            seen.Append((char)one[0]);
        }
        if (!seen.ToString().StartsWith("HTTP/1.1 101", StringComparison.Ordinal))
            throw new IOException($"no WebSocket upgrade: {seen}");
    }

    public ValueTask DisposeAsync()
    {
        // Aborts instead of closing politely, since a close handshake would mean reading the
        // peer's answer.
        socket.Abort();
        socket.Dispose();
        return ValueTask.CompletedTask;
    }
}
