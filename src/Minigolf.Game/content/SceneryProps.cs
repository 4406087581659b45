/*
 * Defines the scenery props as shared data: materials, merged meshes, and the PropKind records
 * that pair them with placement limits. Helpers place unit shapes with matrices and merge them
 * into one mesh per material, so a prop has as many parts as it has materials. SceneryPlacer reads
 * Radius, Height, Near and Far to choose a spot, then makes one object per part. Static fields
 * initialise in textual order, so materials, unit shapes and boulders must stay above the kinds
 * that use them; moved below, they would still be null when read.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// A kind of scenery prop: the parts it is drawn with (shared meshes and materials), the circle it
/// stands on, its height, and, for a fence run, its length along local x. <see cref="Near"/> and
/// <see cref="Far"/> bound how far from the course it is put.
/// </summary>
public sealed record PropKind(string Name, (Mesh Mesh, Material Material)[] Parts, float Radius, float Height, float Near, float Far, float Length = 0f)
{
    /// <summary>
    /// The placer turns a run to follow the nearest side of the course and tests five points along
    /// it. Other kinds get a free yaw and are tested at their centre alone.
    /// </summary>
    public bool IsRun => Length > 0f;
}

/// <summary>
/// The props of the park and the desert, drawn by our own code. Every mesh and material here is
/// made once for the whole game; a scene only makes the objects that show them.
/// </summary>
public static class SceneryProps
{
    static Material Lit(string name, float r, float g, float b, float smoothness = 0f) =>
        new(new Color(r, g, b), ShaderKind.Lit, name) { smoothness = smoothness };

    static readonly Material trunk = Lit("Trunk", 0.45f, 0.30f, 0.18f);
    static readonly Material leaves = Lit("Leaves", 0.22f, 0.54f, 0.20f);
    static readonly Material pine = Lit("Pine", 0.12f, 0.38f, 0.20f);
    static readonly Material bloomPink = Lit("BloomPink", 0.98f, 0.45f, 0.62f);
    static readonly Material bloomYellow = Lit("BloomYellow", 1f, 0.84f, 0.25f);
    static readonly Material bloomWhite = Lit("BloomWhite", 0.97f, 0.96f, 0.92f);
    static readonly Material soil = Lit("Soil", 0.36f, 0.24f, 0.15f);
    static readonly Material plank = Lit("Plank", 0.66f, 0.44f, 0.25f);
    static readonly Material paint = Lit("Paint", 0.95f, 0.95f, 0.92f);
    static readonly Material iron = Lit("Iron", 0.18f, 0.19f, 0.21f, 0.4f);
    static readonly Material stone = Lit("Stone", 0.58f, 0.57f, 0.55f);
    static readonly Material redRock = Lit("RedRock", 0.66f, 0.40f, 0.27f);
    static readonly Material paleRock = Lit("PaleRock", 0.80f, 0.62f, 0.44f);
    static readonly Material cactus = Lit("Cactus", 0.27f, 0.52f, 0.30f);
    /// <summary>
    /// Unlit, so the lamp's light keeps its colour whatever the scene's lighting.
    /// </summary>
    static readonly Material lampGlow = new(new Color(1f, 0.92f, 0.62f), ShaderKind.Unlit, "LampGlow");

    /// <summary>The ripple-painted water all ponds share; <see cref="WaterSurface"/> keeps it moving.</summary>
    public static readonly Material Water = new(new Color(0.55f, 0.78f, 0.92f), ShaderKind.Lit, "Water")
    {
        mainTexture = Paint.Texture("Ripples", 64, 64, (u, v) =>
        {
            // The sine is mapped to 0 to 1, and squaring it below narrows the bright crests: shade
            // runs from 0.82 in a trough to 1.12 on a crest, with 0.895 halfway. The factor 3 puts
            // whole waves across the tile, while the noise bends them.
            var wave = 0.5f + 0.5f * MathF.Sin((u * 3 + Paint.SmoothNoise(u, v, 4, 3) * 1.6f) * 2 * MathF.PI);
            return Paint.Shade(new Color(0.36f, 0.62f, 0.86f), 0.82f + 0.3f * wave * wave);
        }),
        worldSpaceTexture = true,
        textureScale = new Vector2(0.45f),
        smoothness = 0.9f,
    };

    /// <summary>
    /// Scales mean different things per shape: the cube has side 1, so its scale is the full size;
    /// the ball has radius 1, so its scale is a half-size; the post takes radii in x and z but its
    /// full height in y. They are centred on their origin, so a post 1.6 high is put at y = 0.8 to
    /// stand on the ground.
    /// </summary>
    static readonly Mesh cube = MeshShapes.Box(Vector3.One);
    static readonly Mesh ball = MeshShapes.Sphere(1f, 12, 7);
    static readonly Mesh post = MeshShapes.Cylinder(1f, 1f, 8);

    /// <summary>
    /// Yaw and roll are in degrees; a roll of 90 lays a post along x.
    /// </summary>
    static Matrix4x4 At(float x, float y, float z, float sx, float sy, float sz, float yaw = 0f, float roll = 0f) =>
        PropShapes.At(new Vector3(x, y, z), new Vector3(sx, sy, sz), new Vector3(0, yaw, roll));

    static Mesh Merge(string name, params (Mesh, Matrix4x4)[] parts) => PropShapes.Merge(name, parts);

    // Park.

    public static readonly PropKind RoundTree = new("RoundTree",
    [
        (Merge("TreeTrunk", (post, At(0, 0.8f, 0, 0.13f, 1.6f, 0.13f))), trunk),
        (Merge("TreeCrown", (ball, At(0, 2.1f, 0, 1f, 0.9f, 1f)), (ball, At(0.55f, 1.8f, 0.2f, 0.65f, 0.6f, 0.65f)), (ball, At(-0.45f, 1.85f, -0.3f, 0.7f, 0.6f, 0.7f))), leaves),
    ], 1.1f, 3f, 3f, 14f);

    /// <summary>
    /// The three cones stand at 0.5, 1.2 and 1.85 and overlap, each starting below the tip of the
    /// one beneath: the lowest ends at 1.8. The top tip, at 2.85, stays under the Height of 2.9.
    /// </summary>
    public static readonly PropKind Conifer = new("Conifer",
    [
        (Merge("ConiferTrunk", (post, At(0, 0.35f, 0, 0.1f, 0.7f, 0.1f))), trunk),
        (Merge("ConiferCrown", (PropShapes.Cone(0.9f, 1.3f, 10), At(0, 0.5f, 0, 1, 1, 1)), (PropShapes.Cone(0.72f, 1.15f, 10), At(0, 1.2f, 0, 1, 1, 1)), (PropShapes.Cone(0.5f, 1f, 10), At(0, 1.85f, 0, 1, 1, 1))), pine),
    ], 0.9f, 2.9f, 3f, 14f);

    /// <summary>
    /// The placer lets a prop cast shadows when its Height is above 0.5, so at 0.6 a bush does,
    /// while flower beds and ponds at 0.3 do not.
    /// </summary>
    public static readonly PropKind Bush = new("Bush",
    [
        (Merge("Bush", (ball, At(0, 0.2f, 0, 0.42f, 0.36f, 0.42f)), (ball, At(0.3f, 0.15f, 0.1f, 0.3f, 0.27f, 0.3f)), (ball, At(-0.25f, 0.14f, -0.15f, 0.28f, 0.25f, 0.28f))), leaves),
    ], 0.6f, 0.6f, 1.2f, 9f);

    /// <summary>
    /// One mesh per colour, because a part carries a single material.
    /// </summary>
    static readonly Mesh flowersA = Merge("FlowersA", Blooms(0).ToArray());
    static readonly Mesh flowersB = Merge("FlowersB", Blooms(1).ToArray());

    /// <summary>Small blooms over a bed of 1.6 × 0.8, every other one of the two colours.</summary>
    static IEnumerable<(Mesh, Matrix4x4)> Blooms(int colour)
    {
        // Eighteen places in 6 columns and 3 rows, nine for each colour. Six is even, so a column
        // keeps one colour. Before the noise shifts it, i = 7 is column 1, row 1: x = -0.65 + 0.26
        // = -0.39 and z = -0.25 + 0.25 = 0.
        for (var i = colour; i < 18; i += 2)
        {
            var x = -0.65f + 1.3f * (i % 6) / 5f + (Paint.Noise(i, 1, 9) - 0.5f) * 0.12f;
            // The integer division i / 6 gives the row and must happen before the division by 2f.
            var z = -0.25f + 0.5f * (i / 6) / 2f + (Paint.Noise(i, 2, 9) - 0.5f) * 0.1f;
            yield return (ball, At(x, 0.2f + 0.06f * Paint.Noise(i, 3, 9), z, 0.07f, 0.06f, 0.07f));
        }
    }

    /// <summary>
    /// The end boards, 0.76 long, fit between the inner faces of the long ones at z = ±0.38. The
    /// soil fills the 1.6 × 0.76 inside, its top at 0.1, just under the border's 0.12.
    /// </summary>
    public static readonly PropKind FlowerBed = new("FlowerBed",
    [
        (Merge("BedBorder", (cube, At(0, 0.06f, 0.42f, 1.76f, 0.12f, 0.08f)), (cube, At(0, 0.06f, -0.42f, 1.76f, 0.12f, 0.08f)), (cube, At(0.84f, 0.06f, 0, 0.08f, 0.12f, 0.76f)), (cube, At(-0.84f, 0.06f, 0, 0.08f, 0.12f, 0.76f))), plank),
        (Merge("BedSoil", (cube, At(0, 0.05f, 0, 1.6f, 0.1f, 0.76f))), soil),
        (Merge("BedLeaves", (ball, At(-0.4f, 0.13f, 0, 0.42f, 0.1f, 0.3f)), (ball, At(0.4f, 0.13f, 0, 0.42f, 0.1f, 0.3f))), leaves),
        (flowersA, bloomPink),
        (flowersB, bloomYellow),
    ], 0.95f, 0.3f, 1.2f, 5f);

    /// <summary>
    /// The backrest is at negative z, so the seat faces local +z.
    /// </summary>
    public static readonly PropKind Bench = new("Bench",
    [
        (Merge("BenchWood", (cube, At(0, 0.45f, 0.1f, 1.4f, 0.04f, 0.12f)), (cube, At(0, 0.45f, -0.06f, 1.4f, 0.04f, 0.12f)), (cube, At(0, 0.62f, -0.2f, 1.4f, 0.12f, 0.035f)), (cube, At(0, 0.8f, -0.21f, 1.4f, 0.12f, 0.035f))), plank),
        (Merge("BenchIron", (cube, At(-0.6f, 0.22f, 0, 0.05f, 0.45f, 0.36f)), (cube, At(0.6f, 0.22f, 0, 0.05f, 0.45f, 0.36f)), (cube, At(-0.6f, 0.62f, -0.22f, 0.05f, 0.42f, 0.04f)), (cube, At(0.6f, 0.62f, -0.22f, 0.05f, 0.42f, 0.04f))), iron),
    ], 0.8f, 0.9f, 1.4f, 4f);

    /// <summary>
    /// The glowing block reaches slightly into the plates below and above it, leaving no gap.
    /// Height matters for placing: on ground at -1.2 the lamp's top is at 1.3, so it is refused
    /// within 1.5 of the camera's way wherever the eye is lower than 2.5.
    /// </summary>
    public static readonly PropKind Lamp = new("Lamp",
    [
        (Merge("LampPost", (post, At(0, 1.1f, 0, 0.05f, 2.2f, 0.05f)), (post, At(0, 0.08f, 0, 0.12f, 0.16f, 0.12f)), (cube, At(0, 2.45f, 0, 0.26f, 0.05f, 0.26f)), (cube, At(0, 2.2f, 0, 0.2f, 0.04f, 0.2f))), iron),
        (Merge("LampLight", (cube, At(0, 2.32f, 0, 0.17f, 0.22f, 0.17f))), lampGlow),
    ], 0.3f, 2.5f, 1.2f, 4f);

    /// <summary>
    /// Radius is the clearance round each of the five tested points, which lie 1 m apart over the
    /// Length of 4. Length must match the span of the pickets.
    /// </summary>
    public static readonly PropKind PicketFence = new("PicketFence",
    [
        (Merge("Pickets", Pickets().ToArray()), paint),
    ], 0.2f, 0.75f, 1.3f, 4f, Length: 4f);

    /// <summary>Pointed white pickets every 0.25 m along 4 m, on two rails.</summary>
    static IEnumerable<(Mesh, Matrix4x4)> Pickets()
    {
        // Both ends count, so 17 pickets run from x = -2 to 2.
        for (var i = 0; i <= 16; i++)
        {
            var x = -2f + i * 0.25f;
            yield return (cube, At(x, 0.32f, 0, 0.08f, 0.64f, 0.03f));
            // The tip is a small cube turned 45° about the picket's top. Its side of 0.057 has a
            // diagonal of about 0.08, the picket's width, so the lower half hides in the board and
            // the upper half forms the point. The turn is multiplied on the right, so it acts
            // after scaling and placing.
            yield return (cube, At(x, 0.64f, 0, 0.057f, 0.057f, 0.03f, 0, 0) * Matrix4x4.CreateRotationZ(MathF.PI / 4, new Vector3(x, 0.64f, 0)));
        }
        yield return (cube, At(0, 0.18f, -0.025f, 4.1f, 0.06f, 0.025f));
        yield return (cube, At(0, 0.5f, -0.025f, 4.1f, 0.06f, 0.025f));
    }

    /// <summary>
    /// The water's half-axes 1.6 and 1.1 are repeated for the stones and must change together. Near
    /// is not the real limit here: the placer takes the larger of Near and Radius + 0.8, so a pond
    /// keeps 2.7 from the course, not 2.
    /// </summary>
    public static readonly PropKind Pond = new("Pond",
    [
        (Merge("PondWater", (MeshShapes.Disc(1f, 28), At(0, 0.03f, 0, 1.6f, 1f, 1.1f))), Water),
        (Merge("PondStones", RimStones(1.6f, 1.1f).ToArray()), stone),
    ], 1.9f, 0.3f, 2f, 9f);

    /// <summary>Small stones round an oval of these half-axes.</summary>
    static IEnumerable<(Mesh, Matrix4x4)> RimStones(float a, float b)
    {
        const int count = 22;
        var pebble = PropShapes.Boulder(41);
        for (var i = 0; i < count; i++)
        {
            // Equal steps of the angle, with i = 11 landing opposite the first stone at x = -a.
            var angle = 2 * MathF.PI * i / count;
            var size = 0.14f + 0.1f * Paint.Noise(i, 5, 4);
            yield return (pebble, At(MathF.Cos(angle) * a, 0.02f, MathF.Sin(angle) * b, size * 1.4f, size, size, Paint.Noise(i, 6, 4) * 360f));
        }
    }

    // Desert.

    static readonly Mesh[] boulders = [PropShapes.Boulder(3), PropShapes.Boulder(11), PropShapes.Boulder(23, 0.5f)];

    /// <summary>
    /// Themes refer to these by index. The boulder meshes are shared: the second also serves
    /// GreyRock and the third, enlarged, the Butte, so reshaping one changes both.
    /// </summary>
    public static readonly PropKind[] Rocks =
    [
        new("RockRed", [(boulders[0], redRock)], 0.9f, 0.8f, 1.4f, 14f),
        new("RockPale", [(boulders[1], paleRock)], 0.9f, 0.8f, 1.4f, 14f),
        new("RockSlab", [(boulders[2], redRock)], 1f, 0.6f, 1.4f, 14f),
    ];

    public static readonly PropKind GreyRock = new("GreyRock", [(boulders[1], stone)], 0.9f, 0.8f, 1.6f, 12f);

    /// <summary>A butte far out on the plain: one flattened boulder many metres wide.</summary>
    public static readonly PropKind Butte = new("Butte", [(Merge("Butte", (boulders[2], At(0, 0, 0, 9f, 9f, 7f))), redRock)], 9f, 4f, 22f, 40f);

    /// <summary>
    /// Each arm is a lying post from inside the trunk to the axis of an upright one, closed by a
    /// ball of the same radius. The right one spans x = 0.12 to 0.42, and its upright part runs
    /// from y = 1.0 to 1.7.
    /// </summary>
    public static readonly PropKind Saguaro = new("Saguaro",
    [
        (Merge("Saguaro",
            (post, At(0, 1f, 0, 0.17f, 2f, 0.17f)), (ball, At(0, 2f, 0, 0.17f, 0.17f, 0.17f)),
            (post, At(0.27f, 1f, 0, 0.1f, 0.3f, 0.1f, 0, 90)), (post, At(0.42f, 1.35f, 0, 0.1f, 0.7f, 0.1f)), (ball, At(0.42f, 1.7f, 0, 0.1f, 0.1f, 0.1f)),
            (post, At(-0.25f, 1.3f, 0, 0.09f, 0.26f, 0.09f, 0, 90)), (post, At(-0.38f, 1.55f, 0, 0.09f, 0.5f, 0.09f)), (ball, At(-0.38f, 1.8f, 0, 0.09f, 0.09f, 0.09f))), cactus),
    ], 0.5f, 2.2f, 2f, 13f);

    /// <summary>
    /// A Height of exactly 0.5 casts no shadow, since the placer asks for more than that.
    /// </summary>
    public static readonly PropKind BarrelCactus = new("BarrelCactus",
    [
        (Merge("Barrel", (ball, At(0, 0.2f, 0, 0.28f, 0.26f, 0.28f))), cactus),
        (Merge("BarrelBloom", (ball, At(0, 0.45f, 0, 0.08f, 0.05f, 0.08f))), bloomPink),
    ], 0.35f, 0.5f, 1.2f, 7f);

    /// <summary>
    /// The upper rail is rolled by 2°, so its ends sit about 0.07 above and below its middle. The
    /// posts at -2, 0 and 2 match the Length of 4.
    /// </summary>
    public static readonly PropKind RanchFence = new("RanchFence",
    [
        (Merge("RanchFence",
            (cube, At(-2f, 0.45f, 0, 0.1f, 0.9f, 0.1f)), (cube, At(0, 0.45f, 0, 0.1f, 0.9f, 0.1f)), (cube, At(2f, 0.45f, 0, 0.1f, 0.9f, 0.1f)),
            (cube, At(0, 0.35f, 0.06f, 4.1f, 0.09f, 0.04f)), (cube, At(0, 0.72f, 0.06f, 4.1f, 0.09f, 0.04f, 0, 2f))), plank),
    ], 0.2f, 0.9f, 1.5f, 5f, Length: 4f);

    /// <summary>
    /// Objects in the scene take the record's name, "DesertBlooms", not the field's.
    /// </summary>
    public static readonly PropKind WhiteBlooms = new("DesertBlooms",
    [
        (Merge("DesertBloomLeaves", (ball, At(0, 0.1f, 0, 0.3f, 0.12f, 0.3f))), cactus),
        (Merge("DesertBlooms", (ball, At(0.1f, 0.2f, 0, 0.06f, 0.05f, 0.06f)), (ball, At(-0.1f, 0.19f, 0.08f, 0.06f, 0.05f, 0.06f)), (ball, At(0, 0.2f, -0.1f, 0.06f, 0.05f, 0.06f))), bloomWhite),
    ], 0.35f, 0.25f, 1.2f, 6f);
}
