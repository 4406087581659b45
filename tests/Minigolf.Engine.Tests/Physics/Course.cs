using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.PhysicsTests;

/// <summary>Builds small golf scenes out of real objects: floors, walls, balls.</summary>
internal static class Course
{
    public const float BallRadius = 0.1f;
    public const float BallMass = 0.045f;

    public static Rigidbody Ball(Vector3 position, PhysicMaterial? material = null)
    {
        var go = new GameObject("Ball");
        go.transform.position = position;
        go.AddComponent<SphereCollider>(c =>
        {
            c.radius = BallRadius;
            c.material = material;
        });
        return go.AddComponent<Rigidbody>(rb =>
        {
            rb.mass = BallMass;
            rb.maxAngularVelocity = 200f;
        });
    }

    /// <summary>A ball resting on a floor whose top is at y = 0.</summary>
    public static Rigidbody BallOnFloor(float x = 0f, float z = 0f) => Ball(new Vector3(x, BallRadius, z));

    public static BoxCollider Box(Vector3 center, Vector3 size, PhysicMaterial? material = null, string name = "Box")
    {
        var go = new GameObject(name);
        go.transform.position = center;
        return go.AddComponent<BoxCollider>(c =>
        {
            c.size = size;
            c.material = material;
        });
    }

    /// <summary><paramref name="pieces"/> slabs in a row along +x from x = 0, top at y = 0, 1 m wide.</summary>
    public static void BoxFloor(int pieces, float pieceLength)
    {
        for (var i = 0; i < pieces; i++)
            Box(new Vector3((i + 0.5f) * pieceLength, -0.05f, 0f), new Vector3(pieceLength, 0.1f, 1f), name: $"Slab{i}");
    }

    /// <summary>The same row as one welded triangle mesh, top at y = 0.</summary>
    public static MeshCollider MeshFloor(int pieces, float pieceLength) =>
        MeshObject("Floor", Strip(Enumerable.Range(0, pieces + 1).Select(i => i * pieceLength).ToArray(), _ => 0f));

    /// <summary>A flat run of <paramref name="flat"/> metres, then a ramp rising at <paramref name="degrees"/>.</summary>
    public static MeshCollider RampFloor(float flat, float rampLength, float degrees)
    {
        var slope = MathF.Tan(degrees * MathF.PI / 180f);
        return MeshObject("Ramp", Strip([0f, flat, flat + rampLength], x => x <= flat ? 0f : (x - flat) * slope));
    }

    public static MeshCollider MeshObject(string name, Mesh mesh)
    {
        var go = new GameObject(name);
        return go.AddComponent<MeshCollider>(c => c.sharedMesh = mesh);
    }

    /// <summary>A strip 1 m wide along +x, split at the given x stations, with height h(x).</summary>
    static Mesh Strip(float[] xs, Func<float, float> h)
    {
        var vertices = new List<Vector3>();
        foreach (var x in xs)
        {
            vertices.Add(new Vector3(x, h(x), -0.5f));
            vertices.Add(new Vector3(x, h(x), 0.5f));
        }
        var triangles = new List<int>();
        for (var i = 0; i + 1 < xs.Length; i++)
        {
            int a = 2 * i, b = 2 * i + 1, c = 2 * i + 3, d = 2 * i + 2;
            triangles.AddRange([a, b, c, a, c, d]);
        }
        var count = vertices.Count;
        return new Mesh("Strip", vertices.ToArray(), Enumerable.Repeat(Vector3.UnitY, count).ToArray(), new Vector2[count], triangles.ToArray());
    }

    /// <summary>Moves its object along a straight line at a constant velocity, frame by frame, through its transform.</summary>
    public sealed class Mover : Component
    {
        public Vector3 Velocity;

        protected internal override void Update() => transform.position += Velocity * Time.deltaTime;
    }

    /// <summary>Turns its object about the y axis at a constant rate, frame by frame, through its transform.</summary>
    public sealed class Spinner : Component
    {
        public float DegreesPerSecond;

        protected internal override void Update() =>
            transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, DegreesPerSecond * Time.deltaTime * MathF.PI / 180f) * transform.rotation;
    }

    /// <summary>Samples a body once per frame.</summary>
    public static List<(Vector3 position, Vector3 velocity, bool sleeping)> Track(Rigidbody body, int frames)
    {
        var samples = new List<(Vector3, Vector3, bool)>();
        for (var i = 0; i < frames; i++)
        {
            Runtime.Step(1f / 60f);
            samples.Add((body.position, body.velocity, body.IsSleeping()));
        }
        return samples;
    }
}
