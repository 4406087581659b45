using System.Numerics;
using Minigolf.CourseTool.Play;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.Tests.content;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.cameras;

/// <summary>The play camera around the ball: where it looks after a rest, what it sees through, where it may stand.</summary>
public class CameraRigTests : PlayTest
{
    /// <summary>Putts gently, then sends the ball from <paramref name="at"/> at <paramref name="velocity"/> and waits until it rests again.</summary>
    void Roll(Vector3 at, Vector3 velocity)
    {
        Putt(0.05f);
        Ball.position = at;
        Frames(2);
        Ball.velocity = velocity;
        Frames(5);
        WaitForRest();
    }

    [Fact]
    public void After_the_ball_rests_in_a_corner_past_the_hole_the_view_turns_to_face_the_hole()
    {
        OpenLevel(1);
        IC.Ball_Follower!.eulerAngles = Vector3.Zero;
        Roll(new Vector3(0.3f, 0.1f, 6.6f), new Vector3(0.5f, 0f, 0.6f));
        Assert.True(Ball.position.Z > 6.6f && Ball.position.X > 0.3f, $"the ball rests at {Ball.position}, not in the far corner");
        Seconds(1.5f);
        var hole = GameObject.Find("Hole")!.transform.position;
        var wanted = RestFacing.YawTowards(Ball.position, hole);
        Assert.InRange(MathF.Abs(Mathf.DeltaAngle(IC.Ball_Follower.eulerAngles.Y, wanted)), 0f, 15f);
        var onScreen = Camera.main!.WorldToScreenPoint(hole);
        Assert.True(onScreen.Z > 0 && onScreen.X > 0 && onScreen.X < Screen.width && onScreen.Y > 0 && onScreen.Y < Screen.height);
    }

    [Fact]
    public void The_rail_the_ball_rests_against_turns_see_through_when_it_stands_between_camera_and_ball()
    {
        OpenLevel(1);
        Roll(new Vector3(0f, 0.1f, 6.85f), new Vector3(0f, 0f, 0.3f));
        IC.Ball_Follower!.eulerAngles = new Vector3(0f, 180f, 0f);
        Frames(3);
        // The end rail, just behind the ball as the camera looks back down the course at it.
        var rail = EngineObject.FindObjectsOfType<MeshRenderer>().Single(r => r.name.StartsWith("Wall_") && r.bounds.center.Z > 7f);
        Assert.NotNull(rail.GetComponent<BlockingObjects_New>());
        Assert.True(rail.material.IsTransparent, "the rail behind the resting ball still hides it");
    }

    public static TheoryData<int> LevelsWithFramesAndChains => new() { 19, 22, 25, 37, 46 };

    /// <summary>Plays a course's proven putts through the slider and watches the camera on every frame.</summary>
    [Theory]
    [MemberData(nameof(LevelsWithFramesAndChains))]
    public void The_camera_never_stands_inside_a_solid_or_an_obstacle_part(int level)
    {
        var proof = Proof.Load(Proof.PathFor(Path.Combine(ShippedCourseTests.Folder, $"Track_{level}.json")));
        // The power-up lesson of a first visit would hold the slider.
        PlayerPrefs.SetInt(RecordKeys.PowerUpInstructions, 1);
        OpenLevel(level);
        var parts = CourseLayout.Find()!.ObstacleParts.ToList();
        var camera = Camera.main!.transform;
        var problems = new List<string>();
        var (framesWatched, pulledIn) = (0, 0);
        foreach (var putt in proof.Script)
        {
            IC.Ball_Follower!.eulerAngles = new Vector3(0f, putt.Yaw, 0f);
            Seconds(putt.Wait);
            Putt(putt.Power);
            for (var t = 0f; t < 12f && (t < 0.3f || !Ball.IsSleeping()) && !IC.IsCompleted; t += Frame)
            {
                Frames(1);
                framesWatched++;
                if (EngineObject.FindObjectOfType<CameraBoom>()?.Reach < 0.99f) pulledIn++;
                var at = camera.position;
                if (CameraBoom.InsideSolid(at, 0.05f)) problems.Add($"inside a solid at {at}");
                foreach (var part in parts.Where(p => !p.IsDestroyed && p.gameObject.activeInHierarchy && p.bounds.Contains(at)))
                    problems.Add($"inside {part.name} at {at}");
            }
            if (IC.IsCompleted) break;
        }
        Assert.True(framesWatched > 60, "the putts never rolled");
        Assert.True(problems.Count == 0, $"{problems.Count} bad frames (boom pulled in on {pulledIn}): " + string.Join("; ", problems.Take(5)));
    }
}
