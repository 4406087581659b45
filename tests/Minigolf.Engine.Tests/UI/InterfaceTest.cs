using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.UI;

/// <summary>A clean engine on a 1920×1080 screen, with a finger that presses, moves and lifts frame by frame.</summary>
public abstract class InterfaceTest : EngineTest
{
    protected InterfaceTest() => SetScreen(1920, 1080);

    protected static void SetScreen(int width, int height)
    {
        Screen.width = width;
        Screen.height = height;
    }

    protected static void Press(float x, float y, int finger = 0)
    {
        Input.InjectPointer(finger, true, new Vector2(x, y));
        Runtime.Step(Frame);
    }

    protected static void MoveTo(float x, float y, int finger = 0) => Press(x, y, finger);

    protected static void Release(float x, float y, int finger = 0)
    {
        Input.InjectPointer(finger, false, new Vector2(x, y));
        Runtime.Step(Frame);
    }

    protected static void Tap(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>A full-screen canvas with one button covering the given screen area (1080p pixels).</summary>
    protected static UiNode ButtonAt(Transform parent, string name, List<string> clicks, float x = 960, float y = 540, float size = 400) =>
        Ui.Button(parent, name, name, () => clicks.Add(name)).Anchor(0, 0).Pivot(0.5f, 0.5f).At(x, y).Size(size, size);

    public override void Dispose()
    {
        SetScreen(1920, 1080);
        base.Dispose();
    }
}

/// <summary>Writes every press, release and click it receives, with the object's name.</summary>
public class PressLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events = new();

    protected void Write(string what) => Events.Add($"{name}.{what}");

    public void OnPointerDown(PointerEventData e) => Write("down");
    public void OnPointerUp(PointerEventData e) => Write("up");
    public void OnPointerClick(PointerEventData e) => Write("click");
}

/// <summary>A press log that also takes drags.</summary>
public sealed class PointerLog : PressLog, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnBeginDrag(PointerEventData e) => Write("begin");
    public void OnDrag(PointerEventData e) => Write($"drag{e.delta.X:0}");
    public void OnEndDrag(PointerEventData e) => Write("end");
}
