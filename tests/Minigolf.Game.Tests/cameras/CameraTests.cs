/*
 * Checks the play camera in opened levels: it starts on its rig behind the ball, a turning arrow
 * swings the view unless the player holds a control, and one drag across the window turns the aim
 * at least half round at several window sizes. The turning tests read the yaw of IC.Ball_Follower,
 * which arrows and controls both change.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.cameras;

public class CameraTests : PlayTest
{
    [Fact]
    public void Play_opens_with_the_camera_on_its_rig_behind_the_ball_and_the_cover_gone()
    {
        OpenLevel(1);
        var camera = Camera.main!.transform;
        Assert.Equal("CamTarget", camera.parent?.name);
        var behind = IC.Ball.transform.position - camera.position;
        Assert.True(behind.Z > 1f && camera.position.Y > IC.Ball.transform.position.Y + 0.5f);
        Assert.False(GameObject.Find("iBlack")?.activeInHierarchy ?? false);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void Passing_a_turning_arrow_swings_the_view_unless_the_player_touches_the_controls(bool touch, float yaw)
    {
        OpenLevel(2);
        var smart = EngineObject.FindObjectOfType<SmartCamera>()!;
        // A touched view stays where the player left it (the tee's view, framed round the hole).
        if (touch) yaw = IC.Ball_Follower!.eulerAngles.Y;
        Putt(0.55f);
        // Held for the whole 4 s in which the ball passes the arrow. The arrow still becomes
        // active with its 90 degrees, but the view must keep its yaw.
        if (touch) IC.LeftPressed();
        Seconds(4f);
        if (touch) IC.LeftReleased();
        Assert.True(smart.isSystemActive);
        Assert.Equal(90f, smart.VectorAngle.Y, 1);
        // DeltaAngle measures the short way round, so yaws of 359 and 1 are 2 degrees apart and
        // not 358.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(IC.Ball_Follower!.eulerAngles.Y, yaw)), 0f, 10f);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1280, 720)]
    [InlineData(1024, 600)]
    [InlineData(800, 1000)]
    public void A_drag_across_the_window_turns_the_aim_at_least_half_round_either_way(int width, int height)
    {
        var (wasWidth, wasHeight) = (Screen.width, Screen.height);
        Screen.width = width;
        Screen.height = height;
        // The screen size is shared state, so it is put back even when a check fails; later tests
        // would otherwise run in this window.
        try
        {
            DragAcrossBothWays(width, height);
        }
        finally
        {
            (Screen.width, Screen.height) = (wasWidth, wasHeight);
        }
    }

    void DragAcrossBothWays(int width, int height)
    {
        OpenLevel(1);
        foreach (var way in new[] { 1f, -1f })
        {
            var before = IC.Ball_Follower!.eulerAngles.Y;
            var turned = 0f;
            // Starts 2 % in from one edge; the drag covers 96 % of the width and so ends 2 % short
            // of the other, inside the window.
            var from = new Vector2(width * (way > 0 ? 0.02f : 0.98f), height * 0.6f);
            Input.InjectPointer(0, true, from);
            Frames(1);
            // About a second across the window, as a deliberate turn is dragged.
            for (var i = 1; i <= 60; i++)
            {
                Input.InjectPointer(0, true, from + new Vector2(way * width * 0.96f * i / 60f, 0));
                Frames(1);
                // Added up frame by frame because DeltaAngle cannot exceed half a turn: a single
                // difference would read 200 degrees as -160.
                turned += Mathf.DeltaAngle(before, IC.Ball_Follower.eulerAngles.Y);
                before = IC.Ball_Follower.eulerAngles.Y;
            }
            Seconds(0.5f);
            turned += Mathf.DeltaAngle(before, IC.Ball_Follower.eulerAngles.Y);
            Input.InjectPointer(0, false, from + new Vector2(way * width * 0.96f, 0));
            Frames(2);
            // Multiplying by the direction makes both turns positive, so a turn the wrong way
            // fails too.
            Assert.InRange(turned * way, 180f, 270f);
        }
    }
}
