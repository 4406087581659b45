namespace Minigolf.Engine;

/// <summary>Process-wide facts: where data lives, whether a window exists, and the quit request.</summary>
public static class Application
{
    static string? dataPath;

    public static string version { get; set; } = "1.0.0";
    public static bool isHeadless { get; set; } = true;
    public static bool QuitRequested { get; private set; }
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>The user's data folder unless overridden (by --data-dir or a test).</summary>
    public static string persistentDataPath
    {
        get => dataPath ??= DefaultDataPath();
        set => dataPath = value;
    }

    public static void Quit() => QuitRequested = true;
    internal static void ResetQuit() => QuitRequested = false;

    /// <summary>Opens a web address in the user's browser; the backend supplies how.</summary>
    public static Action<string> OpenUrlHandler { get; set; } = url => Debug.Log($"Would open {url}");
    public static void OpenURL(string url) => OpenUrlHandler(url);

    static string DefaultDataPath()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root)) root = Path.Combine(Path.GetTempPath(), "minigolf-user");
        return Path.Combine(root, "Minigolf");
    }
}
