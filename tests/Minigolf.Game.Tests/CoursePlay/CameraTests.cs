/*
 * Checks the camera at the opening of a level and its automatic turn when the ball passes an
 * arrow.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;

namespace Minigolf.Game.Tests.CoursePlay;

public class CameraTests : PlayTest
{
    [Fact]
    public void Play_opens_with_the_camera_on_its_rig_behind_the_ball_and_the_cover_gone()
    {
        OpenLevel(1);
        var camera = Camera.main!.transform;
        Assert.Equal("CamTarget", camera.parent?.name);
        // Points from camera to ball, so a positive Z means that the camera stands behind the ball
        // along the Z axis.
        var behind = IC.Ball.transform.position - camera.position;
        Assert.True(behind.Z > 1f && camera.position.Y > IC.Ball.transform.position.Y + 0.5f);
        // Passes whether the cover is missing or merely inactive.
        Assert.False(GameObject.Find("iBlack")?.activeInHierarchy ?? false);
    }

    [Theory]
    [InlineData(false, 90f)]
    [InlineData(true, 0f)]
    public void Passing_a_turning_arrow_swings_the_view_unless_the_player_touches_the_controls(bool touch, float yaw)
    {
        OpenLevel(2);
        var smart = EngineObject.FindObjectOfType<SmartCamera>()!;
        Putt(0.55f);
        if (touch) IC.LeftPressed();
        Seconds(4f);
        if (touch) IC.LeftReleased();
        Assert.True(smart.isSystemActive);
        // The arrow's angle is taken up in both cases; touching the controls only keeps the view
        // from following it.
        Assert.Equal(90f, smart.VectorAngle.Y, 1);
        // DeltaAngle takes the shorter way round, so a yaw of 359° counts as 1° from 0°.
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(IC.Ball_Follower!.eulerAngles.Y, yaw)), 0f, 10f);
    }
}
