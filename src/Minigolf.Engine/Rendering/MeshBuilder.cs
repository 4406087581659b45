using System.Numerics;

namespace Minigolf.Engine;

/// <summary>Collects vertices and triangles into a <see cref="Mesh"/>. Uv is planar x/z unless given.</summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> positions = new();
    readonly List<Vector3> normals = new();
    readonly List<Vector2> uvs = new();
    readonly List<int> indices = new();

    public int Add(Vector3 position, Vector3 normal) => Add(position, normal, new Vector2(position.X, position.Z));

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c) => indices.AddRange([a, b, c]);

    /// <summary>A quad a-b-c-d, wound so that its front faces along <paramref name="normal"/> whichever way round the corners come.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        var ia = Add(a, normal, new Vector2(0, 0));
        var ib = Add(b, normal, new Vector2(1, 0));
        var ic = Add(c, normal, new Vector2(1, 1));
        var id = Add(d, normal, new Vector2(0, 1));
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), normal) >= 0)
        {
            Triangle(ia, ib, ic);
            Triangle(ia, ic, id);
        }
        else
        {
            Triangle(ia, ic, ib);
            Triangle(ia, id, ic);
        }
    }

    public Mesh Build(string name) => new(name, positions.ToArray(), normals.ToArray(), uvs.ToArray(), indices.ToArray());
}
