using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// Input as the game reads it each frame. The backend (or a test) feeds raw state through the
/// Inject methods; phases and this-frame key edges are worked out at the start of the next frame.
/// Screen positions are pixels with the origin at the bottom left.
/// </summary>
public static class Input
{
    sealed class Pointer
    {
        public bool Down;
        public Vector2 Position;
        // Edges fed since the last frame: a press and release between two frames must still reach the game.
        public bool PressedSinceFrame;
        public bool ReleasedSinceFrame;
    }

    // In finger order; walked by index, as a sorted dictionary's walk allocates.
    static readonly SortedList<int, Pointer> raw = new();
    static readonly Dictionary<int, (bool down, Vector2 position)> previous = new();
    static readonly List<Touch> current = new();
    static readonly HashSet<KeyCode> rawKeys = new();
    static readonly HashSet<KeyCode> heldKeys = new();
    static readonly HashSet<KeyCode> pressedThisFrame = new();
    static readonly HashSet<KeyCode> releasedThisFrame = new();
    static readonly HashSet<KeyCode> tappedKeys = new();
    static float rawScroll;
    static string rawText = "";

    public static int touchCount => current.Count;
    public static Touch GetTouch(int index) => current[index];
    public static Touch[] touches => current.ToArray();
    public static Vector2 mousePosition { get; private set; }
    public static Vector2 mouseScrollDelta { get; private set; }
    /// <summary>The characters typed since the last frame, in order (no control characters).</summary>
    public static string inputString { get; private set; } = "";
    public static bool anyKeyDown => pressedThisFrame.Count > 0 || current.Any(t => t.phase == TouchPhase.Began);

    public static bool GetKey(KeyCode key) => heldKeys.Contains(key);
    public static bool GetKeyDown(KeyCode key) => pressedThisFrame.Contains(key);
    public static bool GetKeyUp(KeyCode key) => releasedThisFrame.Contains(key);

    public static bool GetMouseButton(int button) => button == 0 && current.Any(t => t.fingerId == 0 && t.phase != TouchPhase.Ended);
    public static bool GetMouseButtonDown(int button) => button == 0 && current.Any(t => t.fingerId == 0 && t.phase == TouchPhase.Began);
    public static bool GetMouseButtonUp(int button) => button == 0 && current.Any(t => t.fingerId == 0 && t.phase == TouchPhase.Ended);

    // Feeding.

    /// <summary>Sets finger <paramref name="id"/> (0 is the mouse) down or up at a screen position.</summary>
    public static void InjectPointer(int id, bool down, Vector2 position)
    {
        if (!raw.TryGetValue(id, out var p)) raw[id] = p = new Pointer();
        if (down && !p.Down) p.PressedSinceFrame = true;
        if (!down && p.Down) p.ReleasedSinceFrame = true;
        p.Down = down;
        p.Position = position;
        if (id == 0) mousePosition = position;
    }

    /// <summary>Moves the mouse without changing its button.</summary>
    public static void InjectMouseMove(Vector2 position) =>
        InjectPointer(0, raw.TryGetValue(0, out var p) && p.Down, position);

    public static void InjectKey(KeyCode key, bool down)
    {
        if (down)
        {
            rawKeys.Add(key);
            tappedKeys.Add(key);
        }
        else rawKeys.Remove(key);
    }

    /// <summary>A press and release that lands within one frame still counts as a press.</summary>
    public static void InjectKeyTap(KeyCode key) => tappedKeys.Add(key);

    public static void InjectScroll(float delta) => rawScroll += delta;

    /// <summary>Text typed on the keyboard, as the window's text input reports it.</summary>
    public static void InjectText(string typed)
    {
        foreach (var c in typed)
            if (!char.IsControl(c)) rawText += c;
    }

    internal static void BeginFrame()
    {
        UpdateTouches();
        UpdateKeys();
        mouseScrollDelta = new Vector2(0, rawScroll);
        rawScroll = 0;
        inputString = rawText;
        rawText = "";
    }

    static void UpdateTouches()
    {
        current.Clear();
        for (var i = 0; i < raw.Count; i++)
        {
            var (id, p) = (raw.Keys[i], raw.Values[i]);
            var had = previous.TryGetValue(id, out var before) && before.down;
            var delta = had ? p.Position - before.position : Vector2.Zero;
            // A quick click shows as down this frame and up the next; a quick release and press while
            // held ends the old touch now and begins the new one next frame.
            var down = had ? p.Down && !p.ReleasedSinceFrame : p.Down || p.PressedSinceFrame;
            if (down) current.Add(new Touch(id, p.Position, delta, PhaseOf(had, delta)));
            else if (had) current.Add(new Touch(id, p.Position, delta, TouchPhase.Ended));
            previous[id] = (down, p.Position);
            p.ReleasedSinceFrame = false;
            p.PressedSinceFrame = !down && p.Down;
        }
    }

    static TouchPhase PhaseOf(bool wasDown, Vector2 delta) =>
        !wasDown ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;

    static void UpdateKeys()
    {
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        foreach (var key in tappedKeys)
            if (!heldKeys.Contains(key)) pressedThisFrame.Add(key);
        foreach (var key in heldKeys)
            if (!rawKeys.Contains(key)) releasedThisFrame.Add(key);
        foreach (var key in tappedKeys)
            if (!rawKeys.Contains(key)) releasedThisFrame.Add(key);
        heldKeys.Clear();
        heldKeys.UnionWith(rawKeys);
        tappedKeys.Clear();
    }

    internal static void Reset()
    {
        raw.Clear();
        previous.Clear();
        current.Clear();
        rawKeys.Clear();
        heldKeys.Clear();
        pressedThisFrame.Clear();
        releasedThisFrame.Clear();
        tappedKeys.Clear();
        rawScroll = 0;
        rawText = "";
        inputString = "";
        mousePosition = Vector2.Zero;
        mouseScrollDelta = Vector2.Zero;
    }
}
