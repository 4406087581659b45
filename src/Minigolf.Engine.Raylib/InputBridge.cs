using System.Numerics;
using Minigolf.Engine;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>Feeds raylib's mouse, keyboard and wheel into the engine's input each frame.</summary>
sealed class InputBridge
{
    static readonly Dictionary<KeyCode, KeyboardKey[]> keys = BuildKeyTable();
    bool releaseMouseNextFrame;

    public void Feed()
    {
        FeedMouse();
        foreach (var (code, keys) in keys)
        {
            var down = keys.Any(k => RL.IsKeyDown(k));
            if (!down && keys.Any(k => RL.IsKeyPressed(k))) Input.InjectKeyTap(code);
            Input.InjectKey(code, down);
        }
        var wheel = RL.GetMouseWheelMove();
        if (wheel != 0f) Input.InjectScroll(wheel);
    }

    /// <summary>The mouse is pointer 0, in pixels with the origin bottom-left.</summary>
    void FeedMouse()
    {
        var raw = RL.GetMousePosition();
        var position = new Vector2(raw.X, RL.GetScreenHeight() - raw.Y);
        var down = RL.IsMouseButtonDown(MouseButton.Left);
        if (releaseMouseNextFrame)
        {
            releaseMouseNextFrame = false;
            Input.InjectPointer(0, down, position);
            return;
        }
        // A click that went down and up between two frames still reaches the game as a press, then a release.
        if (!down && RL.IsMouseButtonPressed(MouseButton.Left))
        {
            down = true;
            releaseMouseNextFrame = true;
        }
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
}
