/*
 * Holds the materials and shadow flags for an object's mesh and works out its world box on demand.
 * The mesh is looked up at each read, so a mesh swapped on the filter shows at once. The material
 * list keeps at least one entry, which the single-material properties index.
 */
using System.Numerics;

namespace Minigolf.Engine;

/// <summary>Draws the mesh of the object's <see cref="MeshFilter"/>, once per material.</summary>
public sealed class MeshRenderer : Component
{
    Material[] materialList = [new Material(Color.white)];

    public bool castShadows { get; set; } = true;
    public bool receiveShadows { get; set; } = true;

    public Material material
    {
        get => materialList[0];
        // Replaces the whole list, so overlays set through materials are dropped.
        set => materialList = [value];
    }

    public Material sharedMaterial { get => material; set => material = value; }

    /// <summary>Every material; each one draws the whole mesh, in order (a base and an overlay, for example).</summary>
    public Material[] materials
    {
        get => materialList;
        set
        {
            if (value.Length == 0) throw new ArgumentException("a renderer needs at least one material", nameof(value));
            // Keeps the caller's array without copying, so later writes to its elements show here.
            materialList = value;
        }
    }

    public Mesh? Mesh => GetComponent<MeshFilter>()?.mesh;

    /// <summary>World-space box around the drawn mesh.</summary>
    public Bounds bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(transform.position, Vector3.Zero);
            var local = mesh.bounds;
            var t = transform;
            var (position, rotation, scale) = (t.position, t.rotation, t.lossyScale);
            var lo = new Vector3(float.MaxValue);
            var hi = new Vector3(float.MinValue);
            // Rotation can make any corner the extreme: a unit cube turned 45° about y spans about
            // 1.41 in x and z.
            for (var i = 0; i < 8; i++)
            {
                // Bits of i pick max over min per axis: 5 (binary 101) gives max x, min y, max z.
                var corner = new Vector3((i & 1) == 0 ? local.min.X : local.max.X, (i & 2) == 0 ? local.min.Y : local.max.Y, (i & 4) == 0 ? local.min.Z : local.max.Z);
                var world = position + Vector3.Transform(corner * scale, rotation);
                lo = Vector3.Min(lo, world);
                hi = Vector3.Max(hi, world);
            }
            return new Bounds((lo + hi) * 0.5f, hi - lo);
        }
    }
}
