/*
 * Checks how injected pointer and key events turn into the per-frame state that game code polls.
 * An injected event is followed by a stepped frame before the state is read, so the order of
 * inject, step and read matters.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests;

public class InputTests : EngineTest
{
    [Fact]
    public void The_mouse_is_touch_zero_with_phases_across_frames()
    {
        var phases = new List<TouchPhase>();
        void Read() => phases.Add(Input.GetTouch(0).phase);

        Input.InjectPointer(0, true, new Vector2(100, 100));
        Frames(1); Read();
        Frames(1); Read();
        Input.InjectPointer(0, true, new Vector2(130, 90));
        Frames(1); Read();
        // The delta is the movement since the previous frame: 130 - 100 = 30 and 90 - 100 = -10.
        Assert.Equal(new Vector2(30, -10), Input.GetTouch(0).deltaPosition);
        Input.InjectPointer(0, false, new Vector2(130, 90));
        Frames(1); Read();
        // Ended is visible for one frame; this further frame removes the touch, so the count drops
        // to 0.
        Frames(1);

        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Ended], phases);
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void Key_edges_last_one_frame_and_a_quick_tap_still_counts()
    {
        Input.InjectKey(KeyCode.Escape, true);
        Frames(1);
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Frames(1);
        Assert.False(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetKey(KeyCode.Escape));
        Input.InjectKey(KeyCode.Escape, false);
        Frames(1);
        Assert.True(Input.GetKeyUp(KeyCode.Escape));

        // Press and release both arrive before the next frame, yet that frame must still report
        // the press.
        Input.InjectKeyTap(KeyCode.Space);
        Frames(1);
        Assert.True(Input.GetKeyDown(KeyCode.Space));
    }
}
