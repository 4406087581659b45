/*
 * Awake builds a ribbon mesh two vertices wide, and Shape bends it again on each update by
 * rewriting vertices and normals in place. Triangles and texture coordinates stay as built. Shape
 * reads the accelerations, length and width afresh, so a change shows on the next update.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// A ribbon tied at its object's origin that streams out along the steady acceleration acting on it
/// (its <see cref="externalAcceleration"/> plus gravity) and flutters as hard as its
/// <see cref="randomAcceleration"/> is strong. With neither it hangs straight down.
/// </summary>
public sealed class ClothStreamer : Component
{
    const int Segments = 10;
    const float Gravity = 9.81f;

    Mesh? ribbon;
    float phase;

    public float length { get; set; } = 0.45f;
    public float width { get; set; } = 0.06f;
    public Vector3 externalAcceleration { get; set; }
    public Vector3 randomAcceleration { get; set; }

    protected override void Awake()
    {
        var vertexCount = (Segments + 1) * 2;
        var triangles = new List<int>();
        for (var i = 0; i < Segments; i++)
        {
            // Two triangles join each row to the next: segment 0 gives 0, 1, 3 and 0, 3, 2.
            var a = i * 2;
            triangles.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        // i / 2 divides whole numbers to get the row, so vertex 5 gets (1, 0.2).
        var uv = Enumerable.Range(0, vertexCount).Select(i => new Vector2(i % 2, i / 2 / (float)Segments)).ToArray();
        ribbon = new Mesh("Streamer", new Vector3[vertexCount], new Vector3[vertexCount], uv, triangles.ToArray());
        (GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>()).mesh = ribbon;
        // Streamers whose x + z differ flutter out of step.
        phase = (transform.position.X + transform.position.Z) * 7f;
        Shape(0f);
    }

    protected override void Update() => Shape(Time.time);

    void Shape(float time)
    {
        if (ribbon == null) return;
        var pull = externalAcceleration + new Vector3(0, -Gravity, 0);
        var along = Mathf.SafeNormalize(transform.InverseTransformDirection(pull));
        // Near vertical, a cross product with the y axis shrinks towards zero and gives no
        // reliable side, so the z axis stands in.
        var side = Mathf.SafeNormalize(Vector3.Cross(along, MathF.Abs(along.Y) > 0.9f ? Vector3.UnitZ : Vector3.UnitY));
        var normal = Vector3.Cross(side, along);
        var gust = randomAcceleration.Length();
        // Stays below 0.12: a gust of 9.81 against gravity alone gives 0.06.
        var flutter = 0.12f * gust / (gust + pull.Length());
        for (var i = 0; i <= Segments; i++)
        {
            var t = (float)i / Segments;
            // The factor t holds the tied end still and widens the swing towards the tip.
            var wave = flutter * t * MathF.Sin(t * 9f - time * (6f + gust * 0.2f) + phase);
            var centre = along * (t * length) + normal * wave;
            ribbon.vertices[i * 2] = centre - side * (width / 2);
            ribbon.vertices[i * 2 + 1] = centre + side * (width / 2);
            ribbon.normals[i * 2] = ribbon.normals[i * 2 + 1] = normal;
        }
        ribbon.MarkChanged();
    }
}
