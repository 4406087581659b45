using System.Numerics;
using System.Text.Json.Nodes;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// A place an obstacle refers to (a portal's exit, a door's top and bottom, a jump pad's launch
/// direction), given in the course file as a transform field of the obstacle: either a position
/// [x, y, z] or { "position": [...], "rotation": [...] }, both local to the obstacle. It becomes an
/// empty child object named after the field.
/// </summary>
public sealed record ObstacleMarker(string Name, Vector3 Position, Vector3 Rotation)
{
    public static ObstacleMarker Read(JsonFields fields, string key)
    {
        if (fields.Raw(key) is JsonArray) return new ObstacleMarker(key, fields.Vector(key), Vector3.Zero);
        if (fields.Raw(key) is not JsonObject) throw fields.Error(key, "must be a position [x, y, z] or { \"position\": [x, y, z], \"rotation\": [x, y, z] }");
        var place = fields.Object(key);
        return new ObstacleMarker(key, place.Vector("position", Vector3.Zero), place.Angles("rotation"));
    }

    public Transform PlaceUnder(GameObject host) => Place(host, Name, Position, Rotation);

    /// <summary>An empty child of <paramref name="host"/>; model builders use it for places the file leaves out.</summary>
    public static Transform Place(GameObject host, string name, Vector3 position, Vector3 rotation = default) =>
        Model.Child(host.transform, name, position, Euler.FromDegrees(rotation)).transform;
}
