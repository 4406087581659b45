/*
 * Tests how a level opens: the camera flies over the course and the hole, then hands over to the
 * rig behind the ball. Open stores the level choice and enters the boot scene, then calls Restart,
 * which loads the level and waits for a new Check_Cam_Path to report its hand-over. That hand-over
 * only opens play; the flight may still be under way until Opening.IsHandedOver turns true. The
 * constructor switches flights on before a level is opened and counts the hand-overs.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.content;
using Minigolf.Game.course;
using Minigolf.Game.foundation;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.cameras;

/// <summary>The level opening: a fly-over of the course the first time it is played in a session, then the tee.</summary>
public class FlyOverTests : PlayTest
{
    /// <summary>
    /// Counts over the whole test, so a second hand-over after the first shows up as 2.
    /// </summary>
    int handOvers;

    public FlyOverTests()
    {
        FlyOverSession.Enabled = true;
        Camera_Animation.OnHandedOver += CountHandOver;
    }

    void CountHandOver() => handOvers++;

    public new void Dispose()
    {
        Camera_Animation.OnHandedOver -= CountHandOver;
        base.Dispose();
    }

    /// <summary>
    /// Looked up anew on each use, since a restart brings in another one, and searched for among
    /// inactive objects as well.
    /// </summary>
    static Camera_Animation Opening => EngineObject.FindObjectOfType<Camera_Animation>(includeInactive: true)!;

    /// <summary>Opens the level the way the menu does and steps until play has opened (the flight, if any, under way).</summary>
    void Open(int level)
    {
        PlayerPrefs.SetInt("GameType", 0);
        PlayerPrefs.SetInt("Selected_Level", level);
        PlayerPrefs.SetInt("FirstControls", 1);
        PlayerPrefs.SetInt("InputType", 1);
        Enter(GameScenes.Boot);
        Restart();
    }

    static void Restart()
    {
        // The old path object has already handed over and can still be found while the level
        // loads. Without this comparison a restart would count as opened at once.
        var before = EngineObject.FindObjectOfType<Check_Cam_Path>();
        EngineObject.FindObjectOfType<Loading_Manager>()!.Load_Level(GameScenes.Level - 1, 0f, true, false);
        bool Opened() => EngineObject.FindObjectOfType<Check_Cam_Path>() is { } path && path != before && path.IsHandedOver;
        for (var i = 0; i < 300 && !Opened(); i++) Frames(1);
        Assert.True(Opened(), "play never opened");
        Frames(1);
    }

    static bool OnScreen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        // Z must be positive because a point behind the camera can also project to coordinates
        // inside the window.
        return p.Z > 0 && p.X >= 0 && p.X <= Screen.width && p.Y >= 0 && p.Y <= Screen.height;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(30)]
    [InlineData(60)]
    public void The_first_opening_shows_the_whole_course_then_lands_behind_the_ball_facing_the_first_arrow(int level)
    {
        Open(level);
        var camera = Camera.main!;
        var course = CourseLayout.Find()!;
        Assert.NotNull(Opening.Flight);
        Assert.False(GameObject.Find("Panel_Level")?.activeInHierarchy ?? false);
        // Takes two opposite corners of each footprint box, both at the height of its centre.
        var corners = course.Footprint.SelectMany(b => new[] { b.min with { Y = b.center.Y }, b.max with { Y = b.center.Y } }).ToList();
        var (sawAll, nearHole, seconds) = (false, false, 0f);
        // Gives up after 15 s, so a flight that never ends fails the check below and does not hang
        // the test.
        while (!Opening.IsHandedOver && seconds < 15f)
        {
            Frames(1);
            seconds += Frame;
            // Once true it stays true, but a single frame must show all the corners together;
            // corners seen one after another do not count.
            sawAll |= corners.All(c => OnScreen(camera, c));
            // The camera must be within 3 units of the hole in plan and have it in view on the
            // same frame.
            nearHole |= Vector2.Distance(new(camera.transform.position.X, camera.transform.position.Z), new(course.Hole.X, course.Hole.Z)) < 3f && OnScreen(camera, course.Hole);
        }
        Assert.True(Opening.IsHandedOver, "the flight never ended");
        Assert.InRange(seconds, 3f, 12f);
        Assert.True(sawAll, "no frame of the flight showed the whole course");
        Assert.True(nearHole, "the flight never passed over the hole");
        Assert.Equal("CamTarget", camera.transform.parent?.name);
        // A local position of zero means the camera sits exactly on CamTarget, with nothing left
        // over from the flight.
        Assert.True(Vector3.Distance(camera.transform.localPosition, Vector3.Zero) < 1e-3f);
        Assert.True(OnScreen(camera, course.FirstSight), "the first arrow (or the hole) is out of view from the tee");
        Assert.True(GameObject.Find("Panel_Level")!.activeInHierarchy);
        // Gives a second hand-over time to happen before the count is checked.
        Seconds(3f);
        Assert.Equal(1, handOvers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_or_a_key_cuts_the_flight_short_and_hands_over_once(bool click)
    {
        Open(5);
        // One second in, the flight is still running, as a full one takes at least 3 s.
        Seconds(1f);
        var ball = EngineObject.FindObjectOfType<Input_Control>()!.Ball!.transform.position;
        Assert.False(Opening.IsHandedOver);
        if (click)
        {
            Input.InjectPointer(0, true, new Vector2(640, 360));
            Input.InjectPointer(0, false, new Vector2(640, 360));
        }
        else Input.InjectKeyTap(KeyCode.Space);
        Frames(2);
        Assert.True(Opening.IsHandedOver);
        Assert.Equal("CamTarget", Camera.main!.transform.parent?.name);
        Seconds(2f);
        Assert.Equal(1, handOvers);
        // The click went to the opening, not to the course: no putt was made.
        Assert.True(Vector3.Distance(ball, EngineObject.FindObjectOfType<Input_Control>()!.Ball!.transform.position) < 0.01f);
    }

    [Fact]
    public void A_restart_of_the_same_level_opens_on_the_tee_and_another_level_flies_again()
    {
        Open(3);
        // Cuts the first flight short; level 3 has then been flown in this session, so its restart
        // has no flight.
        Input.InjectKeyTap(KeyCode.Space);
        Frames(2);
        Restart();
        Assert.Null(Opening.Flight);
        Assert.True(Opening.IsHandedOver);
        // Changing the stored level is enough, as Restart itself names no level.
        PlayerPrefs.SetInt("Selected_Level", 4);
        Restart();
        Assert.NotNull(Opening.Flight);
    }
}
