/*
 * Tests the free view, where the player pans and zooms over the course away from the ball.
 * OpenFreeView enters it through its button and Drag pans with pointer 0, while the wheel and
 * pointers 1 and 2 zoom. The first test pans to the edge of the allowed rectangle and returns to
 * the play camera; the second drives the field of view to both limits and then pinches. Time is
 * stepped before values are compared, because the camera settles over several frames.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.cameras;

public class FreeCameraTests : PlayTest
{
    FreeCamera Free => EngineObject.FindObjectOfType<FreeCamera>()!;

    void OpenFreeView()
    {
        // Marks the power-up lesson as seen, so that a first visit's instructions do not hold the
        // controls.
        PlayerPrefs.SetInt("PowerUpInstructions", 1);
        OpenLevel(4);
        Tap("Button_FreeCam");
        Seconds(1.5f);
    }

    /// <summary>
    /// Spreads the move evenly over the frames, so fewer frames make a faster drag. The pointer
    /// stays down for half a second at the end, then lifts.
    /// </summary>
    static void Drag(Vector2 from, Vector2 by, int frames = 30)
    {
        Input.InjectPointer(0, true, from);
        Frames(1);
        for (var i = 1; i <= frames; i++)
        {
            Input.InjectPointer(0, true, from + by * (i / (float)frames));
            Frames(1);
        }
        Seconds(0.5f);
        Input.InjectPointer(0, false, from + by);
        Frames(2);
    }

    [Fact]
    public void The_free_view_hides_the_play_controls_pans_with_the_mouse_within_the_course_bounds_and_comes_back()
    {
        OpenFreeView();
        var free = Free;
        Assert.True(free.isActive && free.Panel_FreeCam!.activeInHierarchy);
        Assert.False(IC.SwipeArea!.activeInHierarchy || free.Panel_Shoot!.activeInHierarchy || free.PanelPowerUp!.activeInHierarchy);
        Assert.Same(free.DefaultTransform_2, Camera.main!.transform.parent);
        Assert.True(Camera.main.transform.localPosition.Length() < 0.01f);

        var start = free.DefaultTransform!.position;
        Drag(new Vector2(700, 500), new Vector2(0, -300));
        var moved = free.DefaultTransform.position - start;
        // The dot product tests for movement along the base's own forward direction, whichever way
        // it faces on this course.
        Assert.True(Vector3.Dot(moved, free.DefaultTransform.forward) > 0.3f, $"moved {moved}");

        // Far beyond the course the base stops at the rectangle's edge, and comes back inward.
        for (var i = 0; i < 8; i++) Drag(new Vector2(400, 500), new Vector2(900, 0), 10);
        var edge = free.DefaultTransform.position;
        var bounds = (free.TR_X_Min!.position.X, free.TR_X_Max!.position.X);
        // Exact equality holds because the base stops on the limit itself; either side is
        // accepted.
        Assert.True(edge.X == bounds.Item1 || edge.X == bounds.Item2, $"x {edge.X} within {bounds}");
        Drag(new Vector2(1300, 500), new Vector2(-600, 0));
        // Dragging back must move the base at once, so the distance dragged past the edge is not
        // stored up.
        Assert.NotEqual(edge.X, free.DefaultTransform.position.X);

        Tap("Button_BackToGame");
        Assert.False(free.isActive);
        Seconds(1.5f);
        Assert.Same(IC.Ball_Follower!.Find("CamTarget"), Camera.main.transform.parent);
        Assert.True(Camera.main.transform.localPosition.Length() < 0.01f);
        Assert.True(IC.SwipeArea.activeInHierarchy && free.Panel_Shoot.activeInHierarchy && free.PanelPowerUp.activeInHierarchy);
        Assert.Equal(IC.TargetFOV, Camera.main.fieldOfView, 1);
    }

    [Fact]
    public void The_wheel_and_the_pinch_zoom_between_the_limits()
    {
        OpenFreeView();
        var free = Free;
        for (var i = 0; i < 12; i++)
        {
            Input.InjectScroll(1f);
            Frames(1);
        }
        // The wheel sets a goal that the view approaches gradually, so it gets 2 s to reach the
        // limit.
        Seconds(2f);
        Assert.Equal(free.MinFOV, Camera.main!.fieldOfView, 1);
        for (var i = 0; i < 12; i++)
        {
            Input.InjectScroll(-1f);
            Frames(1);
        }
        Seconds(2f);
        Assert.Equal(free.MaxFOV, Camera.main.fieldOfView, 1);

        // Two fingers spreading close in; held still, nothing changes.
        Input.InjectPointer(1, true, new Vector2(900, 500));
        Frames(1);
        Input.InjectPointer(2, true, new Vector2(1000, 500));
        Frames(2);
        Assert.Equal(2, free.TouchCounts);
        // Each finger moves 10 pixels a frame for 40 frames, which widens the gap from 100 to 900.
        // The view starts at MaxFOV, so it has room to narrow.
        for (var i = 1; i <= 40; i++)
        {
            Input.InjectPointer(1, true, new Vector2(900 - i * 10, 500));
            Input.InjectPointer(2, true, new Vector2(1000 + i * 10, 500));
            Frames(1);
        }
        Assert.True(free.CurrentFOV < free.MaxFOV - 5f, $"fov {free.CurrentFOV}");
        Seconds(1f);
        // Read after a second of rest, when the zoom has settled; any change in the next second
        // would come from fingers that are not moving.
        var spread = free.CurrentFOV;
        Seconds(1f);
        Assert.Equal(spread, free.CurrentFOV, 1);
        Input.InjectPointer(1, false, new Vector2(500, 500));
        Input.InjectPointer(2, false, new Vector2(1400, 500));
        Frames(2);
        // Both fingers must be forgotten on release, or the next touch would be counted on top of
        // them.
        Assert.Equal(0, free.TouchCounts);
    }
}
