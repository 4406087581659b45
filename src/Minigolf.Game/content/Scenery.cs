using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.content;

/// <summary>
/// The two scenery sets around a course: EnvNew, a sunny park (early levels and online), and
/// EnvMain, a desert at dusk (levels above 40). Each set brings its own light and air.
/// </summary>
public static class Scenery
{
    public static Light Sun(Vector3? eulerDegrees = null, Color? color = null)
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Euler.FromDegrees(eulerDegrees ?? new Vector3(50, 35, 0));
        return go.AddComponent<Light>(l =>
        {
            if (color is { } c) l.color = c;
        });
    }

    public static GameObject Park()
    {
        var root = new GameObject("EnvNew");
        root.AddComponent<SceneryMood>(m =>
        {
            m.Sky = new Color(0.62f, 0.74f, 0.88f);
            m.Ground = new Color(0.36f, 0.42f, 0.28f);
            m.Fog = new Color(0.80f, 0.90f, 0.98f);
            m.SunColor = new Color(1f, 0.96f, 0.88f);
        });
        Ground(root.transform, Material.Turf(new Color(0.40f, 0.64f, 0.26f), new Color(0.35f, 0.58f, 0.22f), 3f));
        var trunk = new Material(new Color(0.45f, 0.30f, 0.18f), ShaderKind.Lit, "Trunk");
        var leaves = new Material(new Color(0.20f, 0.52f, 0.20f), ShaderKind.Lit, "Leaves");
        var flowers = new Material(new Color(0.98f, 0.45f, 0.60f), ShaderKind.Lit, "Flowers");
        foreach (var (x, z, size) in Ring(14, 7f, 16f, 3))
        {
            var tree = Model.Child(root.transform, "Tree", new Vector3(x, -1.2f, z));
            Model.Solid(tree.transform, "Trunk", MeshShapes.Cylinder(0.12f * size, 1.4f * size, 10), trunk, new Vector3(0, 0.7f * size, 0));
            Model.Solid(tree.transform, "Crown", MeshShapes.Sphere(0.9f * size, 14, 8), leaves, new Vector3(0, 1.7f * size, 0));
        }
        foreach (var (x, z, size) in Ring(18, 4f, 6f, 7))
            Model.Solid(root.transform, "Bush", MeshShapes.Sphere(0.35f * size, 10, 6), (int)(x * 10) % 3 == 0 ? flowers : leaves, new Vector3(x, -1.1f, z));
        return root;
    }

    public static GameObject Desert()
    {
        var root = new GameObject("EnvMain");
        root.AddComponent<SceneryMood>(m =>
        {
            m.Sky = new Color(0.85f, 0.62f, 0.52f);
            m.Ground = new Color(0.45f, 0.32f, 0.22f);
            m.Fog = new Color(0.93f, 0.66f, 0.48f);
            m.SunColor = new Color(1f, 0.72f, 0.48f);
        });
        var sand = new Material(Color.white, ShaderKind.Lit, "Sand")
        {
            mainTexture = Paint.Texture("Sand", 64, 64, (u, v) => Paint.Shade(new Color(0.86f, 0.70f, 0.46f), 0.85f + Paint.SmoothNoise(u, v, 8, 21) * 0.25f)),
            worldSpaceTexture = true,
            textureScale = new Vector2(0.2f),
        };
        Ground(root.transform, sand);
        var rock = new Material(new Color(0.62f, 0.38f, 0.26f), ShaderKind.Lit, "Rock");
        var cactus = new Material(new Color(0.26f, 0.50f, 0.28f), ShaderKind.Lit, "Cactus");
        foreach (var (x, z, size) in Ring(10, 8f, 18f, 5))
            Model.Solid(root.transform, "Rock", MeshShapes.Box(new Vector3(1.6f, 1.1f, 1.3f) * size), rock, new Vector3(x, -1.2f + 0.4f * size, z), Euler.FromDegrees(0, x * 37, 8));
        foreach (var (x, z, size) in Ring(12, 5f, 9f, 9))
        {
            var plant = Model.Child(root.transform, "Cactus", new Vector3(x, -1.2f, z));
            Model.Solid(plant.transform, "Stem", MeshShapes.Cylinder(0.16f * size, 1.6f * size, 10), cactus, new Vector3(0, 0.8f * size, 0));
            Model.Solid(plant.transform, "Arm", MeshShapes.Cylinder(0.1f * size, 0.6f * size, 8), cactus, new Vector3(0.25f * size, 1.0f * size, 0));
        }
        return root;
    }

    static void Ground(Transform parent, Material material) =>
        Model.Solid(parent, "Ground", MeshShapes.Box(new Vector3(120, 0.2f, 120)), material, new Vector3(0, -1.3f, 4));

    /// <summary>Places around the course (centred a little down the fairway), spaced by a stable pseudo-random spread.</summary>
    static IEnumerable<(float x, float z, float size)> Ring(int count, float near, float far, int seed)
    {
        for (var i = 0; i < count; i++)
        {
            var angle = 2 * MathF.PI * (i + Paint.Noise(i, 1, seed) * 0.6f) / count;
            var distance = near + (far - near) * Paint.Noise(i, 2, seed);
            yield return (MathF.Cos(angle) * distance + 1f, MathF.Sin(angle) * distance + 4f, 0.8f + Paint.Noise(i, 3, seed) * 0.6f);
        }
    }
}
