using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Validate;

/// <summary>
/// Checks a course file beyond what the game's reader checks: tees on the floor, a hole with its
/// cup clear, walls on every edge not meant as a drop, the fall line under every floor, arrows
/// pointing down the course, obstacle fields in range, and the hole reachable from each tee.
/// Each fault is one line naming the file and what is wrong.
/// </summary>
public static class CourseValidator
{
    const float EdgeSample = 0.1f;
    const float FallMargin = 0.3f;

    /// <summary>The faults of one file; empty when it is sound.</summary>
    public static IReadOnlyList<string> Check(string path)
    {
        CourseFile course;
        try { course = CourseFile.Load(path); }
        catch (CourseFileException e) { return [e.Message]; }
        var file = Path.GetFileName(path);
        return Check(course).Select(fault => $"{file}: {fault}").ToList();
    }

    public static IReadOnlyList<string> Check(CourseFile course)
    {
        var pieces = course.Pieces.Select(Solid.Of).ToList();
        var floors = pieces.Where((_, i) => course.Pieces[i].Kind == PieceKind.floor).Append(Solid.Green(course.Hole)).ToList();
        var walls = pieces.Where((_, i) => course.Pieces[i].Kind == PieceKind.wall).ToList();
        var spans = course.Obstacles.Select(Footprints.Of).OfType<Solid>().ToList();
        var map = new CourseMap(course, floors.Concat(spans).ToList(), walls);
        var faults = new List<string>();
        faults.AddRange(Tees(course, floors));
        faults.AddRange(Hole(course, pieces));
        faults.AddRange(Edges(floors, walls, spans));
        faults.AddRange(FallLine(course, floors));
        faults.AddRange(Arrows(course, map));
        faults.AddRange(Reach(course, map));
        faults.AddRange(Obstacles(course, map));
        faults.AddRange(Collectibles(course, map));
        return faults;
    }

    static IEnumerable<string> Tees(CourseFile course, List<Solid> floors)
    {
        foreach (var tee in course.Tees)
        {
            var ahead = Vector3.Transform(new Vector3(0, 0, 0.3f), Euler.FromDegrees(0, tee.Yaw, 0));
            foreach (var (spot, what) in new[] { (tee.Position, "its origin"), (tee.Position + ahead, "where the ball is put") })
            {
                var bottom = spot.Y - TeeSpec.BallRadius;
                var top = floors.Select(f => f.TopAt(spot.X, spot.Z)).OfType<float>().Where(y => y <= bottom + 0.05f).DefaultIfEmpty(float.NaN).Max();
                if (float.IsNaN(top)) yield return $"tee \"{tee.Name}\" at {Show(tee.Position)} is in the air: no floor under {what}";
                else if (MathF.Abs(top - bottom) > 0.01f) yield return $"tee \"{tee.Name}\" at {Show(tee.Position)} does not stand on the floor: the ball's bottom is {bottom - top:F3} above the turf at {what} (it must touch it)";
            }
        }
    }

    static IEnumerable<string> Hole(CourseFile course, List<Solid> pieces)
    {
        var hole = course.Hole.Position;
        var zone = new Solid("holeZone", course.HoleZone.Center, course.HoleZone.Size, Quaternion.Identity, "");
        if (!zone.Contains(hole + new Vector3(0, 0.05f, 0))) yield return $"the hole at {Show(hole)} lies outside holeZone";
        var cup = new List<Vector3>();
        for (var depth = 0.02f; depth <= HoleSpec.CupDepth; depth += 0.05f)
            foreach (var (dx, dz) in new[] { (0f, 0f), (0.1f, 0f), (-0.1f, 0f), (0f, 0.1f), (0f, -0.1f) })
                cup.Add(hole + new Vector3(dx, -depth, dz));
        foreach (var piece in pieces.Where(p => cup.Any(c => p.Contains(c))))
            yield return $"the hole is not an opening with a cup: {piece.Label} fills the cup below {Show(hole)}";
    }

    /// <summary>Every stretch of a floor's top edge must meet more floor, a wall, or a gap an obstacle spans; plank and stone floors may drop away.</summary>
    static IEnumerable<string> Edges(List<Solid> floors, List<Solid> walls, List<Solid> spans)
    {
        foreach (var floor in floors)
        {
            if (floor.Material is CourseMaterials.Plank or CourseMaterials.Stone) continue;
            foreach (var (from, to, outward, name) in floor.TopEdges())
            {
                var length = Vector3.Distance(from, to);
                var open = new List<Vector3>();
                for (var s = EdgeSample / 2; s < length; s += EdgeSample)
                {
                    var at = Vector3.Lerp(from, to, s / length);
                    if (!Closed(at, outward, floor, floors, walls, spans)) open.Add(at);
                }
                if (open.Count > 0)
                    yield return $"a gap in a wall: {floor.Label} is open along its {name} edge from {Show(open[0])} to {Show(open[^1])} with no wall, floor or spanning obstacle beyond";
            }
        }
    }

    static bool Closed(Vector3 at, Vector3 outward, Solid floor, List<Solid> floors, List<Solid> walls, List<Solid> spans)
    {
        var beyond = at + outward * 0.06f;
        if (floors.Any(f => f != floor && f.TopAt(beyond.X, beyond.Z, 0.005f) is { } y && MathF.Abs(y - at.Y) < 0.03f)) return true;
        var rail = at + outward * 0.05f + new Vector3(0, 0.08f, 0);
        if (walls.Any(w => w.Contains(rail, 0.01f))) return true;
        return spans.Any(s => s.TopAt(beyond.X, beyond.Z) != null);
    }

    static IEnumerable<string> FallLine(CourseFile course, List<Solid> floors)
    {
        var lowest = floors.Min(f => f.Bottom);
        if (course.FallDetectorHeight > lowest - FallMargin)
            yield return $"the fall line (fallDetectorHeight {course.FallDetectorHeight}) must lie at least {FallMargin} below every floor; the lowest floor reaches {lowest:F2}";
    }

    static IEnumerable<string> Arrows(CourseFile course, CourseMap map)
    {
        for (var i = 0; i < course.Arrows.Count; i++)
        {
            var arrow = course.Arrows[i];
            var at = arrow.Trigger.Center;
            if (!map.IsGround(at))
            {
                yield return $"arrows[{i}] at {Show(at)} is not over the course";
                continue;
            }
            var ahead = at + Vector3.Transform(new Vector3(0, 0, 0.5f), Euler.FromDegrees(0, arrow.Yaw, 0));
            if (!(map.DistanceToHole(ahead) < map.DistanceToHole(at) - 0.2f))
                yield return $"arrows[{i}] at {Show(at)} with yaw {arrow.Yaw} does not point down the course";
        }
    }

    static IEnumerable<string> Reach(CourseFile course, CourseMap map)
    {
        foreach (var tee in course.Tees)
            if (float.IsPositiveInfinity(map.DistanceToHole(tee.Position)))
                yield return $"the hole cannot be reached from tee \"{tee.Name}\" round the walls";
    }

    static IEnumerable<string> Obstacles(CourseFile course, CourseMap map)
    {
        for (var i = 0; i < course.Obstacles.Count; i++)
        {
            var obstacle = course.Obstacles[i];
            var values = obstacle.Resolved.Settings.ToDictionary(s => s.Field.Name, s => s.Value);
            foreach (var fault in FieldRanges.Check(obstacle.Component, values)) yield return $"obstacles[{i}] ({obstacle.Component}): {fault}";
            foreach (var fault in ModelOverrides.Check(obstacle)) yield return $"obstacles[{i}] ({obstacle.Component}) {fault}";
            if (!map.IsGround(obstacle.Position)) yield return $"obstacles[{i}] ({obstacle.Component}) at {Show(obstacle.Position)} is not over the course";
        }
    }

    static IEnumerable<string> Collectibles(CourseFile course, CourseMap map)
    {
        var online = course.Name.StartsWith("Track_Multiplayer_", StringComparison.Ordinal);
        if (online && !new[] { 0, 1 }.All(slot => course.Collectibles.Any(c => c.Slot == slot)))
            yield return "an online course needs a coin place for slot 0 and for slot 1 (\"collectibles\")";
        if (course.Name.StartsWith("Track_Bonus_", StringComparison.Ordinal) && course.BonusVariations.Count < 2)
            yield return "a bonus course needs at least two layouts of collectibles (\"BonusVariations\")";
        var places = course.Collectibles.Select(c => (c.Position, $"collectibles slot {c.Slot}"))
            .Concat(course.BonusVariations.SelectMany((v, i) => v.BonusVariationItems.Select((p, j) => (p, $"BonusVariations[{i}] item {j}"))));
        foreach (var (position, label) in places)
            if (!map.IsGround(position)) yield return $"{label} at {Show(position)} is not over the course";
    }

    static string Show(Vector3 v) => $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})";
}
