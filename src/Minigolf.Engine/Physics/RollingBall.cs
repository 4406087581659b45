namespace Minigolf.Engine;

/// <summary>
/// How far a ball rolls under this world's rules: it slows by <see cref="Physics.rollingResistance"/>
/// on the ground, gravity pulls it along slopes, and a ball launched sliding turns part of its speed
/// into spin before it rolls. <c>inertiaShare</c> is the ball's spin inertia over m·r²
/// (<see cref="Rigidbody.ballInertiaShare"/>, 2/5 for a solid ball).
/// </summary>
public static class RollingBall
{
    /// <summary>The speed a ball launched sliding at <paramref name="launchSpeed"/> keeps once friction has it rolling.</summary>
    public static float RollingSpeed(float launchSpeed, float inertiaShare) => launchSpeed / (1f + inertiaShare);

    /// <summary>The sliding launch speed that leaves the ball rolling at <paramref name="rollingSpeed"/>.</summary>
    public static float LaunchSpeed(float rollingSpeed, float inertiaShare) => rollingSpeed * (1f + inertiaShare);

    /// <summary>
    /// The rolling speed that carries a ball <paramref name="distance"/> metres along the ground while it
    /// climbs <paramref name="rise"/> metres (negative downhill) and still leaves it <paramref name="arrival"/> m/s.
    /// </summary>
    public static float SpeedToRoll(float distance, float rise, float arrival, float inertiaShare)
    {
        var squared = arrival * arrival + 2f * Physics.rollingResistance * MathF.Max(0f, distance) + 2f * Gravity * rise / (1f + inertiaShare);
        return MathF.Sqrt(MathF.Max(squared, arrival * arrival));
    }

    /// <summary>How far a ball rolling at <paramref name="speed"/> goes on ground that climbs <paramref name="rise"/> over that way.</summary>
    public static float RollDistance(float speed, float rise, float inertiaShare)
    {
        if (Physics.rollingResistance <= 0f) return float.PositiveInfinity;
        var squared = speed * speed - 2f * Gravity * rise / (1f + inertiaShare);
        return MathF.Max(0f, squared) / (2f * Physics.rollingResistance);
    }

    static float Gravity => Physics.gravity.Length();
}
