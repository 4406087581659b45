using System.Globalization;
using System.Numerics;
using System.Text.Json.Nodes;
using Minigolf.Game.content;

namespace Minigolf.CourseTool.Generate;

/// <summary>
/// Builds a course file from a plan: a line of steps read one after another from the tee to the
/// hole. Steps (numbers in metres and degrees, turns positive to the right):
/// <c>S len</c> straight, <c>R deg/radius</c> and <c>L deg/radius</c> arcs, <c>B deg/radius/bank</c>
/// a banked arc, <c>H height/len</c> a hill (negative: a valley), <c>U rise/len</c> a ramp,
/// <c>W width/len</c> a change of width, <c>T len</c> a tunnel, <c>N len</c> a narrow bridge
/// without rails over water, <c>D</c> a drop to a tier below, <c>P count</c> a wide stretch with
/// bumpers, <c>O component</c> an obstacle on a straight of its own, and last the green: <c>G</c>,
/// <c>GB</c> with a bowl, <c>GF</c> with a funnel, <c>GI</c> an island in water, <c>GS</c> reached
/// by a split (a short bridge or a long railed way round). Returns null when the plan would cross
/// itself or reach too far.
/// </summary>
public sealed class LaneCourse
{
    const float MaxExtent = 20f;
    const float DropHeight = 0.4f;
    const float DropOverlap = 0.3f;
    const float GreenLength = 2.4f;
    const float WallThickness = 0.1f, WallHeight = 0.35f;
    /// <summary>How far back along the path a new stretch may come close to the old one (the stretch it grows from).</summary>
    const float OwnReach = 2.2f;

    readonly float difficulty;
    readonly Random rng;
    Vector3 at;
    float yaw;
    float width;
    JsonArray? segments;
    readonly JsonArray lanes = new(), pieces = new(), obstacles = new(), arrows = new(), bumpers = new();
    readonly List<(Vector2 point, float radius, float along)> taken = new();
    float travelled;
    bool water;
    Vector3 hole;
    JsonObject? holeJson;
    (Tile tile, float yaw)? portalEntry;

    LaneCourse(float difficulty, Random rng, float startWidth)
    {
        this.difficulty = difficulty;
        this.rng = rng;
        width = startWidth;
    }

    public static JsonObject? Build(IReadOnlyList<string> plan, float difficulty, int seed) => Build(plan, difficulty, seed, out _);

    /// <summary>The course of <paramref name="plan"/>, or null with <paramref name="why"/> it does not fit.</summary>
    public static JsonObject? Build(IReadOnlyList<string> plan, float difficulty, int seed, out string? why)
    {
        why = null;
        var startWidth = plan.Count > 0 && plan[0].StartsWith("w ", StringComparison.Ordinal) ? Number(plan[0].Split(' ')[1]) : 1.2f;
        var course = new LaneCourse(difficulty, new Random(seed), startWidth);
        try
        {
            if (course.Run(plan)) return course.Write();
            why = course.holeJson == null ? "the plan has no green" : "it reaches further than " + MaxExtent + " m";
            return null;
        }
        catch (PlanDoesNotFit e)
        {
            why = e.Message;
            return null;
        }
    }

    sealed class PlanDoesNotFit(string message) : Exception(message);

    bool Run(IReadOnlyList<string> plan)
    {
        var teeShift = (float)(rng.NextDouble() - 0.5) * (width - 0.5f);
        StartLane(cap: true);
        var tee = at + Right * teeShift + Forward * 0.15f;
        Segment(new JsonObject { ["length"] = 0.8f });
        Arrow(at - Forward * 0.1f);
        foreach (var step in plan.Where(s => !s.StartsWith("w ", StringComparison.Ordinal))) Step(step);
        if (holeJson == null) return false;
        teeSpot = tee;
        return Fits();
    }

    Vector3 teeSpot;

    Vector3 Forward => LanePath.Flat(yaw);
    Vector3 Right => new(Forward.Z, 0, -Forward.X);

    void Step(string step)
    {
        var parts = step.Split(' ', 2);
        var args = parts.Length > 1 && parts[0] != "O" ? parts[1].Split('/').Select(Number).ToArray() : [];
        switch (parts[0])
        {
            case "S": Segment(new JsonObject { ["length"] = args[0] }); break;
            case "R": Arc(args[0], args[1]); break;
            case "L": Arc(-args[0], args[1]); break;
            case "B":
                Arc(args[0], args[1], args[2]);
                Segment(new JsonObject { ["length"] = 0.8f, ["bank"] = 0 });
                break;
            case "H": Segment(new JsonObject { ["length"] = args[1], ["hump"] = args[0] }); break;
            case "U": Segment(new JsonObject { ["length"] = args[1], ["rise"] = args[0] }); break;
            case "W": Segment(new JsonObject { ["length"] = args[1], ["width"] = args[0] }); break;
            case "T": Segment(new JsonObject { ["length"] = args[0], ["tunnel"] = true }); break;
            case "N": Bridge(args[0]); break;
            case "D": Drop(); break;
            case "P": Bumpers((int)args[0]); break;
            case "O": Obstacle(parts[1]); break;
            case "G": Green(GreenKind.Walled); break;
            case "GB": Green(GreenKind.Bowl); break;
            case "GF": Green(GreenKind.Funnel); break;
            case "GI": Green(GreenKind.Island); break;
            case "GS": Split(); break;
            default: throw new ArgumentException($"unknown plan step \"{step}\"");
        }
    }

    static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    // Lanes.

    void StartLane(bool cap, string material = CourseMaterials.Turf)
    {
        segments = new JsonArray();
        var lane = new JsonObject
        {
            ["start"] = CourseJson.Vector(at),
            ["yaw"] = CourseJson.Round(yaw),
            ["width"] = CourseJson.Round(width),
        };
        if (material != CourseMaterials.Turf) lane["material"] = material;
        if (cap) lane["startCap"] = true;
        lane["segments"] = segments;
        lanes.Add(lane);
    }

    void EndLane(bool cap)
    {
        if (segments == null) return;
        var lane = lanes[^1]!.AsObject();
        if (segments.Count == 0) lanes.RemoveAt(lanes.Count - 1);
        else if (cap) lane["endCap"] = true;
        segments = null;
    }

    void Arc(float turn, float radius, float bank = 0)
    {
        radius = MathF.Max(radius, width / 2 + SegmentSpec.MinInnerRadius + 0.1f);
        var segment = new JsonObject { ["turn"] = CourseJson.Round(turn), ["radius"] = CourseJson.Round(radius) };
        if (bank != 0) segment["bank"] = CourseJson.Round(bank);
        // Halfway round, pointing at the bend's end: the camera turns with the lane and the way on is in view.
        var path = Segment(segment);
        var middle = path.Sections[path.Sections.Count / 2].Middle;
        var towards = path.Last.Middle - middle;
        Arrow(middle, MathF.Atan2(towards.X, towards.Z) * 180f / MathF.PI);
    }

    /// <summary>Lays a segment on the lane under way: checks it keeps clear of everything laid before, then moves on to its end.</summary>
    LanePath Segment(JsonObject segment)
    {
        if (segments == null) StartLane(cap: false);
        var segmentShape = SegmentSpec.Read(JsonFields.Parse("plan.json", segment.ToJsonString()), RailSides.both);
        var path = LanePath.Of(new LaneSpec(at, yaw, width, CourseMaterials.Turf, false, false, [segmentShape]));
        var widest = MathF.Max(width, segmentShape.Width ?? width);
        var ahead = 0f;
        for (var i = 1; i < path.Sections.Count; i++)
        {
            ahead += Vector3.Distance(path.Sections[i].Middle, path.Sections[i - 1].Middle);
            Take(path.Sections[i].Middle, widest / 2 + WallThickness * 1.5f, ahead);
        }
        segments!.Add(segment);
        var last = path.Last;
        travelled += segmentShape.PathLength;
        at = last.Middle;
        yaw = MathF.Atan2(last.Forward.X, last.Forward.Z) * 180f / MathF.PI;
        width = segmentShape.Width ?? width;
        return path;
    }

    /// <summary>Marks ground as used; fails the plan when it comes near ground laid more than a bend ago.</summary>
    void Take(Vector3 point, float radius, float ahead)
    {
        var flat = new Vector2(point.X, point.Z);
        var along = travelled + ahead;
        foreach (var (other, r, when) in taken)
            if (along - when > OwnReach + r + radius && Vector2.Distance(flat, other) < r + radius)
                throw new PlanDoesNotFit($"it crosses itself at ({point.X:0.#}, {point.Z:0.#}) after {along:0.#} m");
        taken.Add((flat, radius, along));
    }

    void TakeBox(Vector3 centre, Vector3 size)
    {
        for (var x = -size.X / 2 + 0.3f; x <= size.X / 2 - 0.29f; x += 0.6f)
            for (var z = -size.Z / 2 + 0.3f; z <= size.Z / 2 - 0.29f; z += 0.6f)
                Take(centre + new Vector3(x, 0, z), 0.45f, 0.5f);
    }

    /// <summary>Turns to the nearest quarter so the next part lines up with the course's axes.</summary>
    void Square()
    {
        var target = MathF.Round(yaw / 90f) * 90f;
        var turn = target - yaw;
        if (MathF.Abs(turn) > 0.5f) Arc(turn, MathF.Abs(turn) < 25f ? 3f : 1.4f);
        yaw = target;
    }

    void Bridge(float length)
    {
        water = true;
        var saved = width;
        Segment(new JsonObject { ["length"] = 0.5f, ["width"] = 0.6f });
        Segment(new JsonObject { ["length"] = CourseJson.Round(length), ["rails"] = "none" });
        Segment(new JsonObject { ["length"] = 0.5f, ["width"] = CourseJson.Round(saved) });
    }

    /// <summary>The lane ends in a drop; the next one starts a tier lower, behind a rail under the edge.</summary>
    void Drop()
    {
        Segment(new JsonObject { ["length"] = 0.4f });
        EndLane(cap: false);
        // The tier below starts under the edge, so a ball going over lands on it.
        at -= Forward * DropOverlap + new Vector3(0, DropHeight, 0);
        StartLane(cap: true);
        Segment(new JsonObject { ["length"] = 1.0f + DropOverlap });
    }

    void Bumpers(int count)
    {
        var saved = width;
        var wide = MathF.Max(width, 2.2f);
        Segment(new JsonObject { ["length"] = 0.8f, ["width"] = CourseJson.Round(wide) });
        var start = at;
        var length = 1.2f + count * 0.7f;
        Segment(new JsonObject { ["length"] = CourseJson.Round(length) });
        for (var i = 0; i < count; i++)
        {
            var along = (i + 0.5f) / count * length;
            var across = (i % 2 == 0 ? -1 : 1) * (0.25f + (float)rng.NextDouble() * 0.35f);
            bumpers.Add(new JsonObject
            {
                ["position"] = CourseJson.Vector(start + LanePath.Flat(yaw) * along + Right * across),
                ["radius"] = CourseJson.Round(0.12f + (float)rng.NextDouble() * 0.1f),
            });
        }
        Segment(new JsonObject { ["length"] = 0.8f, ["width"] = CourseJson.Round(saved) });
    }

    // Obstacles, on straights lined up with the axes so the obstacle family's own placements fit.

    void Obstacle(string component)
    {
        Square();
        var heading = HeadingOf(yaw);
        if (component == "Portal_Script")
        {
            portalEntry = (TileAhead(1.6f, hasFloor: true), yaw);
            Segment(new JsonObject { ["length"] = 1.6f });
            return;
        }
        if (ObstaclePlacer.Spans(component))
        {
            if (MathF.Abs(width - 1.2f) > 0.01f) Segment(new JsonObject { ["length"] = 0.8f, ["width"] = 1.2f });
            Segment(new JsonObject { ["length"] = 0.8f });
            EndLane(cap: false);
            var gap = ObstaclePlacer.GapLength(component);
            var tile = TileAhead(gap, hasFloor: false);
            Take(at + Forward * (gap / 2), 0.9f, gap / 2);
            obstacles.Add(ObstaclePlacer.Place(component, tile, heading, difficulty));
            at += Forward * gap;
            travelled += gap;
            StartLane(cap: false);
            Segment(new JsonObject { ["length"] = 1.0f });
            return;
        }
        var wide = ObstaclePlacer.Wide.Contains(component);
        var saved = width;
        var hostWidth = wide ? 2.6f : MathF.Max(width, 1.2f);
        if (MathF.Abs(hostWidth - width) > 0.01f) Segment(new JsonObject { ["length"] = 0.8f, ["width"] = hostWidth });
        var length = wide ? 2.4f : 2.8f;
        var host = TileAhead(length, hasFloor: true);
        Segment(new JsonObject { ["length"] = length });
        obstacles.Add(ObstaclePlacer.Place(component, host, heading, difficulty));
        if (MathF.Abs(hostWidth - saved) > 0.01f) Segment(new JsonObject { ["length"] = 0.8f, ["width"] = CourseJson.Round(saved) });
    }

    static Heading HeadingOf(float yaw) => ((((int)MathF.Round(yaw / 90f)) % 4 + 4) % 4) switch { 0 => Heading.PlusZ, 1 => Heading.PlusX, 2 => Heading.MinusZ, _ => Heading.MinusX };

    /// <summary>The rectangle ahead of the lane's end, <paramref name="length"/> long and the lane's width across.</summary>
    Tile TileAhead(float length, bool hasFloor)
    {
        var a = at - Right * (width / 2);
        var b = at + Right * (width / 2) + Forward * length;
        return new Tile(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.Z, b.Z), at.Y, at.Y, CourseMaterials.Turf, hasFloor);
    }

    // Greens.

    enum GreenKind { Walled, Bowl, Funnel, Island }

    void Green(GreenKind kind)
    {
        Square();
        if (kind == GreenKind.Island)
        {
            Bridge(1.2f + (float)rng.NextDouble());
            water = true;
        }
        EndLane(cap: false);
        var greenWidth = kind is GreenKind.Bowl or GreenKind.Funnel ? MathF.Max(width + 0.6f, 2.0f) : MathF.Max(width + 0.4f, 1.4f);
        var length = kind is GreenKind.Bowl or GreenKind.Funnel ? 2.6f : GreenLength;
        var centre = at + Forward * (length / 2);
        var size = Box(greenWidth, length);
        TakeBox(centre, size);
        var lateral = kind is GreenKind.Bowl or GreenKind.Funnel ? 0f : (float)(rng.NextDouble() - 0.5) * (greenWidth - 0.7f);
        var depth = kind switch { GreenKind.Bowl => 0.06f, GreenKind.Funnel => 0.05f, _ => 0f };
        hole = at + Forward * (length * (0.55f + (float)rng.NextDouble() * 0.15f)) + Right * lateral - new Vector3(0, depth, 0);
        holeJson = new JsonObject
        {
            ["position"] = CourseJson.Vector(hole),
            ["green"] = CourseJson.Box(centre - new Vector3(0, 0.1f, 0), size with { Y = 0.2f }),
        };
        if (depth > 0)
            holeJson["bowl"] = new JsonObject { ["radius"] = 0.8f, ["depth"] = depth, ["shape"] = kind == GreenKind.Bowl ? "bowl" : "funnel" };
        if (kind != GreenKind.Island) WallsRound(centre, greenWidth, length, [(0f, width)]);
    }

    /// <summary>Walls round a box of floor ahead of the lane, leaving the given openings (offset across, width) on its near side.</summary>
    void WallsRound(Vector3 centre, float across, float length, IReadOnlyList<(float offset, float width)> openings)
    {
        var y = at.Y - 0.2f + WallHeight / 2;
        void Wall(Vector3 middle, float alongRight, float alongForward)
        {
            var size = Box(alongRight, alongForward) with { Y = WallHeight };
            pieces.Add(new JsonObject { ["kind"] = "wall", ["center"] = CourseJson.Vector(middle with { Y = y }), ["size"] = CourseJson.Vector(size) });
        }
        var t = WallThickness;
        Wall(centre + Forward * (length / 2 + t / 2), across + 2 * t, t);
        foreach (var side in new[] { -1f, 1f }) Wall(centre + Right * (side * (across / 2 + t / 2)), t, length);
        var near = centre - Forward * (length / 2 + t / 2);
        var edges = new List<float> { -across / 2 - t };
        foreach (var (offset, w) in openings.OrderBy(o => o.offset)) edges.AddRange([offset - w / 2 - t, offset + w / 2 + t]);
        edges.Add(across / 2 + t);
        for (var i = 0; i + 1 < edges.Count; i += 2)
            if (edges[i + 1] - edges[i] > 0.02f) Wall(near + Right * ((edges[i] + edges[i + 1]) / 2), edges[i + 1] - edges[i], t);
    }

    /// <summary>A box <paramref name="across"/> the lane and <paramref name="along"/> it, as a size in x and z.</summary>
    Vector3 Box(float across, float along) => MathF.Abs(Forward.Z) > 0.5f ? new Vector3(across, 0.2f, along) : new Vector3(along, 0.2f, across);

    /// <summary>A pad where the way splits: a short narrow bridge straight over water, or a longer railed way round it, both into the green.</summary>
    void Split()
    {
        Square();
        if (MathF.Abs(width - 1.2f) > 0.01f) Segment(new JsonObject { ["length"] = 0.8f, ["width"] = 1.2f });
        EndLane(cap: false);
        water = true;
        const float padWidth = 2.8f, padLength = 1.2f, radius = 0.75f;
        var padCentre = at + Forward * (padLength / 2);
        pieces.Add(new JsonObject { ["kind"] = "floor", ["center"] = CourseJson.Vector(padCentre - new Vector3(0, 0.1f, 0)), ["size"] = CourseJson.Vector(Box(padWidth, padLength)) });
        TakeBox(padCentre, Box(padWidth, padLength));
        var entry = at;
        var entryYaw = yaw;
        WallsRoundPad(padCentre, padWidth, padLength);
        var straight = 0.6f + (float)rng.NextDouble();
        var reach = 4 * radius + straight;
        var front = entry + Forward * padLength;
        var side = rng.Next(2) == 0 ? -1f : 1f;
        // The risky way: a plank straight across, no rails. Both ways count their length from the pad.
        var fromPad = travelled;
        at = front - Right * (side * 0.7f);
        width = 0.5f;
        StartLane(cap: false, CourseMaterials.Plank);
        Segment(new JsonObject { ["length"] = CourseJson.Round(reach), ["rails"] = "none" });
        EndLane(cap: false);
        travelled = fromPad;
        // The safe way round.
        at = front + Right * (side * 0.7f);
        yaw = entryYaw;
        width = 0.8f;
        StartLane(cap: false);
        Arc(90 * side, radius);
        Arc(-90 * side, radius);
        Segment(new JsonObject { ["length"] = CourseJson.Round(straight) });
        Arc(-90 * side, radius);
        Arc(90 * side, radius);
        EndLane(cap: false);
        at = front + Forward * reach;
        yaw = entryYaw;
        width = 2.2f;
        var greenLength = GreenLength;
        var centre = at + Forward * (greenLength / 2);
        var size = Box(padWidth, greenLength);
        TakeBox(centre, size);
        hole = at + Forward * 1.5f + Right * ((float)(rng.NextDouble() - 0.5) * 1.2f);
        holeJson = new JsonObject { ["position"] = CourseJson.Vector(hole), ["green"] = CourseJson.Box(centre - new Vector3(0, 0.1f, 0), size with { Y = 0.2f }) };
        WallsRound(centre, padWidth, greenLength, [(-side * 0.7f, 0.5f), (side * 0.7f, 0.8f)]);
    }

    /// <summary>The split's pad: walls on its back (but the way in) and its sides; its front drops into the water between the two ways.</summary>
    void WallsRoundPad(Vector3 centre, float across, float length)
    {
        var y = at.Y - 0.2f + WallHeight / 2;
        var t = WallThickness;
        void Wall(Vector3 middle, float alongRight, float alongForward) =>
            pieces.Add(new JsonObject { ["kind"] = "wall", ["center"] = CourseJson.Vector(middle with { Y = y }), ["size"] = CourseJson.Vector(Box(alongRight, alongForward) with { Y = WallHeight }) });
        foreach (var side in new[] { -1f, 1f })
        {
            Wall(centre + Right * (side * (across / 2 + t / 2)), t, length);
            var stub = (across - width) / 2 + t;
            Wall(centre - Forward * (length / 2 + t / 2) + Right * (side * (width / 2 + t + stub / 2 - t)), stub, t);
        }
    }

    void Arrow(Vector3 point, float? heading = null)
    {
        var size = MathF.Max(0.5f, width * 0.7f);
        var arrow = CourseJson.Box(point + new Vector3(0, 0.15f, 0), new Vector3(size, 0.3f, size));
        arrow["yaw"] = CourseJson.Round(heading ?? yaw);
        arrows.Add(arrow);
    }

    // The file.

    bool Fits()
    {
        var xs = taken.Select(t => t.point.X).ToList();
        var zs = taken.Select(t => t.point.Y).ToList();
        return xs.Max() - xs.Min() <= MaxExtent && zs.Max() - zs.Min() <= MaxExtent;
    }

    JsonObject Write()
    {
        var first = lanes[0]!.AsObject();
        var startYaw = first["yaw"]!.GetValue<float>();
        var allObstacles = new JsonArray(obstacles.Select(o => o!.DeepClone()).ToArray());
        if (portalEntry is { } portal)
            allObstacles.Add(ObstaclePlacer.Portal(portal.tile, HeadingOf(portal.yaw), (hole - LanePath.Flat(yaw) * 1.1f) with { Y = at.Y + TeeSpec.BallRadius }));
        var ys = lanes.SelectMany(l => LanePath.Of(LaneSpec.Read(JsonFields.Parse("lane.json", l!.ToJsonString()))).Sections).Select(s => MathF.Min(s.LeftEdge.Y, s.RightEdge.Y)).Append(hole.Y).ToList();
        var lowest = ys.Min() - 0.2f;
        var xs = taken.Select(t => t.point.X).ToList();
        var zs = taken.Select(t => t.point.Y).ToList();
        var course = new JsonObject
        {
            ["Level_Details"] = new JsonObject { ["Max_Hits"] = 12, ["Max_Time"] = 120 },
            ["LocationType"] = "Horizontal",
            ["tees"] = new JsonArray(new JsonObject { ["name"] = "startposition", ["position"] = CourseJson.Vector(teeSpot + new Vector3(0, TeeSpec.BallRadius, 0)), ["yaw"] = CourseJson.Round(startYaw) }),
            ["pieces"] = pieces.DeepClone(),
            ["lanes"] = lanes.DeepClone(),
            ["hole"] = holeJson!.DeepClone(),
            ["holeZone"] = CourseJson.Box(hole + new Vector3(0, 0.15f, 0), new Vector3(1.0f, 0.3f, 1.0f)),
            ["arrows"] = arrows.DeepClone(),
            ["fallDetectorHeight"] = CourseJson.Round(lowest - 0.8f),
            ["freeCamera"] = new JsonObject
            {
                ["min"] = CourseJson.Vector(new Vector3(xs.Min() - 2, 0, zs.Min() - 2)),
                ["max"] = CourseJson.Vector(new Vector3(xs.Max() + 2, 0, zs.Max() + 2)),
            },
            ["obstacles"] = allObstacles,
        };
        if (bumpers.Count > 0) course["bumpers"] = bumpers.DeepClone();
        if (water)
        {
            var middle = new Vector3((xs.Min() + xs.Max()) / 2, lowest - 0.2f, (zs.Min() + zs.Max()) / 2);
            var size = new Vector3(xs.Max() - xs.Min() + 4, 0.1f, zs.Max() - zs.Min() + 4);
            course["hazards"] = new JsonArray(new JsonObject { ["kind"] = "water", ["center"] = CourseJson.Vector(middle), ["size"] = CourseJson.Vector(size) });
        }
        return course;
    }
}
