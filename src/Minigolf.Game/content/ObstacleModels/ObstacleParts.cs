using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>Building blocks shared by the obstacle models: solid blocks, drawings, moving bodies, stands and blades.</summary>
public static class ObstacleParts
{
    /// <summary>Posts, frames and blockers bounce the ball like the course's rails.</summary>
    public static readonly PhysicMaterial Rail = CourseMaterials.Surface(CourseMaterials.Wood);

    /// <summary>Decks the ball rolls over grip it like planks.</summary>
    public static readonly PhysicMaterial Deck = CourseMaterials.Surface(CourseMaterials.Plank);

    /// <summary>A drawn part that the ball passes through.</summary>
    public static GameObject Drawn(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 rotation = default) =>
        Model.Solid(parent, name, mesh, material, position, Euler.FromDegrees(rotation));

    /// <summary>A marking lying on the turf: drawn only, casting no shadow of its own.</summary>
    public static MeshRenderer OnTurf(Transform parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var renderer = Drawn(parent, name, mesh, material, position).GetComponent<MeshRenderer>()!;
        renderer.castShadows = false;
        return renderer;
    }

    /// <summary>A box the ball bounces off (or rolls on, with <paramref name="surface"/> <see cref="Deck"/>).</summary>
    public static GameObject Block(Transform parent, string name, Vector3 size, Material material, Vector3 position,
        Vector3 rotation = default, PhysicMaterial? surface = null)
    {
        var go = Drawn(parent, name, MeshShapes.Box(size), material, position, rotation);
        go.AddComponent<BoxCollider>(c =>
        {
            c.size = size;
            c.sharedMaterial = surface ?? Rail;
        });
        return go;
    }

    /// <summary>Makes a part move by its transform as a kinematic body, so it carries and pushes the ball.</summary>
    public static void Moving(GameObject part) =>
        part.AddComponent<Rigidbody>(b =>
        {
            b.isKinematic = true;
            b.useGravity = false;
        });

    /// <summary>A trigger box on the obstacle's own object, where its component hears the ball.</summary>
    public static void Trigger(GameObject obstacle, Vector3 size, Vector3 center)
    {
        obstacle.AddComponent<BoxCollider>(c =>
        {
            c.size = size;
            c.center = center;
            c.isTrigger = true;
        });
    }

    /// <summary>
    /// A static object standing where <paramref name="obstacle"/> stands, beside it in the hierarchy:
    /// the stand of an obstacle that moves itself must not move with it.
    /// </summary>
    public static Transform StandBeside(Component obstacle, string name)
    {
        var own = obstacle.transform;
        var stand = Model.Child(own.parent!, own.name + "_" + name, own.localPosition, own.localRotation);
        stand.transform.localScale = own.localScale;
        return stand.transform;
    }

    /// <summary>
    /// <paramref name="count"/> colliding blades round the z axis of <paramref name="hub"/>, from
    /// <paramref name="inner"/> to <paramref name="outer"/>, each twisted by <paramref name="pitch"/> degrees.
    /// </summary>
    public static void Blades(Transform hub, int count, float inner, float outer, Vector2 section, Material material, float pitch = 0f, Material? tip = null)
    {
        var length = outer - inner;
        for (var i = 0; i < count; i++)
        {
            var turn = 360f * i / count;
            var arm = Model.Child(hub, "Blade_" + i, Vector3.Zero, Euler.FromDegrees(0, 0, turn)).transform;
            Block(arm, "Vane", new Vector3(length, section.X, section.Y), i % 2 == 0 || tip == null ? material : tip,
                new Vector3(inner + length / 2, 0, 0), new Vector3(pitch, 0, 0));
        }
    }

    /// <summary>A round hub on the z axis with a cap facing the tee.</summary>
    public static void Hub(Transform parent, float radius, float depth, Material material)
    {
        Drawn(parent, "Hub", MeshShapes.Cylinder(radius, depth, 20), material, Vector3.Zero, new Vector3(90, 0, 0));
        Drawn(parent, "HubCap", MeshShapes.Sphere(radius * 0.8f, 14, 7), ObstacleLooks.Red, new Vector3(0, 0, -depth / 2));
    }

    /// <summary>
    /// Two legs from an axle <paramref name="height"/> above the turf down to the turf at ±<paramref name="spread"/>,
    /// set <paramref name="behind"/> along z, with a bearing block at the top: the stand of a wheel.
    /// </summary>
    public static void AFrame(Transform stand, float height, float spread, float behind, Material material)
    {
        var legLength = MathF.Sqrt(height * height + spread * spread);
        var lean = MathF.Atan2(spread, height) * Mathf.Rad2Deg;
        foreach (var side in new[] { -1f, 1f })
            Block(stand, side < 0 ? "LegLeft" : "LegRight", new Vector3(0.06f, legLength, 0.06f), material,
                new Vector3(side * spread / 2, -height / 2, behind), new Vector3(0, 0, side * lean));
        Drawn(stand, "Bearing", MeshShapes.Box(new Vector3(0.14f, 0.14f, 0.12f)), ObstacleLooks.DarkMetal, new Vector3(0, 0, behind));
        Drawn(stand, "Axle", MeshShapes.Cylinder(0.025f, behind + 0.06f, 10), ObstacleLooks.Metal, new Vector3(0, 0, behind / 2), new Vector3(90, 0, 0));
    }

    /// <summary>A gate frame: two posts <paramref name="width"/> apart and a beam across at <paramref name="height"/>.</summary>
    public static void Gate(Transform parent, float width, float height, float post, Material material)
    {
        foreach (var side in new[] { -1f, 1f })
            Block(parent, side < 0 ? "PostLeft" : "PostRight", new Vector3(post, height, post), material, new Vector3(side * (width + post) / 2, height / 2, 0));
        Block(parent, "Beam", new Vector3(width + 2 * post, post, post * 1.2f), material, new Vector3(0, height + post / 2, 0));
    }
}
