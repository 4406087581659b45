/*
 * Checks two visible effects around the ball: an obstacle in the camera's line of sight turning
 * see-through, and dust after a hard landing. Both open level one, stage the situation by hand and
 * look at the scene three frames later.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.Tests.course;

public class BallLooksTests : PlayTest
{
    [Theory]
    [InlineData("Post", ShaderKind.SeeThrough)]
    [InlineData("Jumper_Post", ShaderKind.Lit)]
    public void An_object_between_camera_and_resting_ball_turns_see_through_until_it_leaves_the_view(string name, ShaderKind whileInView)
    {
        OpenLevel(1);
        Seconds(1.5f);
        var view = GameObject.Find("CamTarget")!.transform.position;
        var post = new GameObject(name);
        // Two fifths of the way from CamTarget to the ball, so the box stands on the line between
        // them.
        post.transform.position = Vector3.Lerp(view, Ball.position, 0.4f);
        post.AddComponent<BoxCollider>(c => c.size = new Vector3(0.6f, 0.6f, 0.1f));
        var renderer = post.AddComponent<MeshRenderer>(r => r.material = new Material(Color.white));
        Frames(3);
        Assert.Equal(whileInView, renderer.material.shader);
        // Five units sideways clears that line, and the material must be lit again.
        post.transform.position += new Vector3(5f, 0, 0);
        Frames(3);
        Assert.Equal(ShaderKind.Lit, renderer.material.shader);
    }

    [Theory]
    [InlineData(-1.05f, false)]
    [InlineData(-1.1f, true)]
    public void A_hard_landing_on_the_course_raises_dust(float verticalSpeed, bool dust)
    {
        OpenLevel(1);
        // Launch switches gravity off, so the ball lands at the given speed. The two cases put the
        // threshold between 1.05 and 1.1.
        Launch(Ball.position + new Vector3(0, 0.02f, 0), new Vector3(0, verticalSpeed, 0));
        Frames(3);
        Assert.Equal(dust, GameObject.Find("GroundParticles") != null);
    }
}
