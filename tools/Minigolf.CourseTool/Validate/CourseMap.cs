using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Validate;

/// <summary>
/// The course seen from above on a 0.1 m grid: where the ball can lie, and how far it has to roll
/// from there to the hole round the walls (portals count as a shortcut). Infinite where the hole
/// cannot be reached. The ball may drop down from a tier but never climb a step.
/// </summary>
public sealed class CourseMap
{
    const float Cell = 0.1f;
    const float Step = 0.12f;
    /// <summary>The highest drop from one tier onto the one below that a course may ask the ball to take.</summary>
    public const float MaxDrop = 0.6f;
    const float BallClearance = 0.06f;
    readonly float minX, minZ;
    readonly int nx, nz;
    readonly float[] height;
    readonly float[] distance;

    public CourseMap(CourseFile course, IReadOnlyList<IGround> floors, IReadOnlyList<Solid> walls)
    {
        var corners = floors.SelectMany(f => f.Corners()).ToList();
        minX = corners.Min(c => c.X) - Cell;
        minZ = corners.Min(c => c.Z) - Cell;
        nx = (int)MathF.Ceiling((corners.Max(c => c.X) + Cell - minX) / Cell) + 1;
        nz = (int)MathF.Ceiling((corners.Max(c => c.Z) + Cell - minZ) / Cell) + 1;
        height = new float[nx * nz];
        distance = new float[nx * nz];
        var nearby = new WallBuckets(walls);
        for (var i = 0; i < nx; i++)
            for (var k = 0; k < nz; k++)
                height[i * nz + k] = Ground(Point(i, k), floors, nearby);
        Flood(course);
    }

    Vector3 Point(int i, int k) => new(minX + i * Cell, 0, minZ + k * Cell);

    static float Ground(Vector3 at, IReadOnlyList<IGround> floors, WallBuckets walls)
    {
        var top = float.NegativeInfinity;
        foreach (var floor in floors)
            if (floor.TopAt(at.X, at.Z) is { } y && y > top) top = y;
        if (float.IsNegativeInfinity(top)) return float.NaN;
        var ball = at with { Y = top + TeeSpec.BallRadius };
        return walls.Near(ball).Any(w => w.Contains(ball, BallClearance)) ? float.NaN : top;
    }

    /// <summary>The walls sorted into 0.5 m squares of the ground they stand over, so a cell only meets the walls near it.</summary>
    sealed class WallBuckets
    {
        const float Size = 0.5f;
        readonly Dictionary<(int, int), List<Solid>> buckets = new();

        public WallBuckets(IReadOnlyList<Solid> walls)
        {
            foreach (var wall in walls)
            {
                var corners = wall.Corners().ToList();
                var reach = BallClearance + TeeSpec.BallRadius;
                for (var x = Key(corners.Min(c => c.X) - reach); x <= Key(corners.Max(c => c.X) + reach); x++)
                    for (var z = Key(corners.Min(c => c.Z) - reach); z <= Key(corners.Max(c => c.Z) + reach); z++)
                    {
                        if (!buckets.TryGetValue((x, z), out var list)) buckets[(x, z)] = list = new List<Solid>();
                        list.Add(wall);
                    }
            }
        }

        static int Key(float value) => (int)MathF.Floor(value / Size);

        public IReadOnlyList<Solid> Near(Vector3 point) => buckets.TryGetValue((Key(point.X), Key(point.Z)), out var list) ? list : [];
    }

    int? IndexOf(Vector3 p)
    {
        var i = (int)MathF.Round((p.X - minX) / Cell);
        var k = (int)MathF.Round((p.Z - minZ) / Cell);
        if (i < 0 || k < 0 || i >= nx || k >= nz) return null;
        return i * nz + k;
    }

    /// <summary>Whether the ball can lie at <paramref name="p"/>'s place on the course (x and z).</summary>
    public bool IsGround(Vector3 p) => IndexOf(p) is { } c && !float.IsNaN(height[c]);

    /// <summary>Rolling distance from <paramref name="p"/> to the hole, from the nearest ground cell within 0.2 m.</summary>
    public float DistanceToHole(Vector3 p)
    {
        var best = float.PositiveInfinity;
        for (var di = -2; di <= 2; di++)
            for (var dk = -2; dk <= 2; dk++)
                if (IndexOf(p + new Vector3(di * Cell, 0, dk * Cell)) is { } c && distance[c] < best) best = distance[c];
        return best;
    }

    /// <summary>The map as text, one character per cell (x across, z down): '#' no ground, digits metres to the hole, '?' cut off.</summary>
    public string Draw()
    {
        var text = new System.Text.StringBuilder();
        for (var k = 0; k < nz; k++)
        {
            for (var i = 0; i < nx; i++)
            {
                var c = i * nz + k;
                text.Append(float.IsNaN(height[c]) ? '#' : float.IsPositiveInfinity(distance[c]) ? '?' : (char)('0' + (int)distance[c] % 10));
            }
            text.AppendLine();
        }
        return text.ToString();
    }

    void Flood(CourseFile course)
    {
        Array.Fill(distance, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        if (IndexOf(course.Hole.Position) is { } hole)
        {
            distance[hole] = 0;
            queue.Enqueue(hole, 0);
        }
        var portals = Portals(course);
        while (queue.TryDequeue(out var cell, out var d))
        {
            if (d > distance[cell]) continue;
            var (i, k) = (cell / nz, cell % nz);
            for (var di = -1; di <= 1; di++)
                for (var dk = -1; dk <= 1; dk++)
                {
                    if ((di == 0 && dk == 0) || i + di < 0 || k + dk < 0 || i + di >= nx || k + dk >= nz) continue;
                    var next = (i + di) * nz + k + dk;
                    // The flood runs from the hole back: the ball may come from a cell as high as a tier above this one.
                    var fall = height[next] - height[cell];
                    if (float.IsNaN(height[next]) || fall < -Step || fall > MaxDrop) continue;
                    Relax(queue, next, d + Cell * MathF.Sqrt(di * di + dk * dk));
                }
            foreach (var (entry, exit) in portals)
                if (exit == cell) foreach (var e in entry) Relax(queue, e, d);
        }
    }

    void Relax(PriorityQueue<int, float> queue, int cell, float d)
    {
        if (d >= distance[cell]) return;
        distance[cell] = d;
        queue.Enqueue(cell, d);
    }

    /// <summary>Each portal's entry cells (round its ring) and the cell of its exit.</summary>
    List<(List<int> entry, int exit)> Portals(CourseFile course)
    {
        var links = new List<(List<int>, int)>();
        foreach (var portal in course.Obstacles.Where(o => o.Component == "Portal_Script"))
        {
            if (portal.Resolved.Settings.FirstOrDefault(s => s.Field.Name == "Pos")?.Value is not ObstacleMarker marker) continue;
            var offset = marker.Position;
            var exit = portal.Position + Vector3.Transform(offset * portal.Scale, Euler.FromDegrees(portal.Rotation));
            if (IndexOf(exit) is not { } exitCell) continue;
            var entry = new List<int>();
            for (var di = -3; di <= 3; di++)
                for (var dk = -3; dk <= 3; dk++)
                    if (IndexOf(portal.Position + new Vector3(di * Cell, 0, dk * Cell)) is { } c && !float.IsNaN(height[c])) entry.Add(c);
            links.Add((entry, exitCell));
        }
        return links;
    }
}
