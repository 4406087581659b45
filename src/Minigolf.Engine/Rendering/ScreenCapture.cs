namespace Minigolf.Engine;

/// <summary>
/// Pictures of the drawn screen. A capture asked for during a frame is answered once that frame is drawn:
/// by the window backend with what it drew, or with null where nothing is drawn (headless).
/// </summary>
public static class ScreenCapture
{
    static readonly List<Action<Texture?>> waiting = [];

    static ScreenCapture() => Runtime.OnReset += waiting.Clear;

    public static bool IsWaiting => waiting.Count > 0;

    public static void CaptureAfterThisFrame(Action<Texture?> done) => waiting.Add(done);

    /// <summary>Answers every capture asked for so far with <paramref name="shot"/>.</summary>
    public static void Answer(Texture? shot)
    {
        if (waiting.Count == 0) return;
        var done = waiting.ToArray();
        waiting.Clear();
        foreach (var d in done) d(shot);
    }
}
