/*
 * Copies vectors and rotations component by component between the two libraries, and measures the
 * turn between two rotations, as an angular velocity or as an angle in radians.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace Minigolf.Engine;

/// <summary>Conversions between System.Numerics (the engine's math) and Jitter's own types.</summary>
internal static class JitterMath
{
    public static JVector ToJitter(this Vector3 v) => new(v.X, v.Y, v.Z);
    public static Vector3 ToNumerics(this JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion ToJitter(this Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static Quaternion ToNumerics(this JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static JMatrix ToJitterMatrix(this Quaternion q) => JMatrix.CreateFromQuaternion(q.ToJitter());

    /// <summary>The angular velocity that turns <paramref name="from"/> into <paramref name="to"/> within <paramref name="dt"/>.</summary>
    public static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // q and -q are the same rotation; keeping W positive takes the shorter way round, so 270°
        // becomes 90° the other way.
        if (delta.W < 0) delta = new Quaternion(-delta.X, -delta.Y, -delta.Z, -delta.W);
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z).Length();
        // So small a turn has no reliable axis to divide out below.
        if (sinHalf < 1e-7f) return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sinHalf * (angle / dt);
    }

    public static float AngleBetween(Quaternion a, Quaternion b)
    {
        // Abs treats q and -q as equal, and Min stops rounding from passing 1, where Acos gives
        // NaN.
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))));
        return 2f * MathF.Acos(dot);
    }
}
