/*
 * Builds an arrow mesh centred on the origin from a shaft quad and a head triangle, with its
 * widths and head scaled from the one length.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>A flat arrow lying in the xz plane and pointing along +z.</summary>
public static class ArrowMesh
{
    public static Mesh Build(float length)
    {
        var mesh = new MeshBuilder();
        var w = length * 0.18f;
        var head = length * 0.45f;
        var tail = -length / 2;
        // With length 1 the head takes 0.45, so shaft and head meet at z 0.05.
        var neck = length / 2 - head;
        var up = Vector3.UnitY;
        mesh.Quad(new Vector3(-w, 0, tail), new Vector3(-w, 0, neck), new Vector3(w, 0, neck), new Vector3(w, 0, tail), up);
        var a = mesh.Add(new Vector3(-w * 2.2f, 0, neck), up);
        var b = mesh.Add(new Vector3(0, 0, length / 2), up);
        var c = mesh.Add(new Vector3(w * 2.2f, 0, neck), up);
        mesh.Triangle(a, b, c);
        return mesh.Build("Arrow");
    }
}
