using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Desktop.Demo;

/// <summary>
/// A short straight lane built by the game's own level builders: the park scenery and sun, and the
/// course file content/demo/Demo_Course.json (turf, rails, the hole with its flag and a turnstile
/// half way), plus a see-through board beside the lane. The lane runs from z = 0 (tee end) to z = 11.
/// </summary>
static class DemoCourse
{
    public const string CourseName = "Demo_Course";
    public const float LaneHalfWidth = 1f;

    public static string CoursePath => Path.Combine(AppContext.BaseDirectory, "content", "demo", CourseName + ".json");

    public static CourseFile Course { get; private set; } = null!;

    public static Vector3 Tee => Course.Tees[0].Position;

    public static void Build()
    {
        Course = CourseFile.Load(CoursePath);
        AddCamera();
        Scenery.Sun();
        Scenery.Park();
        CourseBuilder.Build(Course);
        // Only the see-through shader's showcase: it stands off the lane and never touches the ball.
        Model.Solid(new GameObject("Showcase").transform, "Glass_Board", MeshShapes.Box(new Vector3(0.04f, 0.7f, 1.2f)), DemoLook.Glass,
            new Vector3(1.75f, 0.45f, 5.6f)).GetComponent<MeshRenderer>()!.castShadows = false;
    }

    static void AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 2.7f, -3.2f);
        go.transform.LookAt(new Vector3(0f, 0.2f, 6f));
        go.AddComponent<Camera>(c => c.fieldOfView = 55f);
    }
}
