using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.course;
using Minigolf.Game.foundation;

namespace Minigolf.Game.content;

/// <summary>A mix of props: how many of each kind stand around one course.</summary>
public sealed record SceneryTheme(string Name, (PropKind Kind, int Count)[] Props);

/// <summary>
/// Puts a scenery set's props around the loaded course, once, the first frame the set is shown:
/// the theme comes from the level number (a run of levels shares one), the places from the course's
/// footprint, seeded by the level so a level always looks the same. No prop stands on the course
/// or near it, on another prop, or where the camera goes: behind the ball at the tee and along the
/// level opening's flight.
/// </summary>
public class SceneryPlacer : Component
{
    public SceneryTheme[] Themes = [];

    /// <summary>The first level of the range this set serves, and how many levels share a theme.</summary>
    public int FirstLevel = 1;
    public int LevelsPerTheme = 10;

    /// <summary>The ground the props stand on (its top), and the object that is moved under the course.</summary>
    public float GroundHeight = -1.2f;
    public Transform? Ground;

    /// <summary>Room kept clear between a prop and the course.</summary>
    public const float CourseMargin = 0.8f;

    /// <summary>Room kept clear between a tall prop and the camera's way.</summary>
    public const float CameraMargin = 1.2f;

    const int TriesPerProp = 30;

    public readonly List<(PropKind Kind, Vector3 Position, float Yaw)> Placed = new();
    public bool IsPlaced;
    public SceneryTheme? Theme;

    /// <summary>A scene with no course (a showcase) stops looking after this many frames.</summary>
    const int FramesToFindCourse = 30;

    int framesLooked;

    protected override void Update()
    {
        if (IsPlaced) return;
        var course = CourseLayout.Find();
        if (course == null)
        {
            IsPlaced = ++framesLooked >= FramesToFindCourse;
            return;
        }
        IsPlaced = true;
        var level = Math.Max(PlayerPrefs.GetInt(RecordKeys.SelectedLevel, 1), 1);
        Theme = ThemeFor(level);
        if (Ground != null) Ground.position = Ground.position with { X = course.Extent.center.X, Z = course.Extent.center.Z };
        Place(course, CameraWay(course), level);
        foreach (var (kind, position, yaw) in Placed) Build(kind, position, yaw);
    }

    public SceneryTheme? ThemeFor(int level) =>
        Themes.Length == 0 ? null : Themes[Math.Max(level - FirstLevel, 0) / Math.Max(LevelsPerTheme, 1) % Themes.Length];

    /// <summary>The camera's eyes in order: the rig behind the ball at the tee, then the flight's keys.</summary>
    static List<Vector3> CameraWay(CourseLayout course)
    {
        var tee = course.Tee;
        var eyes = new List<Vector3> { tee.position, LevelPlayRig.TeeView(tee).eye };
        eyes.AddRange(FlyOverPath.Plan(course, 60f, 16f / 9f).Eyes);
        return eyes;
    }

    void Place(CourseLayout course, List<Vector3> cameraWay, int level)
    {
        Placed.Clear();
        if (Theme == null) return;
        var random = new System.Random(level * 7919 + FirstLevel);
        foreach (var (kind, count) in Theme.Props)
            for (var n = 0; n < count; n++)
                for (var attempt = 0; attempt < TriesPerProp; attempt++)
                {
                    var at = Candidate(course, kind, random);
                    var yaw = kind.IsRun ? RunYaw(course, at, random) : (float)random.NextDouble() * 360f;
                    if (!Fits(course, cameraWay, kind, at, yaw)) continue;
                    Placed.Add((kind, new Vector3(at.X, GroundHeight, at.Y), yaw));
                    break;
                }
    }

    /// <summary>A point in the band between the kind's nearest and farthest distance from the course's box.</summary>
    static Vector2 Candidate(CourseLayout course, PropKind kind, System.Random random)
    {
        var box = course.Extent;
        var reach = kind.Far;
        var x = box.min.X - reach + (float)random.NextDouble() * (box.size.X + 2 * reach);
        var z = box.min.Z - reach + (float)random.NextDouble() * (box.size.Z + 2 * reach);
        return new Vector2(x, z);
    }

    /// <summary>Fence runs go along the course's box side that is nearest.</summary>
    static float RunYaw(CourseLayout course, Vector2 at, System.Random random)
    {
        var box = course.Extent;
        var toSideX = MathF.Min(MathF.Abs(at.X - box.min.X), MathF.Abs(at.X - box.max.X));
        var toSideZ = MathF.Min(MathF.Abs(at.Y - box.min.Z), MathF.Abs(at.Y - box.max.Z));
        return (toSideX < toSideZ ? 90f : 0f) + (float)(random.NextDouble() - 0.5) * 10f;
    }

    /// <summary>The ground points a prop covers: its centre, and for a run points along its length.</summary>
    public static IEnumerable<Vector2> Spots(PropKind kind, Vector2 at, float yaw)
    {
        if (!kind.IsRun)
        {
            yield return at;
            yield break;
        }
        var along = new Vector2(MathF.Cos(yaw * Mathf.Deg2Rad), -MathF.Sin(yaw * Mathf.Deg2Rad));
        for (var i = -2; i <= 2; i++) yield return at + along * (kind.Length / 2 * i / 2f);
    }

    bool Fits(CourseLayout course, List<Vector3> cameraWay, PropKind kind, Vector2 at, float yaw)
    {
        foreach (var spot in Spots(kind, at, yaw))
        {
            var distance = course.DistanceTo(spot);
            if (distance < MathF.Max(kind.Near, kind.Radius + CourseMargin) || distance > kind.Far) return false;
            if (InCameraWay(cameraWay, spot, kind)) return false;
            foreach (var (other, position, otherYaw) in Placed)
                foreach (var otherSpot in Spots(other, new Vector2(position.X, position.Z), otherYaw))
                    if (Vector2.Distance(spot, otherSpot) < kind.Radius + other.Radius) return false;
        }
        return true;
    }

    /// <summary>Whether a prop this tall at this spot would come near the line the camera travels.</summary>
    bool InCameraWay(List<Vector3> eyes, Vector2 spot, PropKind kind)
    {
        var top = GroundHeight + kind.Height;
        for (var i = 1; i < eyes.Count; i++)
        {
            var (a, b) = (eyes[i - 1], eyes[i]);
            var t = ClosestOnSegment(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z), spot);
            var eye = Vector3.Lerp(a, b, t);
            if (Vector2.Distance(new Vector2(eye.X, eye.Z), spot) < kind.Radius + CameraMargin && top > eye.Y - CameraMargin) return true;
        }
        return false;
    }

    static float ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var ab = b - a;
        var length = ab.LengthSquared();
        return length < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
    }

    void Build(PropKind kind, Vector3 position, float yaw)
    {
        var prop = Model.Child(transform, kind.Name, position, Euler.FromDegrees(0, yaw, 0));
        foreach (var (mesh, material) in kind.Parts)
        {
            var part = Model.Child(prop.transform, mesh.name, Vector3.Zero);
            Model.Draw(part, mesh, material, castShadows: kind.Height > 0.5f);
        }
    }
}
