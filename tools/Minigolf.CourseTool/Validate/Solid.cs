using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Validate;

/// <summary>A box of a course in course space, possibly turned, with a label naming it in messages ("pieces[3]").</summary>
public sealed record Solid(string Label, Vector3 Centre, Vector3 Size, Quaternion Turn, string Material) : IGround
{
    public static Solid Of(PieceSpec piece, int index) =>
        new($"pieces[{index}]", piece.Center, piece.Size, Euler.FromDegrees(piece.Rotation), piece.Material);

    public static Solid Green(HoleSpec hole) => new("hole.green", hole.Green.Center, hole.Green.Size, Quaternion.Identity, CourseMaterials.Turf);

    /// <summary>A level box along <paramref name="from"/> → <paramref name="to"/> (a stretch of rail), <paramref name="height"/> tall and <paramref name="thickness"/> wide about the line.</summary>
    public static Solid Along(string label, Vector3 from, Vector3 to, float bottom, float height, float thickness)
    {
        var run = (to - from) with { Y = 0 };
        var yaw = MathF.Atan2(run.X, run.Z);
        var middle = (from + to) / 2;
        return new Solid(label, middle with { Y = bottom + height / 2 }, new Vector3(thickness, height, run.Length() + 0.02f), Quaternion.CreateFromYawPitchRoll(yaw, 0, 0), CourseMaterials.Wood);
    }

    Vector3 Local(Vector3 point) => Vector3.Transform(point - Centre, Quaternion.Inverse(Turn));

    public bool Contains(Vector3 point, float margin = 0f)
    {
        var l = Local(point);
        return MathF.Abs(l.X) <= Size.X / 2 + margin && MathF.Abs(l.Y) <= Size.Y / 2 + margin && MathF.Abs(l.Z) <= Size.Z / 2 + margin;
    }

    /// <summary>Height of the top face over (x, z), or null when the top does not reach there.</summary>
    public float? TopAt(float x, float z, float margin = 0.001f)
    {
        var up = Vector3.Transform(Vector3.UnitY, Turn);
        var top = Centre + up * (Size.Y / 2);
        if (up.Y < 0.5f) return null;
        var y = top.Y - (up.X * (x - top.X) + up.Z * (z - top.Z)) / up.Y;
        var l = Local(new Vector3(x, y, z));
        return MathF.Abs(l.X) <= Size.X / 2 + margin && MathF.Abs(l.Z) <= Size.Z / 2 + margin ? y : null;
    }

    public float Bottom => Corners().Min(c => c.Y);

    public IEnumerable<Vector3> Corners()
    {
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
                foreach (var sz in new[] { -1f, 1f })
                    yield return Centre + Vector3.Transform(new Vector3(sx, sy, sz) * Size / 2, Turn);
    }

    public IEnumerable<(Vector3 at, Vector3 outward, string edge)> OpenEdges(float sample)
    {
        foreach (var (from, to, outward, name) in TopEdges())
        {
            var length = Vector3.Distance(from, to);
            for (var s = sample / 2; s < length; s += sample) yield return (Vector3.Lerp(from, to, s / length), outward, name);
        }
    }

    /// <summary>The four edges of the top face: start, end and the outward horizontal direction.</summary>
    public IEnumerable<(Vector3 from, Vector3 to, Vector3 outward, string name)> TopEdges()
    {
        var h = Size / 2;
        (Vector3 a, Vector3 b, Vector3 o, string n)[] edges =
        [
            (new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), Vector3.UnitZ, "+z"),
            (new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), -Vector3.UnitZ, "-z"),
            (new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), Vector3.UnitX, "+x"),
            (new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), -Vector3.UnitX, "-x"),
        ];
        foreach (var (a, b, o, n) in edges)
        {
            var outward = Vector3.Transform(o, Turn) with { Y = 0 };
            yield return (Centre + Vector3.Transform(a, Turn), Centre + Vector3.Transform(b, Turn), Vector3.Normalize(outward), n);
        }
    }
}
