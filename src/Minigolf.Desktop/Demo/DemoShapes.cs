using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Desktop.Demo;

/// <summary>Makes drawn (and optionally solid) pieces of the demo park.</summary>
static class DemoShapes
{
    public static GameObject Piece(string name, Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        go.AddComponent<MeshRenderer>(r => r.material = material);
        return go;
    }

    /// <summary>A box that is drawn and, with <paramref name="solid"/>, collides.</summary>
    public static GameObject Box(string name, Vector3 centre, Vector3 size, Material material, Transform? parent = null, bool solid = true)
    {
        var go = Piece(name, MeshShapes.Box(size), material, centre, parent);
        if (solid) go.AddComponent<BoxCollider>(c => c.size = size);
        return go;
    }
}
