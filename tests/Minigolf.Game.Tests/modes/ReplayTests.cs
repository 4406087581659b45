/*
 * Putts the ball in level 1 and checks the recording that Replay_System makes of it. HoleInOne
 * leaves a finished putt with the completed panel up; the replay is then started, and in one test
 * skipped, through its buttons. Ball, camera and panel are compared with what was noted
 * beforehand. The last test lowers the sample limit to see how a long recording is thinned out.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.modes;
using Minigolf.Game.Tests.course;

namespace Minigolf.Game.Tests.modes;

/// <summary>The last putt played again from the result panel, in the real level scene.</summary>
public class ReplayTests : PlayTest
{
    Replay_System replay = null!;
    Vector3 tee;

    /// <summary>Level 1 holed in one putt through the slider; the completed panel is up.</summary>
    void HoleInOne()
    {
        OpenLevel(1);
        replay = EngineObject.FindObjectOfType<Replay_System>()!;
        Assert.True(IC.AllowStoringReplay);
        // Noted before the putt, because the replay has to begin here.
        tee = Ball.position;
        Putt(0.7f);
        Seconds(4f);
        Assert.True(UM.Panel_Level_Completed!.activeInHierarchy);
        Assert.True(replay.HasReplay);
    }

    static Vector3 CameraAt => Camera.main!.transform.position;

    [Fact]
    public void The_last_putt_replays_from_the_tee_to_where_the_ball_came_to_rest_and_the_panel_comes_back_as_it_was()
    {
        HoleInOne();
        // The replay moves the real ball and the main camera, so their state is noted first and
        // must be found again afterwards.
        var rest = Ball.position;
        var kinematic = Ball.isKinematic;
        var view = (CameraAt, Camera.main!.transform.rotation);
        var ended = 0;
        Replay_System.OnReplayEnded += () => ended++;
        Tap("Button_Replay");
        Assert.False(UM.Panel_Level_Completed!.activeSelf);
        Assert.True(replay.Canvas_Replay!.activeSelf);
        Seconds(0.3f);
        Assert.True(Vector3.Distance(tee, Ball.position) < 0.05f, $"the replay starts at {Ball.position}, the putt at {tee}");
        var path = new List<Vector3>();
        var views = new List<Vector3>();
        // Steps one frame at a time, for at most 1800 frames, so that a replay that does not
        // finish fails at the check of ended instead of looping forever.
        for (var i = 0; i < 60 * 30 && ended == 0; i++)
        {
            Frames(1);
            path.Add(Ball.position);
            views.Add(CameraAt);
        }
        Assert.Equal(1, ended);
        // The frame that ends the replay also puts the ball back, so path[^1] would match the rest
        // position in any case. path[^2] is the last position that the replay itself produced.
        Assert.True(Vector3.Distance(rest, path[^2]) < 0.05f, $"the replay ends at {path[^2]}, the ball rested at {rest}");
        Assert.True(path.Max(p => Vector3.Distance(p, tee)) > 1f, "the ball did not travel in the replay");
        Assert.True(views.Max(v => Vector3.Distance(v, view.Item1)) > 0.5f, "the camera stood still in the replay");
        Assert.True(UM.Panel_Level_Completed.activeSelf);
        Assert.False(replay.Canvas_Replay.activeSelf);
        Assert.True(Vector3.Distance(rest, Ball.position) < 0.01f);
        Assert.Equal(kinematic, Ball.isKinematic);
        Assert.Equal(view, (CameraAt, Camera.main.transform.rotation));
        // It can be watched again.
        Assert.True(replay.HasReplay);
    }

    [Fact]
    public void Skip_ends_a_replay_at_once_with_everything_back_in_place()
    {
        HoleInOne();
        var rest = Ball.position;
        var view = CameraAt;
        Tap("Button_Replay");
        Seconds(1.2f);
        // Shows that the replay had really moved the ball; without this, the checks after Skip
        // could pass with nothing restored.
        Assert.NotEqual(rest, Ball.position);
        Tap("Button_SkipReplay");
        Assert.True(UM.Panel_Level_Completed!.activeSelf);
        Assert.False(replay.Canvas_Replay!.activeSelf);
        Assert.True(Vector3.Distance(rest, Ball.position) < 0.01f, $"the ball is back at {Ball.position}, it rested at {rest}");
        Assert.True(Vector3.Distance(view, CameraAt) < 0.01f, $"the camera is back at {CameraAt}, it was at {view}");
    }

    [Fact]
    public void A_long_roll_keeps_every_second_sample_so_memory_stays_bounded_and_the_whole_putt_is_kept()
    {
        OpenLevel(1);
        replay = EngineObject.FindObjectOfType<Replay_System>()!;
        // Set before the putt, so that a roll lasting up to 4 seconds overruns 16 samples while it
        // is being recorded.
        replay.MaxSamples = 16;
        tee = Ball.position;
        Putt(0.7f);
        Seconds(4f);
        Assert.True(replay.HasReplay);
        // Dropping every second one of 16 samples leaves 8 and recording goes on from there; 17
        // allows one sample above the limit. One thinning doubles the sample interval, hence the
        // factor 2 below, and the first and last samples must still be the tee and the resting
        // place.
        Assert.InRange(replay.Num_frames, 8, 17);
        Assert.True(replay.SampleInterval >= 2 * replay.Frame_Delay);
        Assert.True(Vector3.Distance(tee, replay.Ball_Position[0]) < 0.05f);
        Assert.True(Vector3.Distance(Ball.position, replay.Ball_Position[^1]) < 0.05f);
    }
}
