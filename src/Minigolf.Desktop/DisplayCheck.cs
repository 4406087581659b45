using System.Globalization;
using System.Net.Sockets;

namespace Minigolf.Desktop;

/// <summary>
/// Finds out, before the window library is touched, whether there is an X display to open the
/// window on: the library crashes the process instead of reporting a missing display.
/// </summary>
public static class DisplayCheck
{
    const int X11BasePort = 6000;
    static readonly TimeSpan connectTimeout = TimeSpan.FromSeconds(2);

    /// <summary>Null when a window can be opened; otherwise what is missing, naming the display.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display)) return "there is no display to open the window on: DISPLAY is not set";
        return Reachable(display) ? null : $"there is no display to open the window on: the display DISPLAY={display} cannot be reached";
    }

    /// <summary>"[host]:number[.screen]": a local display is a socket in /tmp/.X11-unix, a remote one a TCP port.</summary>
    static bool Reachable(string display)
    {
        var colon = display.LastIndexOf(':');
        if (colon < 0) return false;
        var host = display[..colon];
        var numberText = display[(colon + 1)..].Split('.')[0];
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out var number) || number > 60000 - X11BasePort) return false;
        try
        {
            if (host is "" or "unix")
            {
                using var local = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                local.Connect(new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}"));
                return true;
            }
            using var remote = new TcpClient();
            return remote.ConnectAsync(host, X11BasePort + number).Wait(connectTimeout) && remote.Connected;
        }
        catch (Exception e) when (e is SocketException or AggregateException or IOException)
        {
            return false;
        }
    }
}
