using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.course.obstacles;

/// <summary>The local Euler angle an obstacle turns: x, y or z.</summary>
public enum EulerAxis { X = 0, Y = 1, Z = 2 }

/// <summary>
/// One local Euler angle of a transform, changed while the other two stay exactly as they were.
/// The angles are kept here instead of being read back from the rotation every frame: reading
/// back flips them beyond 90° of pitch and turns 360 into 0, which would stop a full turn short.
/// </summary>
public sealed class LocalAngle
{
    readonly Transform target;
    readonly EulerAxis axis;
    Vector3 angles;

    public LocalAngle(Transform target, EulerAxis axis)
    {
        this.target = target;
        this.axis = axis;
        angles = target.localEulerAngles;
    }

    public float Degrees => axis switch
    {
        EulerAxis.X => angles.X,
        EulerAxis.Y => angles.Y,
        _ => angles.Z,
    };

    public void Set(float degrees)
    {
        angles = axis switch
        {
            EulerAxis.X => angles with { X = degrees },
            EulerAxis.Y => angles with { Y = degrees },
            _ => angles with { Z = degrees },
        };
        target.localEulerAngles = angles;
    }

    /// <summary>Turns on by <paramref name="degrees"/>, kept within 0..360 so a spin never loses precision.</summary>
    public void Spin(float degrees) => Set(Mathf.Repeat(Degrees + degrees, 360f));

    /// <summary>Moves the value itself towards <paramref name="goal"/> (no wrapping); true once it is there.</summary>
    public bool MoveTowards(float goal, float maxDelta)
    {
        Set(Mathf.MoveTowards(Degrees, goal, maxDelta));
        return Degrees == goal;
    }

    /// <summary>Turns the shorter way towards <paramref name="goal"/>; on arrival the angle is the goal exactly.</summary>
    public bool TurnTowards(float goal, float maxDelta)
    {
        var left = Mathf.DeltaAngle(Degrees, goal);
        if (MathF.Abs(left) <= maxDelta)
        {
            Set(goal);
            return true;
        }
        Set(Degrees + MathF.Sign(left) * maxDelta);
        return false;
    }

    /// <summary>Eases towards <paramref name="goal"/> by the fraction given, along the shorter way.</summary>
    public void EaseTowards(float goal, float fraction) => Set(Mathf.LerpAngle(Degrees, goal, fraction));
}
