using System.Numerics;
using System.Text.Json.Nodes;
using Minigolf.Engine;

namespace Minigolf.CourseTool.Generate;

/// <summary>
/// Where and how each obstacle of the family sits on a lane tile, and its field values for a
/// difficulty from 0 (first levels) to 1 (last). Gap spanners sit on a tile without floor.
/// </summary>
public static class ObstaclePlacer
{
    /// <summary>Obstacles that carry the ball over a gap in the floor.</summary>
    public static readonly string[] Spanners = ["Bridge", "MovingPlatforms", "RotatingBridge", "Downward_Skywalk"];

    /// <summary>Obstacles that need a wide tile to be passed round.</summary>
    public static readonly string[] Wide = ["RotatingDome"];

    public static bool Spans(string component) => Spanners.Contains(component);

    /// <summary>Length along the lane of the gap a spanner crosses.</summary>
    public static float GapLength(string component) => component switch
    {
        "Bridge" => 1.1f,
        "MovingPlatforms" => 1.5f,
        "RotatingBridge" => 1.5f,
        _ => 1.8f,
    };

    /// <summary>The obstacle entry for <paramref name="component"/> in the middle of <paramref name="tile"/>, facing <paramref name="heading"/>.</summary>
    public static JsonObject Place(string component, Tile tile, Heading heading, float difficulty)
    {
        var top = tile.HasFloor ? tile.Centre.Y : tile.Y0;
        var centre = tile.Centre with { Y = top };
        var yaw = heading.Yaw();
        float D(float easy, float hard) => MathF.Round(easy + (hard - easy) * difficulty, 2);
        var (lift, yawOffset, fields) = component switch
        {
            "Rotor" => (0.55f, 0f, Fields(("Speed", D(45, 110)))),
            "RotatingFan" => (0.45f, 0f, Fields(("Speed", D(50, 120)))),
            "SpeedFan" => (0f, 0f, Fields(("Speed", D(120, 240)))),
            "WindMill" => (0f, 0f, Fields(("Speed", D(35, 80)))),
            "RotatingDome" => (0f, 0f, Fields(("Speed", D(20, 45)))),
            "Rotating_Obstacle" => (0f, 0f, Fields(("SpeedMin", (int)D(30, 70)), ("SpeedMax", (int)D(50, 110)), ("RotatingAxis", "Y"))),
            "StrikerRotation" => (0f, 0f, Fields()),
            "Striker" => (0f, 0f, Fields(("SpeedMovement", D(0.6f, 1.6f)))),
            "HangingBall" => (1f, 0f, Fields(("LeftRotation", -45f), ("RightRotation", 45f), ("Delay", D(1.6f, 0.9f)), ("Speed", D(2f, 4f)))),
            "HangingBall2" => (1f, 0f, Fields(("LeftRotation", -50f), ("RightRotation", 50f), ("Speed", D(50, 110)))),
            "RotatingHalf" => (0f, 0f, Fields(("Speed", D(90, 180)), ("DelayStop", D(1.5f, 0.8f)))),
            "Auto_Door" => (0f, 0f, Fields()),
            "BreakingGlass" => (0f, 0f, Fields()),
            "Booster" => (0f, 0f, Fields()),
            "WindForce" => (0f, 0f, Fields(("ForceValue", D(0.008f, 0.02f)))),
            "Jumper" => (0f, 0f, Fields(("Force", D(4.5f, 6.5f)))),
            "Bridge" => (0f, -90f, Fields(("Speed", D(40, 70)), ("DurationOpen", D(1.5f, 2.5f)), ("DurationClose", D(3f, 2f)))),
            "MovingPlatforms" => (0f, 0f, Fields(("Speed", D(0.6f, 1.2f)), ("X_Default", 0f), ("X_Left", -0.6f), ("X_Right", 0.6f), ("DelayDefault", D(2f, 1.2f)), ("DelayState", D(1f, 1.5f)))),
            "RotatingBridge" => (0f, 0f, Fields(("Speed", D(90, 150)), ("Delay", D(3f, 1.8f)))),
            "Downward_Skywalk" => (0f, 0f, Fields()),
            _ => throw new ArgumentException($"no placement known for obstacle \"{component}\""),
        };
        var position = component == "Bridge" ? centre - heading.Forward() * (tile.Depth(heading) / 2) : centre;
        var entry = new JsonObject
        {
            ["component"] = component,
            ["position"] = CourseJson.Vector(position + new Vector3(0, lift, 0)),
            ["rotation"] = CourseJson.Vector(new Vector3(0, yaw + yawOffset, 0)),
        };
        if (fields.Count > 0) entry["fields"] = fields;
        return entry;
    }

    /// <summary>A portal on <paramref name="tile"/> whose exit is <paramref name="exit"/> (the ball's centre), both in course space.</summary>
    public static JsonObject Portal(Tile tile, Heading heading, Vector3 exit)
    {
        var entry = tile.Centre with { Y = tile.Y0 };
        var turn = Euler.FromDegrees(0, heading.Yaw(), 0);
        var local = Vector3.Transform(exit - entry, Quaternion.Inverse(turn));
        return new JsonObject
        {
            ["component"] = "Portal_Script",
            ["position"] = CourseJson.Vector(entry),
            ["rotation"] = CourseJson.Vector(new Vector3(0, heading.Yaw(), 0)),
            ["fields"] = new JsonObject { ["Pos"] = CourseJson.Vector(local) },
        };
    }

    static JsonObject Fields(params (string key, object value)[] values)
    {
        var fields = new JsonObject();
        foreach (var (key, value) in values)
            fields[key] = value switch
            {
                float f => JsonValue.Create(f),
                int i => JsonValue.Create(i),
                string s => JsonValue.Create(s),
                _ => throw new ArgumentException(key),
            };
        return fields;
    }

    static float Depth(this Tile tile, Heading heading) => heading is Heading.PlusZ or Heading.MinusZ ? tile.Depth : tile.Width;
}
