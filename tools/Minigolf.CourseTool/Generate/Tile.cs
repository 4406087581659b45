using System.Numerics;

namespace Minigolf.CourseTool.Generate;

/// <summary>The four ways a lane runs on the ground, named by the axis it runs along.</summary>
public enum Heading { PlusZ, PlusX, MinusX, MinusZ }

/// <summary>What closes one side of a tile: nothing (open to its neighbour), a wall, a drop, or a wall with a narrow opening.</summary>
public enum SideKind { Open, Wall, Drop, Narrow }

public static class HeadingMath
{
    public static Vector3 Forward(this Heading h) => h switch
    {
        Heading.PlusZ => Vector3.UnitZ,
        Heading.MinusZ => -Vector3.UnitZ,
        Heading.PlusX => Vector3.UnitX,
        _ => -Vector3.UnitX,
    };

    /// <summary>The yaw whose forward axis is the heading (yaw 90 looks along +x).</summary>
    public static float Yaw(this Heading h) => h switch { Heading.PlusZ => 0, Heading.PlusX => 90, Heading.MinusX => -90, _ => 180 };

    public static Heading Opposite(this Heading h) => h switch
    {
        Heading.PlusZ => Heading.MinusZ,
        Heading.MinusZ => Heading.PlusZ,
        Heading.PlusX => Heading.MinusX,
        _ => Heading.PlusX,
    };
}

/// <summary>
/// One rectangle of a course seen from above: its floor (flat, or a ramp rising from <see cref="Y0"/>
/// to <see cref="Y1"/> along +z), its material and what closes each of its four sides.
/// A tile without floor is a gap that an obstacle spans.
/// </summary>
public sealed class Tile(float minX, float maxX, float minZ, float maxZ, float y0, float y1, string material, bool hasFloor)
{
    public float MinX = minX, MaxX = maxX, MinZ = minZ, MaxZ = maxZ;
    public float Y0 = y0, Y1 = y1;
    public string Material = material;
    public bool HasFloor = hasFloor;
    public float NarrowWidth = 0.5f;
    public readonly Dictionary<Heading, SideKind> Sides = new()
    {
        [Heading.PlusZ] = SideKind.Wall, [Heading.MinusZ] = SideKind.Wall, [Heading.PlusX] = SideKind.Wall, [Heading.MinusX] = SideKind.Wall,
    };

    public bool IsRamp => MathF.Abs(Y1 - Y0) > 1e-4f;
    public Vector3 Centre => new((MinX + MaxX) / 2, (Y0 + Y1) / 2, (MinZ + MaxZ) / 2);
    public float Width => MaxX - MinX;
    public float Depth => MaxZ - MinZ;

    public bool Overlaps(Tile other) =>
        MinX < other.MaxX - 0.01f && other.MinX < MaxX - 0.01f && MinZ < other.MaxZ - 0.01f && other.MinZ < MaxZ - 0.01f;
}
