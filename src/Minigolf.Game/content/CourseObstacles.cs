using System.Numerics;
using System.Reflection;
using System.Text.Json.Nodes;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// Turns a course file's obstacle entry into a component: the class is looked up among the game's
/// components marked <see cref="CourseObstacleAttribute"/>, and each entry of "fields" must name one
/// of its public fields with a value of that field's type.
/// </summary>
public static class CourseObstacles
{
    static readonly Lazy<Dictionary<string, Type>> known = new(() =>
        typeof(CourseObstacles).Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && t.GetCustomAttribute<CourseObstacleAttribute>() != null)
            .ToDictionary(t => t.Name, StringComparer.Ordinal));

    public sealed record Setting(FieldInfo Field, object Value);

    public sealed record Resolved(Type Component, IReadOnlyList<Setting> Settings);

    public static Resolved Resolve(string component, JsonFields entry, JsonFields? fields)
    {
        if (!known.Value.TryGetValue(component, out var type))
        {
            var offered = known.Value.Count == 0 ? "none exist yet" : "known: " + string.Join(", ", known.Value.Keys.Order());
            throw entry.Error("component", $"names no obstacle component \"{component}\" ({offered})");
        }
        var settings = new List<Setting>();
        if (fields == null) return new Resolved(type, settings);
        foreach (var key in fields.Keys)
        {
            var field = type.GetField(key, BindingFlags.Public | BindingFlags.Instance)
                ?? throw fields.Error(key, $"is not a public field of {type.Name}");
            settings.Add(new Setting(field, Convert(fields, key, field.FieldType)));
        }
        return new Resolved(type, settings);
    }

    static object Convert(JsonFields fields, string key, Type target)
    {
        if (target == typeof(float)) return fields.Float(key);
        if (target == typeof(int)) return fields.Int(key);
        if (target == typeof(bool)) return fields.Bool(key);
        if (target == typeof(string)) return fields.String(key);
        if (target == typeof(Vector3)) return fields.Vector(key);
        if (target == typeof(Transform)) return ObstacleMarker.Read(fields, key);
        if (target.IsEnum)
        {
            // By name only: a number would pass Enum.TryParse as a value the enum does not define.
            var text = fields.String(key);
            if (Enum.GetNames(target).Contains(text, StringComparer.Ordinal)) return Enum.Parse(target, text);
            throw fields.Error(key, $"must be one of {string.Join(", ", Enum.GetNames(target))}, not \"{text}\"");
        }
        throw fields.Error(key, $"has a type ({target.Name}) that course files cannot set");
    }

    /// <summary>Adds the obstacle's component to <paramref name="host"/> with its fields set before it wakes.</summary>
    public static Component AddTo(GameObject host, Resolved obstacle)
    {
        var component = host.AddComponent(obstacle.Component);
        foreach (var setting in obstacle.Settings)
            setting.Field.SetValue(component, setting.Value is ObstacleMarker marker ? marker.PlaceUnder(host) : setting.Value);
        return component;
    }
}
