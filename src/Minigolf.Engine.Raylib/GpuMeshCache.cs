using Raylib_cs;
using EngineMesh = Minigolf.Engine.Mesh;
using RL = Raylib_cs.Raylib;

namespace Minigolf.Engine.Raylib;

/// <summary>
/// Uploads engine meshes on first draw and keeps them on the GPU; a changed mesh is updated in
/// place, and one not drawn for a while (its scene is gone) is released.
/// </summary>
sealed unsafe class GpuMeshCache : IDisposable
{
    const int FramesBeforeRelease = 600;

    sealed class Entry
    {
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public long LastUsedFrame;
    }

    readonly Dictionary<EngineMesh, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<EngineMesh> rejected = new(ReferenceEqualityComparer.Instance);
    readonly List<KeyValuePair<EngineMesh, Entry>> unused = new();
    long frame;

    /// <summary>The uploaded mesh, or null when the mesh cannot be drawn (too many vertices for 16-bit indices).</summary>
    public Raylib_cs.Mesh? Get(EngineMesh mesh)
    {
        if (entries.TryGetValue(mesh, out var entry))
        {
            entry.LastUsedFrame = frame;
            if (entry.Version != mesh.Version) Refresh(mesh, entry);
            return entry.Gpu;
        }
        if (mesh.vertices.Length > ushort.MaxValue || mesh.triangles.Length == 0)
        {
            if (rejected.Add(mesh))
                Debug.LogWarning($"Mesh '{mesh.name}' is not drawn: {mesh.vertices.Length} vertices (at most {ushort.MaxValue}) and {mesh.triangles.Length / 3} triangles");
            return null;
        }
        entry = new Entry { Gpu = Upload(mesh), Version = mesh.Version, LastUsedFrame = frame };
        entries[mesh] = entry;
        return entry.Gpu;
    }

    /// <summary>Ends a frame: releases meshes nobody drew for a while.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0) return;
        foreach (var (mesh, entry) in Unused())
        {
            RL.UnloadMesh(entry.Gpu);
            entries.Remove(mesh);
        }
    }

    static Raylib_cs.Mesh Upload(EngineMesh mesh)
    {
        var gpu = new Raylib_cs.Mesh(mesh.vertices.Length, mesh.triangles.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        WriteGeometry(mesh, gpu);
        var uv = gpu.TexCoordsAs<System.Numerics.Vector2>();
        for (var i = 0; i < mesh.uv.Length; i++) uv[i] = mesh.uv[i];
        // The mirror into OpenGL space flips handedness, so each triangle's order is reversed to stay front-facing.
        var indices = gpu.IndicesAs<ushort>();
        for (var i = 0; i < mesh.triangles.Length; i += 3)
        {
            indices[i] = (ushort)mesh.triangles[i];
            indices[i + 1] = (ushort)mesh.triangles[i + 2];
            indices[i + 2] = (ushort)mesh.triangles[i + 1];
        }
        RL.UploadMesh(ref gpu, mesh.IsDynamic);
        return gpu;
    }

    static void WriteGeometry(EngineMesh mesh, Raylib_cs.Mesh gpu)
    {
        var positions = gpu.VerticesAs<System.Numerics.Vector3>();
        var normals = gpu.NormalsAs<System.Numerics.Vector3>();
        for (var i = 0; i < mesh.vertices.Length; i++)
        {
            positions[i] = mesh.vertices[i];
            normals[i] = mesh.normals[i];
        }
    }

    static void Refresh(EngineMesh mesh, Entry entry)
    {
        WriteGeometry(mesh, entry.Gpu);
        var bytes = mesh.vertices.Length * 3 * sizeof(float);
        RL.UpdateMeshBuffer(entry.Gpu, 0, entry.Gpu.Vertices, bytes, 0);
        RL.UpdateMeshBuffer(entry.Gpu, 2, entry.Gpu.Normals, bytes, 0);
        entry.Version = mesh.Version;
    }

    /// <summary>Entries nobody drew for a while, in a list kept between calls.</summary>
    List<KeyValuePair<EngineMesh, Entry>> Unused()
    {
        unused.Clear();
        foreach (var e in entries)
            if (frame - e.Value.LastUsedFrame > FramesBeforeRelease) unused.Add(e);
        return unused;
    }

    public void Dispose()
    {
        foreach (var entry in entries.Values) RL.UnloadMesh(entry.Gpu);
        entries.Clear();
    }
}
