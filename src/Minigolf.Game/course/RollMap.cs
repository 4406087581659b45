using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course;

/// <summary>
/// The ground a ball can roll on, sampled from the scene's physics on a square grid: where there is
/// floor, how high it lies, where walls stand, and the rolling distance from every cell to the
/// hole round the walls (uphill steps and walls cut the way; drops to a lower tier are allowed one way).
/// Built once per level; moving obstacles are not part of it.
/// </summary>
public sealed class RollMap
{
    public const float CellSize = 0.2f;
    const int WallMask = 1 << CourseBuilder.WallLayer;
    /// <summary>Highest rise between two neighbouring cells a rolling ball still climbs (a 30° ramp).</summary>
    const float MaxClimb = 0.12f;
    /// <summary>Deepest drop between neighbouring cells that is still one course (a tier below).</summary>
    const float MaxDrop = 1.5f;
    /// <summary>Floors steeper than this (a bank, a rim) are no place to aim at.</summary>
    const float MinUpness = 0.7f;
    /// <summary>Cells this near an unwalled edge are passed over, never aimed at: a short overrun would fall.</summary>
    const float EdgeMargin = 0.35f;

    readonly float ballRadius;
    readonly Vector3 origin;
    readonly int columns, rows;
    readonly float[] height;
    readonly bool[] walled;
    readonly bool[] safe;
    readonly float[] toHole;

    /// <summary>The cup's centre at the turf.</summary>
    public Vector3 Hole { get; }

    /// <summary>Where a ball's centre is as it reaches the cup.</summary>
    public Vector3 HoleBall => Hole + new Vector3(0, ballRadius, 0);

    /// <summary>The clearance kept to walls along a planned roll: a little more than the ball's radius.</summary>
    public float Clearance => ballRadius * 1.3f;

    /// <param name="hole">The cup's centre at the turf.</param>
    public RollMap(Vector3 hole, float ballRadius)
    {
        Hole = hole;
        this.ballRadius = ballRadius;
        var area = FloorArea(hole);
        origin = area.min;
        columns = Math.Max(1, (int)MathF.Ceiling(area.size.X / CellSize) + 1);
        rows = Math.Max(1, (int)MathF.Ceiling(area.size.Z / CellSize) + 1);
        height = new float[columns * rows];
        walled = new bool[columns * rows];
        safe = new bool[columns * rows];
        toHole = new float[columns * rows];
        Sample(area.max.Y + 1f, area.size.Y + 2f);
        MarkSafe();
        MeasureToHole();
    }

    public int CellCount => columns * rows;

    /// <summary>The same course sampled again as it is now.</summary>
    public RollMap Resampled() => new(Hole, ballRadius);

    /// <summary>The centre of a ball lying in cell <paramref name="cell"/>.</summary>
    public Vector3 BallPoint(int cell) => new(origin.X + cell % columns * CellSize, height[cell] + ballRadius, origin.Z + cell / columns * CellSize);

    public bool IsFloor(int cell) => !float.IsNaN(height[cell]) && !walled[cell];

    /// <summary>Floor a ball may be aimed to stop on: away from unwalled edges.</summary>
    public bool IsSafeStop(int cell) => safe[cell];

    /// <summary>Rolling distance from the cell to the hole round the walls; infinity where the hole cannot be reached.</summary>
    public float ToHole(int cell) => toHole[cell];

    /// <summary>Rolling distance to the hole from any point: that of the nearest floor cell, plus the way to it.</summary>
    public float ToHole(Vector3 point)
    {
        var cell = NearestFloor(point);
        return cell < 0 ? float.PositiveInfinity : toHole[cell] + Flat(point - BallPoint(cell)).Length();
    }

    /// <summary>The floor cell nearest <paramref name="point"/> (searching a few cells around it), or −1.</summary>
    public int NearestFloor(Vector3 point)
    {
        var (cx, cz) = CellOf(point);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var dz = -3; dz <= 3; dz++)
            for (var dx = -3; dx <= 3; dx++)
            {
                var (x, z) = (cx + dx, cz + dz);
                if (x < 0 || z < 0 || x >= columns || z >= rows || !IsFloor(x + z * columns)) continue;
                var distance = (BallPoint(x + z * columns) - point).LengthSquared();
                if (distance < bestDistance) (best, bestDistance) = (x + z * columns, distance);
            }
        return best;
    }

    /// <summary>
    /// Whether a ball rolled straight from <paramref name="from"/> to <paramref name="to"/> stays on floor
    /// all the way (no gap, no step up it cannot climb) and passes every wall with room to spare.
    /// </summary>
    public bool RollsStraight(Vector3 from, Vector3 to, bool intoHole)
    {
        var flat = Flat(to - from);
        var length = flat.Length();
        var steps = Math.Max(1, (int)MathF.Ceiling(length / (CellSize * 0.5f)));
        var last = from.Y - ballRadius;
        for (var i = 1; i <= steps; i++)
        {
            var point = Vector3.Lerp(from, to, (float)i / steps);
            if (intoHole && Flat(point - Hole).Length() < HoleSpec.Radius + ballRadius) break;
            var (x, z) = CellOf(point);
            if (x < 0 || z < 0 || x >= columns || z >= rows) return false;
            var ground = height[x + z * columns];
            if (float.IsNaN(ground) || ground - last > MaxClimb) return false;
            last = ground;
        }
        return WallFree(from, to);
    }

    /// <summary>No wall within the clearance along the straight way.</summary>
    public bool WallFree(Vector3 from, Vector3 to)
    {
        var way = to - from;
        return way.LengthSquared() < 1e-8f || !Physics.SphereCast(from, Clearance, way, out _, way.Length(), WallMask, QueryTriggerInteraction.Ignore);
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    (int x, int z) CellOf(Vector3 point) =>
        ((int)MathF.Round((point.X - origin.X) / CellSize), (int)MathF.Round((point.Z - origin.Z) / CellSize));

    /// <summary>The box around every floor of the course and the hole.</summary>
    static Bounds FloorArea(Vector3 hole)
    {
        var corners = new List<Vector3> { hole };
        foreach (var floor in GameObject.FindGameObjectsWithTag(CourseBuilder.FloorTag))
            if (floor.GetComponent<Collider>() is { } collider)
            {
                corners.Add(collider.bounds.min);
                corners.Add(collider.bounds.max);
            }
        return Bounds.Enclosing(corners);
    }

    void Sample(float top, float depth)
    {
        var hits = new RaycastHit[16];
        for (var cell = 0; cell < height.Length; cell++)
        {
            var above = new Vector3(origin.X + cell % columns * CellSize, top, origin.Z + cell / columns * CellSize);
            height[cell] = FloorBelow(above, depth, hits);
            if (float.IsNaN(height[cell])) continue;
            var centre = above with { Y = height[cell] + ballRadius };
            walled[cell] = Physics.OverlapSphere(centre, ballRadius, WallMask, QueryTriggerInteraction.Ignore).Length > 0;
        }
    }

    /// <summary>
    /// The height of the highest ground under <paramref name="above"/> that a ball can lie on, or NaN:
    /// the course's floor, or the top of a still or moving obstacle (a bridge, a platform) as it is now.
    /// </summary>
    static float FloorBelow(Vector3 above, float depth, RaycastHit[] hits)
    {
        var count = Physics.RaycastNonAlloc(above, -Vector3.UnitY, hits, depth, Physics.DefaultRaycastLayers & ~WallMask, QueryTriggerInteraction.Ignore);
        var best = float.NaN;
        for (var i = 0; i < count; i++)
        {
            var hit = hits[i];
            // A body that physics moves (the ball itself) is no ground.
            if (hit.normal.Y < MinUpness || hit.rigidbody is { isKinematic: false }) continue;
            if (float.IsNaN(best) || hit.point.Y > best) best = hit.point.Y;
        }
        return best;
    }

    void MarkSafe()
    {
        var reach = (int)MathF.Ceiling(EdgeMargin / CellSize);
        for (var cell = 0; cell < height.Length; cell++)
        {
            if (!IsFloor(cell)) continue;
            var (cx, cz) = (cell % columns, cell / columns);
            var ok = true;
            for (var dz = -reach; dz <= reach && ok; dz++)
                for (var dx = -reach; dx <= reach && ok; dx++)
                {
                    var (x, z) = (cx + dx, cz + dz);
                    var outside = x < 0 || z < 0 || x >= columns || z >= rows;
                    // A wall beside the cell keeps the ball on; open air or a drop does not.
                    if (outside || (float.IsNaN(height[x + z * columns]) && !WallBetween(cell, x, z))) ok = false;
                }
            safe[cell] = ok;
        }
    }

    bool WallBetween(int cell, int x, int z)
    {
        var from = BallPoint(cell);
        var to = new Vector3(origin.X + x * CellSize, from.Y, origin.Z + z * CellSize);
        return !WallFree(from, to);
    }

    /// <summary>Dijkstra from the cells round the cup outwards, along the ways a ball can roll toward it.</summary>
    void MeasureToHole()
    {
        Array.Fill(toHole, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        for (var cell = 0; cell < height.Length; cell++)
        {
            if (!IsFloor(cell) && !NearHole(cell)) continue;
            var distance = Flat(BallPoint(cell) - Hole).Length();
            if (distance > HoleSpec.Radius + CellSize * 2f || !WallFree(BallPoint(cell) with { Y = HoleBall.Y }, HoleBall)) continue;
            toHole[cell] = distance;
            queue.Enqueue(cell, distance);
        }
        while (queue.TryDequeue(out var cell, out var distance))
        {
            if (distance > toHole[cell]) continue;
            foreach (var (from, step) in RollsInto(cell))
            {
                var through = distance + step;
                if (through >= toHole[from]) continue;
                toHole[from] = through;
                queue.Enqueue(from, through);
            }
        }
    }

    bool NearHole(int cell) =>
        Flat(new Vector3(origin.X + cell % columns * CellSize, 0, origin.Z + cell / columns * CellSize) - Hole).Length() < HoleSpec.Radius + CellSize;

    /// <summary>The neighbours a ball can roll from into <paramref name="cell"/>, with the length of that step.</summary>
    IEnumerable<(int from, float step)> RollsInto(int cell)
    {
        var (cx, cz) = (cell % columns, cell / columns);
        var level = NearHole(cell) ? Hole.Y : height[cell];
        for (var dz = -1; dz <= 1; dz++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var (x, z) = (cx + dx, cz + dz);
                if ((dx == 0 && dz == 0) || x < 0 || z < 0 || x >= columns || z >= rows) continue;
                var from = x + z * columns;
                if (!IsFloor(from)) continue;
                var rise = level - height[from];
                if (rise > MaxClimb || rise < -MaxDrop) continue;
                var a = BallPoint(from);
                var b = a with { X = origin.X + cx * CellSize, Z = origin.Z + cz * CellSize, Y = MathF.Max(a.Y, level + ballRadius) };
                if (!WallFree(a, b)) continue;
                yield return (from, Flat(b - a).Length());
            }
    }
}
