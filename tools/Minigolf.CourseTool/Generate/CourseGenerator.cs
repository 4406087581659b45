/*
 * Builds one course as JSON from a request by laying axis-aligned tiles end to end. Generate calls
 * Lay with a fresh random stream per attempt until a layout passes Fits, then hands the finished
 * Lane to Write. The Lane is the state that all the laying steps share: each step reads and moves
 * its Exit, Heading and Width, and tiles are added only through Append. Order matters, because a
 * step often changes the sides that Append has just set, and the portal's far end can only be
 * worked out once Green has set the hole. Write then turns the tiles into floors and walls and
 * adds the tees, hole, arrows, camera limits and obstacles.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Minigolf.CourseTool.Generate;

/// <summary>
/// What to generate: a course name, a seed, a difficulty from 0 to 1, the lane pieces it may use
/// ("straight", "turn", "ramp", "bridge"), the obstacles to place, the tee layout, whether it has
/// the two online coin places, and how many bonus layouts of collectibles it carries.
/// </summary>
public sealed record GenerateRequest(
    string Name, int Seed, float Difficulty, IReadOnlyList<string> Pieces, IReadOnlyList<string> Obstacles,
    string Layout = "Horizontal", bool Coins = false, int BonusLayouts = 0);

/// <summary>
/// Lays out a course as a walled lane of tiles from the tee to the green: one leg per obstacle,
/// joined by turns, ramps and narrow plank bridges as the pieces allow, with the obstacle legs
/// and the green last. The same request always gives the same file.
/// </summary>
public static class CourseGenerator
{
    const int Attempts = 60;
    const float MaxExtent = 12f;
    const float WallThickness = 0.1f;
    const float WallHeight = 0.35f;
    const float FloorThickness = 0.2f;
    const float GreenLength = 2.2f;

    /// <summary>
    /// Returns the first attempt that fits, and throws when all 60 fail. Nothing but the request
    /// feeds the random numbers, which is what makes the result repeatable.
    /// </summary>
    public static JsonObject Generate(GenerateRequest request)
    {
        // The placements made here are thrown away. They run on a dummy tile so that an exception
        // from Place surfaces before any layout is tried. The portal is left out because Write
        // places it through Portal instead.
        foreach (var obstacle in request.Obstacles.Where(o => o != "Portal_Script")) ObstaclePlacer.Place(obstacle, new Tile(0, 1, 0, 1, 0, 0, "turf", true), Heading.PlusZ, 0);
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // Attempts of neighbouring seeds do not share a stream, since 7919 is larger than the
            // attempt count: seed 3, attempt 2 uses 23759, while seed 4 starts at 31676.
            var lane = Lay(request, new Random(request.Seed * 7919 + attempt));
            if (lane != null) return Write(request, lane);
        }
        throw new InvalidOperationException($"{request.Name}: no layout of seed {request.Seed} fits in {MaxExtent} m without crossing itself");
    }

    sealed class Lane
    {
        public readonly List<Tile> Tiles = new();
        public readonly List<(Vector3 centre, Heading heading, float width)> Arrows = new();
        public readonly List<JsonObject> Obstacles = new();
        /// <summary>
        /// Tiles that can carry something, in laying order. Write takes the last one as the
        /// portal's entry, so nothing may be added after the portal's tile.
        /// </summary>
        public readonly List<(Tile tile, Heading heading)> Hosts = new();
        public Heading Heading = Heading.PlusZ;
        /// <summary>
        /// Middle of the front edge of the last tile, at floor height; the next tile starts here.
        /// </summary>
        public Vector3 Exit;
        public float Width;
        public Tile? Green;
        public Vector3 HolePoint;
    }

    /// <summary>
    /// Lays a whole lane for one random stream, or returns null when it does not fit. The order of
    /// the random draws is part of the result: adding or moving one changes the courses of existing
    /// seeds.
    /// </summary>
    static Lane? Lay(GenerateRequest request, Random rng)
    {
        // The lane starts 0.6 m behind the origin so that the tees, at z = 0, stand on the first
        // tile. The split layout gets the wider lane, which leaves 0.4 m between each tee at x =
        // ±0.3 and the edge.
        var lane = new Lane { Width = request.Layout == "Split" || request.Difficulty < 0.3f ? 1.4f : 1.2f, Exit = new Vector3(0, 0, -0.6f) };
        var first = Append(lane, 1.8f + (float)rng.NextDouble() * 0.8f, "turf", opensBehind: false);
        lane.Arrows.Add((new Vector3(0, 0, 1.0f), Heading.PlusZ, lane.Width));
        lane.Hosts.Add((first, Heading.PlusZ));
        var portal = request.Obstacles.Contains("Portal_Script");
        foreach (var obstacle in request.Obstacles.Where(o => o != "Portal_Script"))
        {
            Connector(request, lane, rng);
            Host(request, lane, obstacle);
        }
        Connector(request, lane, rng);
        // The portal comes after the other obstacles wherever the request lists it, so its tile is
        // the last entry in Hosts when Write looks there.
        if (portal) Host(request, lane, "Portal_Script");
        Green(lane);
        return Fits(lane) ? lane : null;
    }

    /// <summary>A turn, a ramp or a bridge between legs, as the pieces and the dice allow; sometimes nothing.</summary>
    static void Connector(GenerateRequest request, Lane lane, Random rng)
    {
        // One roll is shared by all the branches, so the limits are cumulative. With every piece
        // allowed on a +z run, that gives 45% turn, 20% ramp, 15% bridge and 20% plain straight.
        // The share of a piece that is not allowed passes to the next branch that is: with only
        // bridges, 80% are bridges. At least one tile is added in each case.
        var roll = rng.NextDouble();
        var pieces = request.Pieces;
        if (pieces.Contains("turn") && roll < 0.45) Turn(lane, rng);
        else if (pieces.Contains("ramp") && lane.Heading == Heading.PlusZ && roll < 0.65) Ramp(lane, rng.NextDouble() < 0.6 ? 0.3f : -0.25f);
        else if (pieces.Contains("bridge") && roll < 0.8) Bridge(lane, 1.6f + (float)rng.NextDouble());
        else Append(lane, 0.6f + (float)rng.NextDouble() * 0.8f, "turf");
    }

    /// <summary>
    /// Adds the tiles an obstacle needs and, except for the portal, the obstacle itself. A spanning
    /// obstacle gets a gap without floor between two turf tiles, while others stand on a single
    /// host tile.
    /// </summary>
    static void Host(GenerateRequest request, Lane lane, string obstacle)
    {
        if (ObstaclePlacer.Spans(obstacle))
        {
            Append(lane, 0.8f, "turf");
            var gap = Append(lane, ObstaclePlacer.GapLength(obstacle), "turf", hasFloor: false);
            lane.Obstacles.Add(ObstaclePlacer.Place(obstacle, gap, lane.Heading, request.Difficulty));
            Append(lane, 1.0f, "turf");
            return;
        }
        if (obstacle == "Portal_Script")
        {
            // Only the entry tile is reserved here. The portal object needs the hole's position,
            // which Green sets later, so Write adds it.
            var entry = Append(lane, 1.6f, "turf");
            lane.Hosts.Add((entry, lane.Heading));
            return;
        }
        var wide = ObstaclePlacer.Wide.Contains(obstacle);
        var saved = lane.Width;
        // Only the host is widened. The lane's own width comes back straight after Append, so the
        // following tiles and the openings below use it.
        if (wide) lane.Width = 2.6f;
        var host = Append(lane, wide ? 2.4f : 2.8f, "turf");
        lane.Width = saved;
        // Both ends of a wide host are closed down to the lane's width: 2.6 m across with a 1.2 m
        // opening leaves 0.7 m of wall on each side. This must follow Append, which has just
        // opened the rear side; the next Append leaves a narrow front side as it is.
        if (wide)
            foreach (var end in new[] { lane.Heading, lane.Heading.Opposite() })
            {
                host.Sides[end] = SideKind.Narrow;
                host.NarrowWidth = saved;
            }
        lane.Obstacles.Add(ObstaclePlacer.Place(obstacle, host, lane.Heading, request.Difficulty));
        lane.Hosts.Add((host, lane.Heading));
    }

    /// <summary>A corner square, then the lane carries on sideways (from a lengthwise run) or lengthwise again.</summary>
    static void Turn(Lane lane, Random rng)
    {
        Append(lane, lane.Width, "turf");
        // A lengthwise run turns left or right at random, and a sideways run goes back to +z. The
        // lane therefore never heads towards -z, back to the tee.
        var next = lane.Heading == Heading.PlusZ ? (rng.NextDouble() < 0.5 ? Heading.PlusX : Heading.MinusX) : Heading.PlusZ;
        var corner = lane.Tiles[^1];
        // Append left the exit on the corner's far edge, so it is moved to the side the lane
        // leaves by. With a 1.2 m lane and a corner centred on x = 0, z = 2.6, a turn to +x puts
        // the exit at x = 0.6, z = 2.6. Heading must change before the next Append, which uses it
        // to open that side of the corner.
        lane.Exit = corner.Centre with { Y = lane.Exit.Y } + next.Forward() * (lane.Width / 2);
        lane.Heading = next;
        var leg = Append(lane, 1.2f, "turf");
        lane.Arrows.Add((leg.Centre with { Y = leg.Y0 }, next, lane.Width));
    }

    /// <summary>
    /// Append makes a level tile, so its far end and the lane's exit are both shifted afterwards.
    /// Moving only one of them would leave a step between the ramp and the level tile that follows.
    /// </summary>
    static void Ramp(Lane lane, float rise)
    {
        const float run = 2f;
        var y = lane.Exit.Y;
        var tile = Append(lane, run, "turf");
        tile.Y1 = y + rise;
        lane.Exit = lane.Exit with { Y = y + rise };
        Append(lane, 0.8f, "turf");
    }

    static void Bridge(Lane lane, float length)
    {
        var before = lane.Tiles[^1];
        var bridge = Append(lane, length, "plank");
        bridge.NarrowWidth = 0.5f;
        // Append has just opened this side fully, so it is narrowed again to the plank's 0.5 m.
        // Done before Append, it would hold too, but the walls beside the plank depend on it: a
        // 1.2 m lane gets 0.35 m on each side.
        before.Sides[lane.Heading] = SideKind.Narrow;
        before.NarrowWidth = 0.5f;
        foreach (var side in Sideways(lane.Heading)) bridge.Sides[side] = SideKind.Drop;
        var after = Append(lane, 1.0f, "turf");
        after.Sides[lane.Heading.Opposite()] = SideKind.Narrow;
        after.NarrowWidth = 0.5f;
    }

    /// <summary>
    /// Must be the last tile laid, because the exit then marks the green's far edge. The hole sits
    /// 0.7 m back from it, 1.5 m into the 2.2 m green.
    /// </summary>
    static void Green(Lane lane)
    {
        var green = Append(lane, GreenLength, "turf");
        lane.Green = green;
        lane.HolePoint = lane.Exit - lane.Heading.Forward() * 0.7f;
    }

    static IEnumerable<Heading> Sideways(Heading h) => h is Heading.PlusZ or Heading.MinusZ ? [Heading.PlusX, Heading.MinusX] : [Heading.PlusZ, Heading.MinusZ];

    /// <summary>A tile of <paramref name="length"/> ahead of the lane's exit, opened onto the tile before it.</summary>
    static Tile Append(Lane lane, float length, string material, bool hasFloor = true, bool opensBehind = true)
    {
        var e = lane.Exit;
        var half = lane.Width / 2;
        // Each case puts the smaller coordinate first, so Min stays below Max for headings that
        // run backwards along an axis too. The tile is centred on the exit, which keeps tiles of
        // different widths in line.
        var tile = lane.Heading switch
        {
            Heading.PlusZ => new Tile(e.X - half, e.X + half, e.Z, e.Z + length, e.Y, e.Y, material, hasFloor),
            Heading.MinusZ => new Tile(e.X - half, e.X + half, e.Z - length, e.Z, e.Y, e.Y, material, hasFloor),
            Heading.PlusX => new Tile(e.X, e.X + length, e.Z - half, e.Z + half, e.Y, e.Y, material, hasFloor),
            _ => new Tile(e.X - length, e.X, e.Z - half, e.Z + half, e.Y, e.Y, material, hasFloor),
        };
        if (material == "plank")
        {
            // A bridge is a narrow plank in the middle of the lane.
            var c = tile.Centre;
            if (lane.Heading is Heading.PlusZ or Heading.MinusZ) (tile.MinX, tile.MaxX) = (c.X - 0.25f, c.X + 0.25f);
            else (tile.MinZ, tile.MaxZ) = (c.Z - 0.25f, c.Z + 0.25f);
        }
        // No walls are built on drop sides. The keys are copied first because the loop writes to
        // the collection they come from.
        if (!hasFloor) foreach (var side in tile.Sides.Keys.ToList()) tile.Sides[side] = SideKind.Drop;
        if (opensBehind && lane.Tiles.Count > 0)
        {
            var before = lane.Tiles[^1];
            // A side already made narrow by Host keeps its opening; otherwise the shared edge
            // loses its wall on both tiles.
            if (before.Sides[lane.Heading] != SideKind.Narrow) before.Sides[lane.Heading] = before.HasFloor ? SideKind.Open : SideKind.Drop;
            tile.Sides[lane.Heading.Opposite()] = hasFloor ? SideKind.Open : SideKind.Drop;
        }
        lane.Tiles.Add(tile);
        lane.Exit = e + lane.Heading.Forward() * length;
        return tile;
    }

    /// <summary>
    /// Tiles next to each other in the list share an edge, so only pairs at least two apart are
    /// checked for overlap. The whole lane must also stay within 12 m in both x and z.
    /// </summary>
    static bool Fits(Lane lane)
    {
        for (var i = 0; i < lane.Tiles.Count; i++)
            for (var j = i + 2; j < lane.Tiles.Count; j++)
                if (lane.Tiles[i].Overlaps(lane.Tiles[j])) return false;
        var minX = lane.Tiles.Min(t => t.MinX);
        var maxX = lane.Tiles.Max(t => t.MaxX);
        var minZ = lane.Tiles.Min(t => t.MinZ);
        var maxZ = lane.Tiles.Max(t => t.MaxZ);
        return maxX - minX <= MaxExtent && maxZ - minZ <= MaxExtent;
    }

    /// <summary>
    /// Call this once per lane: the obstacle nodes get a parent here, and a JsonNode cannot be put
    /// under a second one.
    /// </summary>
    static JsonObject Write(GenerateRequest request, Lane lane)
    {
        var pieces = new JsonArray();
        // The green's floor is left out because it is written under "hole"; its walls still come
        // from the next loop.
        foreach (var tile in lane.Tiles.Where(t => t.HasFloor && t != lane.Green)) pieces.Add(Floor(tile));
        foreach (var tile in lane.Tiles.Where(t => t.HasFloor)) foreach (var wall in Walls(tile, lane.Width)) pieces.Add(wall);
        var green = lane.Green!;
        var hole = lane.HolePoint;
        var obstacles = new JsonArray(lane.Obstacles.Select(o => (JsonNode)o).ToArray());
        if (request.Obstacles.Contains("Portal_Script"))
        {
            var (entry, heading) = lane.Hosts[^1];
            // The portal leads to a point 1.1 m before the hole, which is 0.4 m into the green,
            // and 0.1 m above the floor.
            obstacles.Add(ObstaclePlacer.Portal(entry, heading, hole - lane.Heading.Forward() * 1.1f + new Vector3(0, 0.1f, 0)));
        }
        // Both ends of each tile count, so a ramp going down lowers the fall detector with it.
        var minY = lane.Tiles.Min(t => MathF.Min(t.Y0, t.Y1));
        var course = new JsonObject
        {
            ["Level_Details"] = new JsonObject { ["Max_Hits"] = 12, ["Max_Time"] = 120 },
            ["LocationType"] = request.Layout,
            ["tees"] = Tees(request.Layout),
            ["pieces"] = pieces,
            ["hole"] = new JsonObject
            {
                ["position"] = CourseJson.Vector(hole),
                ["green"] = CourseJson.Box(green.Centre with { Y = green.Y0 - FloorThickness / 2 }, new Vector3(green.Width, FloorThickness, green.Depth)),
            },
            ["holeZone"] = CourseJson.Box(hole + new Vector3(0, 0.15f, 0), lane.Heading is Heading.PlusZ or Heading.MinusZ
                ? new Vector3(green.Width, 0.3f, 1f) : new Vector3(1f, 0.3f, green.Depth)),
            ["arrows"] = new JsonArray(lane.Arrows.Select(a => (JsonNode)Arrow(a.centre, a.heading, a.width)).ToArray()),
            ["fallDetectorHeight"] = CourseJson.Round(minY - 2f),
            ["freeCamera"] = new JsonObject
            {
                ["min"] = CourseJson.Vector(new Vector3(lane.Tiles.Min(t => t.MinX) - 2, minY, lane.Tiles.Min(t => t.MinZ) - 1.5f)),
                ["max"] = CourseJson.Vector(new Vector3(lane.Tiles.Max(t => t.MaxX) + 2, minY, lane.Tiles.Max(t => t.MaxZ) + 2)),
            },
            ["obstacles"] = obstacles,
        };
        if (request.Coins) course["collectibles"] = Coins(lane);
        if (request.BonusLayouts > 0) course["BonusVariations"] = BonusLayouts(lane, request.BonusLayouts);
        return course;
    }

    static JsonArray Tees(string layout) => layout == "Split"
        ? [Tee("startposition", -0.3f), Tee("startposition2", 0.3f)]
        : [Tee("startposition", 0f)];

    static JsonObject Tee(string name, float x) => new() { ["name"] = name, ["position"] = CourseJson.Vector(new Vector3(x, 0.1f, 0)), ["yaw"] = 0 };

    static JsonObject Floor(Tile tile)
    {
        // Floors hang below the tile's height, so a thin plank and thicker turf still meet level
        // on top.
        var size = new Vector3(tile.Width, tile.Material == "plank" ? 0.12f : FloorThickness, tile.Depth);
        if (!tile.IsRamp)
        {
            var floor = CourseJson.Box(tile.Centre with { Y = tile.Y0 - size.Y / 2 }, size);
            if (tile.Material != "turf") floor["material"] = tile.Material;
            floor["kind"] = "floor";
            return Ordered(floor);
        }
        var (pitch, length, mid) = Slope(tile);
        // The slab is lowered along the slope's normal, not straight down, so that its top face
        // lies on the slope.
        var normal = Vector3.Transform(Vector3.UnitY, Minigolf.Engine.Euler.FromDegrees(pitch, 0, 0));
        var slab = CourseJson.Box(mid - normal * (size.Y / 2), size with { Z = length });
        slab["rotation"] = CourseJson.Vector(new Vector3(pitch, 0, 0));
        slab["kind"] = "floor";
        return Ordered(slab);
    }

    /// <summary>A ramp's pitch (negative climbs towards +z), its sloped length and the middle of its top.</summary>
    static (float pitch, float length, Vector3 mid) Slope(Tile tile)
    {
        var rise = tile.Y1 - tile.Y0;
        // A rise of 0.3 over 2 m gives about -8.5 degrees and a sloped length of about 2.02 m.
        var pitch = -MathF.Atan2(rise, tile.Depth) * 180f / MathF.PI;
        return (pitch, MathF.Sqrt(tile.Depth * tile.Depth + rise * rise), tile.Centre);
    }

    /// <summary>The walls round a tile's closed sides, reaching past the corners so neighbouring walls meet.</summary>
    static IEnumerable<JsonObject> Walls(Tile tile, float laneWidth)
    {
        // Sorting the sides gives the walls a fixed order in the file.
        foreach (var (side, kind) in tile.Sides.OrderBy(s => s.Key))
        {
            if (kind is SideKind.Open or SideKind.Drop) continue;
            var along = side is Heading.PlusZ or Heading.MinusZ ? tile.Width : tile.Depth;
            var c = tile.Centre;
            var outward = side.Forward();
            // Outward has one non-zero axis, so only that axis moves to the tile's edge. The extra
            // half thickness keeps the wall outside the floor.
            var edge = new Vector3(c.X + outward.X * tile.Width / 2, 0, c.Z + outward.Z * tile.Depth / 2) + outward * (WallThickness / 2);
            var lengthwise = side is Heading.PlusX or Heading.MinusX;
            if (kind == SideKind.Wall)
            {
                yield return Wall(tile, edge, along + 2 * WallThickness, lengthwise);
                continue;
            }
            // A narrow opening in the middle of the side, wall to either side of it.
            var stub = (along - tile.NarrowWidth) / 2;
            // For a 2.6 m side with a 1.2 m opening, each stub is 0.7 m long and centred 0.95 m
            // from the middle.
            var across = lengthwise ? Vector3.UnitZ : Vector3.UnitX;
            foreach (var sign in new[] { -1f, 1f })
                yield return Wall(tile, edge + across * sign * (tile.NarrowWidth / 2 + stub / 2), stub, lengthwise);
        }
    }

    /// <summary>
    /// The 0.025 offset makes the 0.35 m wall run from 0.2 m below the floor's top, level with the
    /// turf's underside, to 0.15 m above it.
    /// </summary>
    static JsonObject Wall(Tile tile, Vector3 at, float length, bool lengthwise)
    {
        var size = lengthwise ? new Vector3(WallThickness, WallHeight, length) : new Vector3(length, WallHeight, WallThickness);
        var wall = new JsonObject { ["kind"] = "wall" };
        if (tile.IsRamp && lengthwise)
        {
            var (pitch, sloped, mid) = Slope(tile);
            wall["center"] = CourseJson.Vector(new Vector3(at.X, mid.Y - 0.025f, mid.Z));
            wall["size"] = CourseJson.Vector(size with { Z = sloped });
            wall["rotation"] = CourseJson.Vector(new Vector3(pitch, 0, 0));
            return wall;
        }
        // Walls across a ramp's ends stay upright and take the height of the end they stand at;
        // only those along it tilt.
        var y = tile.IsRamp ? (at.Z < tile.Centre.Z ? tile.Y0 : tile.Y1) : tile.Y0;
        wall["center"] = CourseJson.Vector(at with { Y = y - 0.025f });
        wall["size"] = CourseJson.Vector(size);
        return wall;
    }

    /// <summary>
    /// Copies only "kind" and the keys listed here, so a new key on a floor piece must be added to
    /// the list or it is lost. Values are cloned because a node may have just one parent.
    /// </summary>
    static JsonObject Ordered(JsonObject piece)
    {
        var ordered = new JsonObject { ["kind"] = piece["kind"]!.DeepClone() };
        foreach (var key in new[] { "center", "size", "rotation", "material" })
            if (piece[key] is { } value) ordered[key] = value.DeepClone();
        return ordered;
    }

    static JsonObject Arrow(Vector3 floorPoint, Heading heading, float width)
    {
        var size = heading is Heading.PlusZ or Heading.MinusZ ? new Vector3(width, 0.3f, 0.4f) : new Vector3(0.4f, 0.3f, width);
        var arrow = CourseJson.Box(floorPoint + new Vector3(0, 0.15f, 0), size);
        arrow["yaw"] = heading.Yaw();
        return arrow;
    }

    /// <summary>Coins at two thirds of the first leg and in front of the green, a third of the lane to each side.</summary>
    static JsonArray Coins(Lane lane)
    {
        var first = lane.Tiles[0];
        // Tile before the green, or the green itself if that tile has no floor.
        var green = lane.Tiles[^2].HasFloor ? lane.Tiles[^2] : lane.Green!;
        return
        [
            new JsonObject { ["slot"] = 0, ["position"] = CourseJson.Vector(new Vector3(first.Centre.X - 0.3f, first.Y0 + 0.25f, first.MinZ + first.Depth * 0.75f)) },
            new JsonObject { ["slot"] = 1, ["position"] = CourseJson.Vector(green.Centre with { Y = green.Y1 + 0.25f }) },
        ];
    }

    /// <summary>Layouts of five collectibles each: along the left, along the right, or zig-zagging down the lane.</summary>
    static JsonArray BonusLayouts(Lane lane, int count)
    {
        // Never empty, since the lane's first tile is level turf.
        var floors = lane.Tiles.Where(t => t.HasFloor && !t.IsRamp && t.Material == "turf").ToList();
        var layouts = new JsonArray();
        for (var layout = 0; layout < count; layout++)
        {
            var items = new JsonArray();
            for (var i = 0; i < 5; i++)
            {
                // Spreads five items evenly from the first tile to the last by whole-number
                // division: seven tiles give 0, 1, 3, 4 and 6. With fewer than five tiles, some
                // get more than one item.
                var tile = floors[(i * (floors.Count - 1)) / 4];
                var side = layout switch { 0 => -1f, 1 => 1f, _ => i % 2 == 0 ? -1f : 1f } * 0.3f;
                var offset = tile.Width > tile.Depth ? new Vector3(0, 0, side) : new Vector3(side, 0, 0);
                items.Add(new JsonObject { ["position"] = CourseJson.Vector(tile.Centre with { Y = tile.Y0 + 0.25f } + offset) });
            }
            layouts.Add(new JsonObject { ["BonusVariationItems"] = items });
        }
        return layouts;
    }
}
