/*
 * Loads a course, builds one CourseGround and one CourseMap from it, and runs a row of independent
 * checks over them. The geometric checks probe floors, pieces, lanes and walls at sample points,
 * while the others mostly ask the map whether a spot is ground or how far it is from the hole.
 * Each check is a lazy iterator yielding messages, so a fault found by one does not stop the next,
 * and the order of the AddRange calls is the order of the report.
 */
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
    /// <summary>
    /// Spacing of the probes along an open edge; a gap narrower than this can fall between two of
    /// them.
    /// </summary>
    const float EdgeSample = 0.1f;
    const float FallMargin = 0.3f;

    /// <summary>The faults of one file; empty when it is sound.</summary>
    public static IReadOnlyList<string> Check(string path)
    {
        CourseFile course;
        // A file that cannot be loaded yields only the loader's message, passed on without the
        // file name prefix, since there is no course to check further.
        try { course = CourseFile.Load(path); }
        catch (CourseFileException e) { return [e.Message]; }
        var file = Path.GetFileName(path);
        return Check(course).Select(fault => $"{file}: {fault}").ToList();
    }

    /// <summary>
    /// Takes a course already in memory and leaves the file name out of the faults; the overload
    /// for a path adds it.
    /// </summary>
    public static IReadOnlyList<string> Check(CourseFile course)
    {
        var ground = new CourseGround(course);
        var map = ground.Map(course);
        var faults = new List<string>();
        faults.AddRange(Tees(course, ground.Floors));
        faults.AddRange(Hole(course, ground.Pieces, ground.Lanes));
        faults.AddRange(Edges(ground));
        faults.AddRange(Lanes(ground));
        faults.AddRange(FallLine(course, ground.Floors));
        faults.AddRange(Arrows(course, map));
        faults.AddRange(Reach(course, map));
        faults.AddRange(Obstacles(course, map));
        faults.AddRange(Bumpers(course, map));
        faults.AddRange(Collectibles(course, map));
        return faults;
    }

    static IEnumerable<string> Tees(CourseFile course, IReadOnlyList<IGround> floors)
    {
        foreach (var tee in course.Tees)
        {
            // The ball is put 0.3 ahead of the tee along its yaw, so both spots need floor: a tee
            // at the very end of a slab can pass at its origin and fail here.
            var ahead = Vector3.Transform(new Vector3(0, 0, 0.3f), Euler.FromDegrees(0, tee.Yaw, 0));
            foreach (var (spot, what) in new[] { (tee.Position, "its origin"), (tee.Position + ahead, "where the ball is put") })
            {
                // A tee's position is the height of the ball's centre, hence the radius taken off
                // to find its lowest point.
                var bottom = spot.Y - TeeSpec.BallRadius;
                // Takes the highest floor no more than 0.05 above the ball's bottom, so a tier
                // overhead is not mistaken for the tee's floor. With the bottom at 0, a floor at
                // 0.03 is chosen and then reported as over the 0.01 tolerance, while one at 0.08
                // is ignored. NaN stands for no floor at all.
                var top = floors.Select(f => f.TopAt(spot.X, spot.Z)).OfType<float>().Where(y => y <= bottom + 0.05f).DefaultIfEmpty(float.NaN).Max();
                if (float.IsNaN(top)) yield return $"tee \"{tee.Name}\" at {Show(tee.Position)} is in the air: no floor under {what}";
                else if (MathF.Abs(top - bottom) > 0.01f) yield return $"tee \"{tee.Name}\" at {Show(tee.Position)} does not stand on the floor: the ball's bottom is {bottom - top:F3} above the turf at {what} (it must touch it)";
            }
        }
    }

    static IEnumerable<string> Hole(CourseFile course, IReadOnlyList<Solid> pieces, IReadOnlyList<LaneGround> lanes)
    {
        var hole = course.Hole.Position;
        var zone = new Solid("holeZone", course.HoleZone.Center, course.HoleZone.Size, Quaternion.Identity, "");
        // The probe sits 0.05 above the hole, so a zone that ends level with the turf does not
        // count as holding it.
        if (!zone.Contains(hole + new Vector3(0, 0.05f, 0))) yield return $"the hole at {Show(hole)} lies outside holeZone";
        var cup = new List<Vector3>();
        // Samples the cup at depths 0.02, 0.07, 0.12 and so on down to CupDepth, at the centre and
        // 0.1 out on four sides. The first depth lies just under the rim, so even a thin slab
        // across the opening is met.
        for (var depth = 0.02f; depth <= HoleSpec.CupDepth; depth += 0.05f)
            foreach (var (dx, dz) in new[] { (0f, 0f), (0.1f, 0f), (-0.1f, 0f), (0f, 0.1f), (0f, -0.1f) })
                cup.Add(hole + new Vector3(dx, -depth, dz));
        foreach (var piece in pieces.Where(p => cup.Any(c => p.Contains(c))))
            yield return $"the hole is not an opening with a cup: {piece.Label} fills the cup below {Show(hole)}";
        // Lanes have no cut-out for a cup, so any turf within the hole's radius is a fault,
        // whatever its height.
        foreach (var lane in lanes.Where(l => l.TopAt(hole.X, hole.Z, HoleSpec.Radius) != null))
            yield return $"the hole is not an opening with a cup: {lane.Label} runs over {Show(hole)}";
    }

    /// <summary>
    /// Every stretch of a floor's top edge that no rail of its own closes must meet more floor, a
    /// wall, a gap an obstacle spans, or a hazard below it; plank and stone floors may drop away.
    /// </summary>
    static IEnumerable<string> Edges(CourseGround ground)
    {
        foreach (var floor in ground.Floors)
        {
            if (floor.Material is CourseMaterials.Plank or CourseMaterials.Stone) continue;
            foreach (var edge in floor.OpenEdges(EdgeSample).GroupBy(e => e.edge))
            {
                // Only the first and last open points reach the message, so two separate gaps
                // along one edge are reported as a single stretch that includes the closed part
                // between them.
                var open = edge.Where(e => !Closed(e.at, e.outward, floor, ground)).Select(e => e.at).ToList();
                if (open.Count > 0)
                    yield return $"a gap in a wall: {floor.Label} is open along its {edge.Key} edge from {Show(open[0])} to {Show(open[^1])} with no wall, floor, spanning obstacle or hazard beyond";
            }
        }
    }

    /// <summary>
    /// Decides whether a ball leaving the floor at this point meets something; the first test that
    /// holds settles it. The outward direction must be level and of unit length, because the
    /// offsets below are distances.
    /// </summary>
    static bool Closed(Vector3 at, Vector3 outward, IGround floor, CourseGround ground)
    {
        var beyond = at + outward * 0.06f;
        // A neighbouring floor counts when its top is within 0.03 of this edge, or lower by a fall
        // that IsDrop accepts. From an edge at 1.00, a floor at 0.98 joins on; one at 1.10 is a
        // step up and closes nothing.
        if (ground.Floors.Any(f => f != floor && f.TopAt(beyond.X, beyond.Z, 0.005f) is { } y && (MathF.Abs(y - at.Y) < 0.03f || IsDrop(at.Y - y)))) return true;
        // Looks for a wall just outside the edge and 0.08 above it, so a box that only reaches
        // turf level does not pass for a rail.
        var rail = at + outward * 0.05f + new Vector3(0, 0.08f, 0);
        if (ground.Walls.Any(w => w.Contains(rail, 0.01f))) return true;
        if (ground.HazardUnder(at + outward * 0.2f) != null) return true;
        return ground.Spans.Any(s => s.TopAt(beyond.X, beyond.Z) != null);
    }

    /// <summary>A tier's edge may drop the ball onto a floor below it, far enough down to clear that floor's end rail.</summary>
    static bool IsDrop(float fall) => fall >= LaneGeometry.RailAbove + LaneGeometry.RailBelow && fall <= CourseMap.MaxDrop;

    /// <summary>A lane may meet other floors only at its ends, and must not run back over itself: the ball's ground is one level everywhere.</summary>
    static IEnumerable<string> Lanes(CourseGround ground)
    {
        foreach (var lane in ground.Lanes)
        {
            var sections = lane.Sections;
            var along = new float[sections.Count];
            // Running distance along the centre line, used below to tell the lane's ends from its
            // middle and neighbouring sections from a real return.
            for (var i = 1; i < sections.Count; i++) along[i] = along[i - 1] + Vector3.Distance(sections[i].Middle, sections[i - 1].Middle);
            var crossed = new HashSet<string>();
            for (var i = 0; i < sections.Count; i++)
            {
                if (along[i] < JoinReach || along[^1] - along[i] < JoinReach) continue;
                var middle = sections[i].Middle;
                // Heights are not compared, so passing far above another floor counts too. The
                // label goes into the set last, after the hit is certain, which gives one fault
                // per floor crossed.
                foreach (var other in ground.Floors.Where(f => f != lane && f.TopAt(middle.X, middle.Z) != null && crossed.Add(f.Label)))
                    yield return $"{lane.Label} runs over or under {other.Label} at {Show(middle)}; lanes may only meet other floors at their ends";
            }
            for (var i = 0; i < sections.Count; i++)
                for (var j = i + 1; j < sections.Count; j++)
                {
                    // The distance between centre lines at which two stretches, rails included,
                    // just touch: half of each width plus a rail on each.
                    var reach = (sections[i].Width + sections[j].Width) / 2 + LaneGeometry.RailThickness * 2;
                    // Sections close together along the lane are naturally close in space and must
                    // be skipped. With a reach of 1.0, pairs up to 1.9 apart along the lane are
                    // not compared.
                    if (along[j] - along[i] <= reach * 1.6f + 0.3f) continue;
                    var apart = Vector2.Distance(new Vector2(sections[i].Middle.X, sections[i].Middle.Z), new Vector2(sections[j].Middle.X, sections[j].Middle.Z));
                    if (apart >= reach) continue;
                    yield return $"{lane.Label} runs back over itself near {Show(sections[j].Middle)}";
                    // Pushes both counters past the end, so a lane that doubles back gives one
                    // fault instead of one for each pair of sections.
                    i = j = sections.Count;
                }
        }
    }

    /// <summary>How far from a lane's end it may lie on another floor: where it joins a green or a slab.</summary>
    const float JoinReach = 0.35f;

    static IEnumerable<string> Bumpers(CourseFile course, CourseMap map)
    {
        for (var i = 0; i < course.Bumpers.Count; i++)
        {
            var bumper = course.Bumpers[i];
            // Probes 0.15 beyond the bumper's rim on either side along x; ground on one side is
            // enough, so a bumper may stand against an edge.
            if (!map.IsGround(bumper.Position + new Vector3(bumper.Radius + 0.15f, 0, 0)) && !map.IsGround(bumper.Position - new Vector3(bumper.Radius + 0.15f, 0, 0)))
                yield return $"bumpers[{i}] at {Show(bumper.Position)} does not stand on the course";
            // Measured level, ignoring height. A bumper of radius 0.2 must keep its centre at
            // least 0.45 plus the hole's radius away from the hole.
            if (Flat(bumper.Position - course.Hole.Position) < bumper.Radius + HoleSpec.Radius + 0.25f) yield return $"bumpers[{i}] at {Show(bumper.Position)} stands in the way of the cup";
            foreach (var tee in course.Tees.Where(t => Flat(bumper.Position - t.Position) < bumper.Radius + 0.4f))
                yield return $"bumpers[{i}] at {Show(bumper.Position)} stands on tee \"{tee.Name}\"";
        }
    }

    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    static IEnumerable<string> FallLine(CourseFile course, IReadOnlyList<IGround> floors)
    {
        // Needs at least one floor, since Min throws on an empty sequence. With the lowest
        // underside at 0, the fall line must be at -0.3 or lower.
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
            // A step of 0.5 along the arrow must shorten the way by more than 0.2: from 3.0, the
            // spot ahead has to be under 2.8. If neither spot has a route, both distances are
            // infinite, the comparison is false and the arrow is reported.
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
            // Ranges are looked up by field name, hence the dictionary; fields without a listed
            // range pass unchecked.
            foreach (var fault in FieldRanges.Check(obstacle.Component, values)) yield return $"obstacles[{i}] ({obstacle.Component}): {fault}";
            // Builds the obstacle's model for real to see which settings survive, resetting the
            // engine's Runtime before and after, so no live engine objects may be held across this
            // call.
            foreach (var fault in ModelOverrides.Check(obstacle)) yield return $"obstacles[{i}] ({obstacle.Component}) {fault}";
            if (!map.IsGround(obstacle.Position)) yield return $"obstacles[{i}] ({obstacle.Component}) at {Show(obstacle.Position)} is not over the course";
        }
    }

    static IEnumerable<string> Collectibles(CourseFile course, CourseMap map)
    {
        var online = course.Name.StartsWith("Track_Multiplayer_", StringComparison.Ordinal);
        // Both slots must be present; two coins in slot 0 do not make up for a missing slot 1.
        if (online && !new[] { 0, 1 }.All(slot => course.Collectibles.Any(c => c.Slot == slot)))
            yield return "an online course needs a coin place for slot 0 and for slot 1 (\"collectibles\")";
        if (course.Name.StartsWith("Track_Bonus_", StringComparison.Ordinal) && course.BonusVariations.Count < 2)
            yield return "a bonus course needs at least two layouts of collectibles (\"BonusVariations\")";
        // Joins coins and bonus items into one list of position and label, so both go through the
        // same ground test; a label reads like "BonusVariations[0] item 2".
        var places = course.Collectibles.Select(c => (c.Position, $"collectibles slot {c.Slot}"))
            .Concat(course.BonusVariations.SelectMany((v, i) => v.BonusVariationItems.Select((p, j) => (p, $"BonusVariations[{i}] item {j}"))));
        foreach (var (position, label) in places)
            if (!map.IsGround(position)) yield return $"{label} at {Show(position)} is not over the course";
    }

    /// <summary>
    /// Rounds to two decimals and drops trailing zeros, so 1.5 stays 1.5 and 0.004 shows as 0.
    /// </summary>
    static string Show(Vector3 v) => $"({v.X:0.##}, {v.Y:0.##}, {v.Z:0.##})";
}
