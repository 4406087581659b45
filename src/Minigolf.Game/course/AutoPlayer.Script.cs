using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>
/// One putt as the autoplayer plays it: the aim's yaw in degrees, the share of the power slider,
/// and how long it holds the aim before pressing (a player timing a moving obstacle).
/// </summary>
public readonly record struct PlannedPutt(float Yaw, float Power, float Wait = 0f);

/// <summary>
/// Scripted putts for the course tool: the autoplayer aims and presses the slider exactly as it
/// does for its own plans, but takes each putt from <see cref="Script"/> while the script lasts,
/// and notes every putt it played and where the ball lay, so a found sequence replays through the
/// same input path.
/// </summary>
public partial class AutoPlayer
{
    /// <summary>Putts played, in order, instead of the planned ones; the autoplayer plans again once they run out.</summary>
    public static IReadOnlyList<PlannedPutt> Script = [];

    /// <summary>Every putt played since the last <see cref="PlayScripted"/> began.</summary>
    public static readonly List<PlannedPutt> Played = new();

    /// <summary>Where the ball lay before each putt of <see cref="Played"/>, and where it lay when the result came.</summary>
    public static readonly List<Vector3> Rests = new();

    bool puttTaken;
    float pressAt;

    /// <summary>Runs after the planning frame and before the turn, so a scripted putt replaces the plan unseen.</summary>
    protected override void LateUpdate()
    {
        if (step == Step.Waiting) puttTaken = false;
        else if (step == Step.Aiming && !puttTaken) TakePutt();
        else if (step == Step.Pressing && Time.time < pressAt) step = Step.Aiming;
    }

    void TakePutt()
    {
        puttTaken = true;
        var putt = Played.Count < Script.Count ? Script[Played.Count] : new PlannedPutt(targetYaw, power, plannedWait);
        (targetYaw, power) = (putt.Yaw, putt.Power);
        pressAt = Time.time + putt.Wait;
        Played.Add(putt);
        Rests.Add(IC!.Ball!.transform.position);
    }

    /// <summary>Plays <paramref name="level"/> headless taking putts from <paramref name="script"/> first; returns the result and every putt played.</summary>
    public static (AutoPlayResult result, IReadOnlyList<PlannedPutt> putts, IReadOnlyList<Vector3> rests) PlayScripted(int level, IReadOnlyList<PlannedPutt> script, float maxSeconds)
    {
        Script = script;
        Played.Clear();
        Rests.Clear();
        try
        {
            var result = PlayHeadless(level, maxSeconds);
            var ball = FindObjectOfType<Input_Control>()?.Ball;
            if (ball != null) Rests.Add(ball.transform.position);
            return (result, Played.ToList(), Rests.ToList());
        }
        finally
        {
            Script = [];
        }
    }
}
