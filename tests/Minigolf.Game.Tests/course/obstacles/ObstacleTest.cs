using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.Tests.course.obstacles;

/// <summary>
/// Builds a small course from a course file holding the obstacles under test, on a wide floor
/// whose top is at y = 0, and puts balls on it.
/// </summary>
public abstract class ObstacleTest : GameTest
{
    const string CourseTemplate = """
        {
          "Level_Details": { "Max_Hits": 3, "Max_Time": 30 },
          "LocationType": "Horizontal",
          "tees": [ { "name": "startposition", "position": [0, 0.1, -4] } ],
          "pieces": [ { "kind": "floor", "center": [0, -0.1, 0], "size": [8, 0.2, 10] } ],
          "hole": { "position": [0, 0, 7], "green": { "center": [0, -0.1, 7], "size": [2, 0.2, 2] } },
          "holeZone": { "center": [0, 0.15, 7], "size": [2, 0.3, 1] },
          "fallDetectorHeight": -2,
          "freeCamera": { "min": [-4, 0, -5], "max": [4, 0, 8] },
          "obstacles": [ OBSTACLES ]
        }
        """;

    /// <summary>The course built from <paramref name="obstacles"/>, the JSON of its obstacle entries.</summary>
    protected static GameObject Course(string obstacles)
    {
        var json = CourseTemplate.Replace("OBSTACLES", obstacles);
        var course = CourseFile.Read("Track_Obstacles", JsonFields.Parse("Track_Obstacles.json", json));
        return EngineObject.Instantiate(CourseBuilder.Prefab(course));
    }

    /// <summary>The component of the course's obstacle number <paramref name="index"/>.</summary>
    protected static T Obstacle<T>(GameObject course, int index = 0) where T : Component =>
        course.transform.FindDeep(typeof(T).Name + "_" + index)!.gameObject.GetComponent<T>()!;

    /// <summary>A golf ball of the game's size and weight; tagged as the player's ball unless told otherwise.</summary>
    protected static Rigidbody Ball(Vector3 position, string tag = "Ball_1", bool gravity = true)
    {
        var go = new GameObject("TestBall") { tag = tag };
        go.transform.position = position;
        go.AddComponent<SphereCollider>(c => c.radius = TeeSpec.BallRadius);
        return go.AddComponent<Rigidbody>(b =>
        {
            b.mass = BallPrefab.Mass;
            b.useGravity = gravity;
        });
    }

    /// <summary>Steps frames until <paramref name="done"/> holds; fails after <paramref name="maxSeconds"/>.</summary>
    protected static void Until(Func<bool> done, float maxSeconds, string what)
    {
        for (var frame = 0; frame < maxSeconds / Frame; frame++)
        {
            if (done()) return;
            Runtime.Step(Frame);
        }
        Assert.Fail($"{what} did not happen within {maxSeconds} s");
    }
}
