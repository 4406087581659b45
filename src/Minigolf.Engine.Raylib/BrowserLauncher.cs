using System.Diagnostics;
using Minigolf.Engine;

namespace Minigolf.Engine.Raylib;

/// <summary>Opens web pages in the user's browser. Only absolute http(s) addresses are passed on, as one argument, never through a shell.</summary>
public static class BrowserLauncher
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Debug.LogWarning($"Not opening '{url}': only http and https addresses are opened");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not open {uri.AbsoluteUri} in a browser: {e.Message}");
        }
    }

    static ProcessStartInfo StartInfo(string url)
    {
        // Windows resolves the address through its registered handler; no command line is parsed.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
