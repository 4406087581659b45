using System.Numerics;
using Minigolf.Engine;
using Raylib_cs;
using Camera = Minigolf.Engine.Camera;
using Transform = Minigolf.Engine.Transform;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// The one place that knows how the game's left-handed world (x right, y up, z forward) becomes
/// OpenGL's right-handed space: z is mirrored, so +x is drawn on the right. Matrices returned here
/// are in raylib's layout (the transpose of System.Numerics').
/// </summary>
static class GlSpace
{
    static readonly Matrix4x4 mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToGl(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Matrix4x4 Model(Transform transform) => Matrix4x4.Transpose(transform.localToWorldMatrix * mirror);

    public static Matrix4x4 View(Camera camera)
    {
        var t = camera.transform;
        var eye = ToGl(t.position);
        return Raymath.MatrixLookAt(eye, eye + ToGl(t.forward), ToGl(t.up));
    }

    public static Matrix4x4 Projection(Camera camera, float aspect) =>
        Raymath.MatrixPerspective(camera.fieldOfView * Mathf.Deg2Rad, aspect, camera.nearClipPlane, camera.farClipPlane);

    public static Raylib_cs.Color ToRaylib(Minigolf.Engine.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static Vector3 Rgb(Minigolf.Engine.Color c) => new(c.r, c.g, c.b);

    static byte ToByte(float channel) => (byte)MathF.Round(Mathf.Clamp01(channel) * 255f);
}
