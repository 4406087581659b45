/*
 * Creates child objects at a local pose and equips them with a mesh and material or with a trigger
 * box; Solid combines Child and Draw.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>Small helpers for putting drawn and colliding parts into a hierarchy.</summary>
public static class Model
{
    /// <summary>
    /// Parents first, without keeping the world pose, then sets position and rotation relative to
    /// the parent. No rotation given means identity.
    /// </summary>
    public static GameObject Child(Transform parent, string name, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPosition;
        go.transform.localRotation = localRotation ?? Quaternion.Identity;
        return go;
    }

    /// <summary>Gives an object a mesh drawn with one material.</summary>
    public static MeshRenderer Draw(GameObject go, Mesh mesh, Material material, bool castShadows = true)
    {
        go.AddComponent<MeshFilter>(f => f.mesh = mesh);
        return go.AddComponent<MeshRenderer>(r =>
        {
            r.material = material;
            r.castShadows = castShadows;
        });
    }

    /// <summary>
    /// Adds only what is drawn, no collider, so a part that must stop the ball needs one added
    /// separately.
    /// </summary>
    public static GameObject Solid(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var go = Child(parent, name, localPosition, localRotation);
        Draw(go, mesh, material);
        return go;
    }

    /// <summary>
    /// Being a trigger, the box reports overlaps but does not block movement.
    /// </summary>
    public static BoxCollider Trigger(GameObject go, Vector3 size) =>
        go.AddComponent<BoxCollider>(c =>
        {
            c.size = size;
            c.isTrigger = true;
        });
}
