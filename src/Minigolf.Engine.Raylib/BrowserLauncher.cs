using System.Diagnostics;
using Minigolf.Engine;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// Opens web pages in the user's browser and folders in the file manager. Only absolute http(s) addresses and
/// existing folders are passed on, as one argument, never through a shell: a file is never opened, so nothing is run.
/// </summary>
public static class BrowserLauncher
{
    public static void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(IsWebPage(uri) || IsFolder(uri)))
        {
            Debug.LogWarning($"Not opening '{url}': only http and https addresses and folders are opened");
            return;
        }
        try
        {
            using var process = Process.Start(StartInfo(uri.AbsoluteUri));
        }
        catch (Exception e)
        {
            Debug.LogError($"Could not open {uri.AbsoluteUri}: {e.Message}");
        }
    }

    static bool IsWebPage(Uri uri) => uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps;

    static bool IsFolder(Uri uri) => uri.IsFile && Directory.Exists(uri.LocalPath);

    static ProcessStartInfo StartInfo(string url)
    {
        // Windows resolves the address through its registered handler; no command line is parsed.
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(url) { UseShellExecute = true };
        var info = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(url);
        return info;
    }
}
