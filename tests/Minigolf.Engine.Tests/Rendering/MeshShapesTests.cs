/*
 * Builds each basic mesh shape by name and checks that its triangles are wound to match their
 * normals. Shapes feeds the names to the test, and Make turns each into a small mesh.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Engine.Tests.Rendering;

public class MeshShapesTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Sphere", "Cylinder", "Quad", "Disc", "Ring", "Grid" };

    /// <summary>
    /// A name added to Shapes needs a case here too, or its test run throws.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "Box" => MeshShapes.Box(new Vector3(2, 1, 3)),
        "Sphere" => MeshShapes.Sphere(0.5f, 16, 8),
        "Cylinder" => MeshShapes.Cylinder(0.5f, 1f, 16),
        "Quad" => MeshShapes.Quad(),
        "Disc" => MeshShapes.Disc(0.5f, 16),
        "Ring" => MeshShapes.Ring(0.4f, 0.5f, 16),
        "Grid" => MeshShapes.Grid(1f, 0.5f, 4, 3),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>The backend culls by this rule, so a triangle wound the other way would vanish from the front.</summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_the_side_its_normals_point_to(string shape)
    {
        var mesh = Make(shape);
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area have no usable direction, so they are skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            // Only the direction of this sum matters, so it is not normalised before the dot
            // product.
            var normal = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape} triangle {i / 3} is wound inside out");
        }
    }
}
