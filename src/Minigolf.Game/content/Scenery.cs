/*
 * Assembles the surroundings of a course: a sun, and one of two scenery sets. Park and Desert each
 * create a root object, give it a SceneryMood with their colours, lay a ground slab and pass both
 * to Dress. Dress adds a SceneryPlacer, which picks a theme from the level number and builds the
 * props on a later frame, once a course is found. The theme tables here are therefore only
 * recipes, and nothing in them is built when a set is created.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;

namespace Minigolf.Game.content;

/// <summary>
/// The two scenery sets around a course: EnvNew, a sunny park (early levels and online), and
/// EnvMain, a desert at dusk (levels above 40). Each set brings its own light, sky and air, and a
/// run of themes that change along the level range.
/// </summary>
public static class Scenery
{
    /// <summary>
    /// Omitted angles fall back to (50, 35, 0); an omitted colour leaves the light's own default.
    /// </summary>
    public static Light Sun(Vector3? eulerDegrees = null, Color? color = null)
    {
        var go = new GameObject("Sun");
        go.transform.rotation = Euler.FromDegrees(eulerDegrees ?? new Vector3(50, 35, 0));
        return go.AddComponent<Light>(l =>
        {
            if (color is { } c) l.color = c;
        });
    }

    /// <summary>
    /// Counts are upper limits: the placer gives up on a prop after 30 failed tries. Props are
    /// placed in list order from one random sequence seeded by level, so earlier entries claim room
    /// first, and changing an entry can move those after it.
    /// </summary>
    static readonly SceneryTheme[] parkThemes =
    [
        new("Meadow", [(SceneryProps.RoundTree, 9), (SceneryProps.Conifer, 2), (SceneryProps.FlowerBed, 4), (SceneryProps.Bush, 10)]),
        new("Garden", [(SceneryProps.FlowerBed, 7), (SceneryProps.PicketFence, 3), (SceneryProps.Bench, 3), (SceneryProps.Lamp, 4), (SceneryProps.RoundTree, 6), (SceneryProps.Bush, 5)]),
        new("Woods", [(SceneryProps.Conifer, 12), (SceneryProps.RoundTree, 3), (SceneryProps.GreyRock, 5), (SceneryProps.Bench, 1), (SceneryProps.Bush, 6)]),
        new("Lakeside", [(SceneryProps.Pond, 2), (SceneryProps.Bench, 3), (SceneryProps.Lamp, 3), (SceneryProps.RoundTree, 6), (SceneryProps.FlowerBed, 2), (SceneryProps.Bush, 6)]),
    ];

    /// <summary>
    /// Rocks are picked by index: 0 is red, 1 pale and 2 the slab, so reordering SceneryProps.Rocks
    /// changes these themes.
    /// </summary>
    static readonly SceneryTheme[] desertThemes =
    [
        new("Canyon", [(SceneryProps.Butte, 3), (SceneryProps.Rocks[0], 4), (SceneryProps.Rocks[1], 4), (SceneryProps.Rocks[2], 4), (SceneryProps.Saguaro, 3), (SceneryProps.BarrelCactus, 3)]),
        new("CactusFlats", [(SceneryProps.Saguaro, 10), (SceneryProps.BarrelCactus, 8), (SceneryProps.RanchFence, 2), (SceneryProps.WhiteBlooms, 5), (SceneryProps.Rocks[0], 3)]),
        new("Oasis", [(SceneryProps.Pond, 2), (SceneryProps.Lamp, 3), (SceneryProps.Saguaro, 5), (SceneryProps.WhiteBlooms, 4), (SceneryProps.Rocks[1], 2), (SceneryProps.Rocks[2], 2), (SceneryProps.Butte, 1)]),
        new("Ranch", [(SceneryProps.RanchFence, 5), (SceneryProps.Lamp, 4), (SceneryProps.Bench, 2), (SceneryProps.Saguaro, 4), (SceneryProps.BarrelCactus, 4), (SceneryProps.Rocks[1], 3)]),
        new("Badlands", [(SceneryProps.Butte, 4), (SceneryProps.Rocks[2], 5), (SceneryProps.Rocks[0], 5), (SceneryProps.Lamp, 2), (SceneryProps.BarrelCactus, 3)]),
    ];

    /// <summary>Levels of one look in the desert, which serves the long range beyond the park's 40.</summary>
    const int DesertLevelsPerTheme = 20;

    public static GameObject Park()
    {
        var root = new GameObject("EnvNew");
        root.AddComponent<SceneryMood>(m =>
        {
            m.Sky = new Color(0.62f, 0.76f, 0.92f);
            m.Ground = new Color(0.36f, 0.42f, 0.28f);
            m.Fog = new Color(0.78f, 0.88f, 0.98f);
            m.SunColor = new Color(1f, 0.97f, 0.90f);
            m.SkyTop = new Color(0.22f, 0.50f, 0.92f);
            m.SkyHorizon = new Color(0.74f, 0.87f, 0.99f);
        });
        var ground = Ground(root.transform, Material.Turf(new Color(0.40f, 0.64f, 0.26f), new Color(0.35f, 0.58f, 0.22f), 3f));
        // Ten levels per theme from level 1: 1 to 10 are Meadow, 11 to 20 Garden, 31 to 40
        // Lakeside. Level 41 would wrap round to Meadow.
        Dress(root, parkThemes, 1, 10, ground);
        return root;
    }

    public static GameObject Desert()
    {
        var root = new GameObject("EnvMain");
        root.AddComponent<SceneryMood>(m =>
        {
            m.Sky = new Color(0.86f, 0.70f, 0.62f);
            m.Ground = new Color(0.45f, 0.32f, 0.22f);
            m.Fog = new Color(0.96f, 0.76f, 0.56f);
            m.SunColor = new Color(1f, 0.80f, 0.58f);
            m.SkyTop = new Color(0.30f, 0.38f, 0.68f);
            m.SkyHorizon = new Color(0.99f, 0.74f, 0.50f);
        });
        var sand = new Material(Color.white, ShaderKind.Lit, "Sand")
        {
            mainTexture = Paint.Texture("Sand", 64, 64, (u, v) => Paint.Shade(new Color(0.86f, 0.70f, 0.46f), 0.85f + Paint.SmoothNoise(u, v, 8, 21) * 0.25f)),
            worldSpaceTexture = true,
            textureScale = new Vector2(0.2f),
        };
        var ground = Ground(root.transform, sand);
        // The range starts right after the last park level. With five themes of 20 levels, the
        // looks repeat after 100 levels.
        Dress(root, desertThemes, Instantiate_Environment.LastLevelOfNewScenery + 1, DesertLevelsPerTheme, ground);
        return root;
    }

    /// <summary>The set's props are put round the course once it is known; its ponds' water keeps moving.</summary>
    static void Dress(GameObject root, SceneryTheme[] themes, int firstLevel, int levelsPerTheme, Transform ground)
    {
        root.AddComponent<SceneryPlacer>(p =>
        {
            p.Themes = themes;
            p.FirstLevel = firstLevel;
            p.LevelsPerTheme = levelsPerTheme;
            p.Ground = ground;
            // Same constant as the slab's top, so props stand on the surface.
            p.GroundHeight = GroundTop;
        });
        // Added to both sets whatever the theme, since the theme is not yet known here. Ponds
        // occur in Lakeside and Oasis, and they draw with this one shared material.
        root.AddComponent<WaterSurface>(w => w.Water = SceneryProps.Water);
    }

    /// <summary>
    /// Height of the ground's surface, below the origin.
    /// </summary>
    const float GroundTop = -1.2f;

    /// <summary>
    /// The slab is 0.2 thick, so its centre goes 0.1 under GroundTop: centre -1.3, top -1.2. The
    /// placer later moves the returned transform under the course in x and z and keeps its height.
    /// </summary>
    static Transform Ground(Transform parent, Material material) =>
        Model.Solid(parent, "Ground", MeshShapes.Box(new Vector3(160, 0.2f, 160)), material, new Vector3(0, GroundTop - 0.1f, 4)).transform;
}
