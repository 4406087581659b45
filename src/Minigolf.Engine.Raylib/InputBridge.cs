using System.Numerics;
using Minigolf.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>Feeds raylib's mouse, keyboard and wheel into the engine's input each frame.</summary>
sealed class InputBridge : IDisposable
{
    static readonly Dictionary<KeyCode, KeyboardKey[]> Keys = BuildKeyTable();
    static readonly Dictionary<KeyboardKey, KeyCode> CodeOfKey =
        Keys.SelectMany(pair => pair.Value.Select(key => (key, code: pair.Key))).ToDictionary(p => p.key, p => p.code);
    // Frames a press seen by raylib waits for its raw twin before it is taken as unmatched.
    const int PressMatchFrames = 10;

    readonly X11ClickCatcher? clicks = X11ClickCatcher.TryOpen();
    bool wasDown;
    int rawFromLastFrame;
    int pressesWithoutRaw;
    int framesSincePress;
    bool hadFocus;
    Vector2 lastPointer;

    public void Feed()
    {
        if (!TakesInput())
        {
            ReleaseAll();
            return;
        }
        FeedMouse();
        FeedKeys();
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) Input.InjectScroll(wheel);
    }

    /// <summary>
    /// Only the window with the focus plays, so two copies side by side do not both take one click. A
    /// display that never reports focus (a bare X server without a window manager) leaves input on.
    /// </summary>
    bool TakesInput()
    {
        var focused = RL.IsWindowFocused();
        hadFocus |= focused;
        return focused || !hadFocus;
    }

    /// <summary>Without the focus nothing is held, and presses made meanwhile are not kept for later.</summary>
    void ReleaseAll()
    {
        clicks?.TakePresses();
        while (RL.GetKeyPressed() != 0) { }
        wasDown = false;
        pressesWithoutRaw = rawFromLastFrame = 0;
        Input.InjectPointer(0, false, lastPointer);
        foreach (var code in Keys.Keys) Input.InjectKey(code, false);
    }

    void FeedKeys()
    {
        // raylib's queue keeps every press of the frame, also one already released again.
        for (var key = (KeyboardKey)RL.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)RL.GetKeyPressed())
            if (CodeOfKey.TryGetValue(key, out var code)) Input.InjectKeyTap(code);
        foreach (var (code, keys) in Keys) Input.InjectKey(code, keys.Any(k => RL.IsKeyDown(k)));
        for (var c = RL.GetCharPressed(); c != 0; c = RL.GetCharPressed())
            Input.InjectText(char.ConvertFromUtf32(c));
    }

    /// <summary>
    /// The mouse is pointer 0, in pixels with the origin bottom-left. A press raylib never saw (down
    /// and up in one event poll) is known from the raw X events: each raw press is matched with a
    /// press raylib saw, one frame apart either way, and one left over reaches the game as a quick click.
    /// </summary>
    void FeedMouse()
    {
        var raw = RL.GetMousePosition();
        var position = new Vector2(raw.X, RL.GetScreenHeight() - raw.Y);
        lastPointer = position;
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        var fresh = clicks?.TakePresses() ?? 0;
        var matched = Math.Min(fresh, pressesWithoutRaw);
        fresh -= matched;
        pressesWithoutRaw -= matched;
        if (down && !wasDown)
        {
            framesSincePress = 0;
            if (rawFromLastFrame > 0) rawFromLastFrame--;
            else if (fresh > 0) fresh--;
            else pressesWithoutRaw++;
        }
        else if (++framesSincePress > PressMatchFrames) pressesWithoutRaw = 0;
        if (rawFromLastFrame > 0 && !down && RL.IsCursorOnScreen()) Input.InjectPointer(0, true, position);
        rawFromLastFrame = fresh;
        wasDown = down;
        Input.InjectPointer(0, down, position);
    }

    static Dictionary<KeyCode, KeyboardKey[]> BuildKeyTable()
    {
        var table = new Dictionary<KeyCode, KeyboardKey[]>
        {
            [KeyCode.Escape] = [KeyboardKey.Escape, KeyboardKey.Back],
            [KeyCode.Space] = [KeyboardKey.Space],
            [KeyCode.Return] = [KeyboardKey.Enter, KeyboardKey.KpEnter],
            [KeyCode.Backspace] = [KeyboardKey.Backspace],
            [KeyCode.Tab] = [KeyboardKey.Tab],
            [KeyCode.LeftArrow] = [KeyboardKey.Left],
            [KeyCode.RightArrow] = [KeyboardKey.Right],
            [KeyCode.UpArrow] = [KeyboardKey.Up],
            [KeyCode.DownArrow] = [KeyboardKey.Down],
            [KeyCode.LeftShift] = [KeyboardKey.LeftShift],
            [KeyCode.RightShift] = [KeyboardKey.RightShift],
            [KeyCode.LeftControl] = [KeyboardKey.LeftControl],
            [KeyCode.RightControl] = [KeyboardKey.RightControl],
            [KeyCode.Plus] = [KeyboardKey.Equal, KeyboardKey.KpAdd],
            [KeyCode.Minus] = [KeyboardKey.Minus, KeyboardKey.KpSubtract],
        };
        for (var i = 0; i < 26; i++) table[KeyCode.A + i] = [KeyboardKey.A + i];
        for (var i = 0; i < 10; i++) table[KeyCode.Alpha0 + i] = [KeyboardKey.Zero + i, KeyboardKey.Kp0 + i];
        for (var i = 0; i < 12; i++) table[KeyCode.F1 + i] = [KeyboardKey.F1 + i];
        var missing = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None && !table.ContainsKey(k)).ToArray();
        if (missing.Length > 0) throw new InvalidOperationException($"no raylib key for {string.Join(", ", missing)}");
        return table;
    }

    public void Dispose() => clicks?.Dispose();
}
