using System.Numerics;
using Minigolf.Game.course;

namespace Minigolf.Game.content;

/// <summary>
/// A course as stored in content/courses/NAME.json, where NAME is the resource it is registered
/// under ("Track_1", "Track_Multiplayer_11", "Track_Bonus_2"). Lengths are metres, angles degrees,
/// vectors [x, y, z] with x right, y up and z down the course. Every field below is one JSON key
/// spelled the same way (first letter lower case unless the game's own name says otherwise). Every
/// file is read within the bounds of <see cref="CourseFileLimits"/> (sizes, counts, depth, numbers).
/// </summary>
public sealed record CourseFile(
    string Name,
    Vector3 Position,
    Vector3 Rotation,
    CourseAllowance Level_Details,
    GolfBallStartPosition.Location_Type LocationType,
    IReadOnlyList<TeeSpec> Tees,
    IReadOnlyList<PieceSpec> Pieces,
    HoleSpec Hole,
    BoxSpec HoleZone,
    IReadOnlyList<ArrowSpec> Arrows,
    float FallDetectorHeight,
    CameraBoundsSpec FreeCamera,
    IReadOnlyList<ObstacleSpec> Obstacles)
{
    public const string FirstTee = "startposition";

    /// <summary>"collectibles": places for the online coins, one per "slot" (0 and 1); absent means none.</summary>
    public IReadOnlyList<CollectibleSpec> Collectibles { get; init; } = [];

    /// <summary>"BonusVariations": layouts of a bonus course's collectibles, one of which is laid out per play.</summary>
    public IReadOnlyList<BonusVariationSpec> BonusVariations { get; init; } = [];

    /// <summary>"lanes": strips of floor laid along paths of straights and arcs; absent means none.</summary>
    public IReadOnlyList<LaneSpec> Lanes { get; init; } = [];

    /// <summary>"hazards": water and sand below the course; a ball that drops into one falls past the fall line and is put back.</summary>
    public IReadOnlyList<HazardSpec> Hazards { get; init; } = [];

    /// <summary>"bumpers": springy posts standing on the floor.</summary>
    public IReadOnlyList<BumperSpec> Bumpers { get; init; } = [];
    public const string SecondTee = "startposition2";

    /// <summary>Reads a course file; every fault, including an unreadable file, is a <see cref="CourseFileException"/>.</summary>
    public static CourseFile Load(string path)
    {
        var file = System.IO.Path.GetFileName(path);
        if (!File.Exists(path)) throw new CourseFileException($"{file}: course file not found at {path}");
        string text;
        try
        {
            var length = new FileInfo(path).Length;
            if (length > CourseFileLimits.MaxFileBytes)
                throw new CourseFileException($"{file}: the file is {length} bytes; course files hold at most {CourseFileLimits.MaxFileBytes}");
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new CourseFileException($"{file}: the file cannot be read ({e.Message})");
        }
        return Parse(System.IO.Path.GetFileNameWithoutExtension(path), text);
    }

    /// <summary>Reads the text of the course registered as <paramref name="name"/> (its file is NAME.json).</summary>
    public static CourseFile Parse(string name, string text) => Read(name, JsonFields.Parse(name + ".json", text));

    public static CourseFile Read(string name, JsonFields f)
    {
        var course = new CourseFile(
            name,
            f.Vector("position", Vector3.Zero),
            f.Angles("rotation"),
            CourseAllowance.Read(f.Object("Level_Details")),
            f.Enum<GolfBallStartPosition.Location_Type>("LocationType"),
            f.Objects("tees").Select(TeeSpec.Read).ToList(),
            f.Objects("pieces").Select(PieceSpec.Read).ToList(),
            HoleSpec.Read(f.Object("hole")),
            BoxSpec.Read(f.Object("holeZone")),
            f.Objects("arrows").Select(ArrowSpec.Read).ToList(),
            f.Float("fallDetectorHeight"),
            CameraBoundsSpec.Read(f.Object("freeCamera")),
            f.Objects("obstacles", CourseFileLimits.MaxObstacles).Select(ObstacleSpec.Read).ToList())
        {
            Collectibles = f.Objects("collectibles").Select(CollectibleSpec.Read).ToList(),
            BonusVariations = f.Objects("BonusVariations").Select(BonusVariationSpec.Read).ToList(),
            Lanes = f.Objects("lanes").Select(LaneSpec.Read).ToList(),
            Hazards = f.Objects("hazards").Select(HazardSpec.Read).ToList(),
            Bumpers = f.Objects("bumpers").Select(BumperSpec.Read).ToList(),
        };
        course.CheckTees(f);
        if (course.Pieces.Count == 0 && course.Lanes.Count == 0) throw f.Error("pieces", "must list at least one piece or lane");
        if (course.Hazards.Any(h => h.Top <= course.FallDetectorHeight)) throw f.Error("hazards", "must lie above the fall line, so a ball that drops in falls past it");
        if (course.FallDetectorHeight >= course.Hole.Position.Y) throw f.Error("fallDetectorHeight", "must lie below the hole");
        return course;
    }

    void CheckTees(JsonFields f)
    {
        foreach (var group in Tees.GroupBy(t => t.Name))
            if (group.Count() > 1) throw f.Error("tees", $"names \"{group.Key}\" more than once");
        if (Tees.All(t => t.Name != FirstTee)) throw f.Error("tees", $"must hold a tee named \"{FirstTee}\"");
        if (LocationType == GolfBallStartPosition.Location_Type.Split && Tees.All(t => t.Name != SecondTee))
            throw f.Error("tees", $"must hold a tee named \"{SecondTee}\" when LocationType is Split");
    }
}

/// <summary>"Level_Details": { "Max_Hits": shots allowed, "Max_Time": seconds allowed in time trial }.</summary>
public sealed record CourseAllowance(int Max_Hits, int Max_Time)
{
    public static CourseAllowance Read(JsonFields f)
    {
        var allowance = new CourseAllowance(f.Int("Max_Hits"), f.Int("Max_Time"));
        if (allowance.Max_Hits is < 1 or > CourseFileLimits.MaxShots) throw f.Error("Max_Hits", $"must be from 1 to {CourseFileLimits.MaxShots}");
        if (allowance.Max_Time is < 1 or > CourseFileLimits.MaxSeconds) throw f.Error("Max_Time", $"must be from 1 to {CourseFileLimits.MaxSeconds}");
        return allowance;
    }
}

/// <summary>
/// A tee: "name" ("startposition" or "startposition2"), "position" of its origin where the ball's
/// centre sits (one ball radius above the turf), and "yaw" of its forward axis down the course.
/// </summary>
public sealed record TeeSpec(string Name, Vector3 Position, float Yaw)
{
    public const float BallRadius = 0.1f;

    public static TeeSpec Read(JsonFields f)
    {
        var name = f.String("name");
        if (name != CourseFile.FirstTee && name != CourseFile.SecondTee)
            throw f.Error("name", $"must be \"{CourseFile.FirstTee}\" or \"{CourseFile.SecondTee}\", not \"{name}\"");
        return new TeeSpec(name, f.Vector("position"), f.Float("yaw", 0));
    }
}

/// <summary>What a piece is for: rolling on it, or bouncing off it (walls sit on physics layer 9).</summary>
public enum PieceKind { floor, wall }

/// <summary>
/// A box-shaped piece: "kind" floor or wall, "center", "size", "rotation" (a pitched floor is a
/// slope), and "material" (see <see cref="CourseMaterials"/>; floors default to turf, walls to wood).
/// </summary>
public sealed record PieceSpec(PieceKind Kind, Vector3 Center, Vector3 Size, Vector3 Rotation, string Material)
{
    public static PieceSpec Read(JsonFields f)
    {
        var kind = f.Enum<PieceKind>("kind");
        var material = f.String("material", kind == PieceKind.wall ? CourseMaterials.Wood : CourseMaterials.Turf);
        if (!CourseMaterials.IsKnown(material))
            throw f.Error("material", $"must be one of {string.Join(", ", CourseMaterials.Names)}, not \"{material}\"");
        return new PieceSpec(kind, f.Vector("center"), f.Size("size"), f.Angles("rotation"), material);
    }
}

/// <summary>
/// The hole: "position" is the centre of the opening on top of its "green", a turf slab
/// ("center", "size") that the builder cuts the opening into; the cup hangs below the opening.
/// With a "bowl" the turf dips towards the opening, which then lies the bowl's depth below the top.
/// </summary>
public sealed record HoleSpec(Vector3 Position, BoxSpec Green, BowlSpec? Bowl = null)
{
    public const float Radius = 0.15f;
    public const float CupDepth = 0.25f;

    public float GreenTop => Green.Center.Y + Green.Size.Y / 2;

    public static HoleSpec Read(JsonFields f)
    {
        var bowlFields = f.OptionalObject("bowl");
        var hole = new HoleSpec(f.Vector("position"), BoxSpec.Read(f.Object("green")), bowlFields == null ? null : BowlSpec.Read(bowlFields));
        var green = hole.Green;
        var opening = hole.GreenTop - (hole.Bowl?.Depth ?? 0f);
        if (MathF.Abs(hole.Position.Y - opening) > 0.001f)
            throw f.Error("position", hole.Bowl == null ? $"must lie on top of the green (y {opening})" : $"must lie the bowl's depth below the green's top (y {opening})");
        var margin = Radius + 0.05f;
        var room = MathF.Min(green.Size.X / 2 - MathF.Abs(hole.Position.X - green.Center.X), green.Size.Z / 2 - MathF.Abs(hole.Position.Z - green.Center.Z));
        if (room < margin) throw f.Error("position", "must lie inside the green, at least 0.2 from its edges");
        if (hole.Bowl is { } bowl && bowl.Radius > room) throw f.Error("bowl.radius", $"must fit inside the green round the hole (at most {room:0.##})");
        return hole;
    }

    /// <summary>Height of the green's turf at a point of the green (x, z).</summary>
    public float TurfHeightAt(float x, float z) =>
        Bowl is { } bowl ? Position.Y + bowl.HeightAt(new Vector2(x - Position.X, z - Position.Z).Length(), Radius) : GreenTop;
}

/// <summary>How the turf dips round a hole: "bowl" curves down, "funnel" slopes straight down to the rim.</summary>
public enum BowlShape { bowl, funnel }

/// <summary>A dip round the hole: "radius" from the hole's centre where it starts, "depth" it falls by, and its "shape".</summary>
public sealed record BowlSpec(float Radius, float Depth, BowlShape Shape)
{
    /// <summary>Steepest slope of the dip, in degrees: a ball that misses rolls back towards the hole but can still stop.</summary>
    public const float MaxSlope = 12f;

    public static BowlSpec Read(JsonFields f)
    {
        var bowl = new BowlSpec(f.PositiveFloat("radius"), f.PositiveFloat("depth"), f.Enum("shape", BowlShape.bowl));
        if (bowl.Radius < HoleSpec.Radius + 0.2f) throw f.Error("radius", $"must be at least {HoleSpec.Radius + 0.2f:0.##}");
        var run = bowl.Radius - HoleSpec.Radius;
        var steepest = bowl.Shape == BowlShape.bowl ? 1.5f * bowl.Depth / run : bowl.Depth / run;
        if (MathF.Atan(steepest) * 180f / MathF.PI > MaxSlope) throw f.Error("depth", $"makes the dip steeper than {MaxSlope}°: widen it or make it shallower");
        return bowl;
    }

    /// <summary>Height above the opening at <paramref name="distance"/> from the hole's centre.</summary>
    public float HeightAt(float distance, float holeRadius)
    {
        var share = Math.Clamp((distance - holeRadius) / (Radius - holeRadius), 0f, 1f);
        return Depth * (Shape == BowlShape.bowl ? LanePath.Smooth(share) : share);
    }
}

/// <summary>What lies in a hazard: both send a ball back to where it last rested.</summary>
public enum HazardKind { water, sand }

/// <summary>A hazard: its "kind" and the box it fills ("center", "size"); its top is the surface a falling ball drops into.</summary>
public sealed record HazardSpec(HazardKind Kind, BoxSpec Box)
{
    public float Top => Box.Center.Y + Box.Size.Y / 2;

    public static HazardSpec Read(JsonFields f) => new(f.Enum<HazardKind>("kind"), BoxSpec.Read(f));
}

/// <summary>A bumper: a springy post standing at "position" (its foot, on the turf) with "radius".</summary>
public sealed record BumperSpec(Vector3 Position, float Radius)
{
    public const float Height = 0.3f;
    public const float MinRadius = 0.06f;
    public const float MaxRadius = 0.6f;

    public static BumperSpec Read(JsonFields f)
    {
        var radius = f.PositiveFloat("radius");
        if (radius is < MinRadius or > MaxRadius) throw f.Error("radius", $"must be from {MinRadius} to {MaxRadius} m");
        return new BumperSpec(f.Vector("position"), radius);
    }
}

/// <summary>An upright box: "center" and "size".</summary>
public sealed record BoxSpec(Vector3 Center, Vector3 Size)
{
    public static BoxSpec Read(JsonFields f) => new(f.Vector("center"), f.Size("size"));
}

/// <summary>A direction arrow: its trigger box ("center", "size") and the "yaw" the camera turns to.</summary>
public sealed record ArrowSpec(BoxSpec Trigger, float Yaw)
{
    public static ArrowSpec Read(JsonFields f) => new(BoxSpec.Read(f), f.Float("yaw"));
}

/// <summary>Where the free camera may pan: world x and z between "min" and "max".</summary>
public sealed record CameraBoundsSpec(Vector3 Min, Vector3 Max)
{
    public static CameraBoundsSpec Read(JsonFields f)
    {
        var bounds = new CameraBoundsSpec(f.Vector("min"), f.Vector("max"));
        if (bounds.Min.X >= bounds.Max.X || bounds.Min.Z >= bounds.Max.Z) throw f.Error("max", "must be beyond min in x and z");
        return bounds;
    }
}

/// <summary>
/// An obstacle: "component" names the obstacle class, "position"/"rotation"/"scale" place its object,
/// and "fields" sets that component's public fields by name.
/// </summary>
public sealed record ObstacleSpec(string Component, Vector3 Position, Vector3 Rotation, Vector3 Scale, CourseObstacles.Resolved Resolved)
{
    public static ObstacleSpec Read(JsonFields f)
    {
        var component = f.String("component");
        return new ObstacleSpec(component, f.Vector("position"), f.Angles("rotation"), f.Scale("scale"),
            CourseObstacles.Resolve(component, f, f.OptionalObject("fields")));
    }
}

/// <summary>A collectible's place: "slot" (which of the course's coins it is) and "position" of its centre.</summary>
public sealed record CollectibleSpec(int Slot, Vector3 Position)
{
    public static CollectibleSpec Read(JsonFields f)
    {
        var slot = f.Int("slot");
        if (slot < 0) throw f.Error("slot", "must be 0 or more");
        return new CollectibleSpec(slot, f.Vector("position"));
    }
}

/// <summary>One layout of a bonus course: "BonusVariationItems", the places of its collectibles.</summary>
public sealed record BonusVariationSpec(IReadOnlyList<Vector3> BonusVariationItems)
{
    public static BonusVariationSpec Read(JsonFields f)
    {
        var items = f.Objects("BonusVariationItems").Select(item => item.Vector("position")).ToList();
        if (items.Count == 0) throw f.Error("BonusVariationItems", "must list at least one collectible");
        return new BonusVariationSpec(items);
    }
}
