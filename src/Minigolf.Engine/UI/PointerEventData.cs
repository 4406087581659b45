using System.Numerics;

namespace Minigolf.Engine;

/// <summary>One pointer (a finger, or the mouse as pointer 0) as the event system tracks it. Positions are screen pixels, y up.</summary>
public sealed class PointerEventData
{
    public int pointerId { get; internal set; }
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object under the pointer now (the top-most graphic that catches pointers).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press; it receives the pointer-up.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that takes drags from this press.</summary>
    public GameObject? pointerDrag { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Cleared when the press turned into someone else's drag.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>A handler may clear it when pressed, to get drags from the first pixel of motion.</summary>
    public bool useDragThreshold { get; set; } = true;
}
