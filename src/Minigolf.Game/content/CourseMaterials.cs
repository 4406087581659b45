/*
 * Pairs each surface name with two independent answers: Look gives the material to draw, Surface
 * gives the friction and bounce. The painted textures and the physics surfaces are static and
 * shared by all instances, while the materials belong to one instance, so a texture put on one
 * instance's turf does not show on another's. Constructing the first instance paints the textures.
 * Both lookups treat an unlisted name as stone, so IsKnown is the only place here that tells a
 * wrong name apart.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>
/// The surfaces a course file may name: how each looks and how the ball meets it. Turf is one
/// material per course, so a course skin laid on it reaches every turf piece at once.
/// </summary>
public sealed class CourseMaterials
{
    public const string Turf = "turf";
    public const string Plank = "plank";
    public const string Wood = "wood";
    public const string Stone = "stone";

    /// <summary>
    /// A new surface needs an entry here and an arm in both Look and Surface; without the arms it
    /// is accepted but looks and plays like stone.
    /// </summary>
    public static readonly string[] Names = [Turf, Plank, Wood, Stone];

    public static bool IsKnown(string name) => Names.Contains(name);

    static readonly Lazy<Texture> woodGrain = new(() => Paint.Texture("WoodRail", 64, 64, (u, v) =>
    {
        // Scaling u by 0.25 stretches the noise, so the grain runs along u. The sine makes about
        // six bands across v (40 / 2π ≈ 6.4), bent by a second noise.
        var grain = Paint.SmoothNoise(u * 0.25f, v, 16, 3) * 0.25f + MathF.Sin(v * 40f + Paint.SmoothNoise(u, v, 8, 4) * 6f) * 0.06f;
        return Paint.Shade(new Color(0.72f, 0.45f, 0.24f), 0.85f + grain);
    }));

    static readonly Lazy<Texture> planks = new(() => Paint.Texture("Planks", 64, 64, (u, v) =>
    {
        // Splits u into four boards: u = 0.30 gives 1.2, which is board 1.
        var board = (int)(u * 4);
        // The first 5% of each board is darkened as the gap: u = 0.26 gives 1.04, whose fraction
        // 0.04 is below 0.05.
        var gap = (u * 4) % 1f < 0.05f ? 0.55f : 1f;
        // The board number goes into the noise, so the grain differs from one board to the next.
        var grain = Paint.SmoothNoise(u, v * 0.3f, 16, 7 + board) * 0.2f;
        return Paint.Shade(new Color(0.80f, 0.62f, 0.40f), (0.85f + grain) * gap);
    }));

    static readonly Lazy<Texture> stone = new(() => Paint.Texture("Stone", 64, 64, (u, v) =>
        Paint.Shade(new Color(0.62f, 0.60f, 0.56f), 0.8f + Paint.SmoothNoise(u, v, 8, 11) * 0.3f)));

    public static readonly Color TurfLight = new(0.36f, 0.72f, 0.25f);
    public static readonly Color TurfDark = new(0.27f, 0.60f, 0.19f);

    readonly Material turf = Material.Turf(TurfLight, TurfDark, 0.5f);
    readonly Material plank = new(Color.white, ShaderKind.Lit, "Plank") { mainTexture = planks.Value, textureScale = new Vector2(1f) };
    readonly Material wood = new(Color.white, ShaderKind.Lit, "WoodRail") { mainTexture = woodGrain.Value, smoothness = 0.3f };
    readonly Material rock = new(Color.white, ShaderKind.Lit, "Stone") { mainTexture = stone.Value, worldSpaceTexture = true };

    readonly Material bumper = new(new Color(0.86f, 0.18f, 0.16f), ShaderKind.Lit, "Bumper") { smoothness = 0.6f };
    readonly Material water = new(new Color(0.16f, 0.45f, 0.78f, 0.9f), ShaderKind.SeeThrough, "Water") { smoothness = 0.8f };
    readonly Material sand = new(new Color(0.89f, 0.80f, 0.56f), ShaderKind.Lit, "Sand");
    /// <summary>
    /// Shares the stone texture but is a material of its own, so changing the roof leaves the stone
    /// pieces alone.
    /// </summary>
    readonly Material roof = new(Color.white, ShaderKind.Lit, "TunnelRoof") { mainTexture = stone.Value, worldSpaceTexture = true };

    public Material BumperMaterial => bumper;
    public Material RoofMaterial => roof;
    /// <summary>
    /// Any kind other than water gets sand, including a kind added later.
    /// </summary>
    public Material Hazard(HazardKind kind) => kind == HazardKind.water ? water : sand;

    /// <summary>The course's turf, whose texture a course skin replaces.</summary>
    public Material TurfMaterial => turf;

    public Material Look(string name) => name switch
    {
        Turf => turf,
        Plank => plank,
        Wood => wood,
        _ => rock,
    };

    static readonly PhysicMaterial turfSurface = new("Turf") { dynamicFriction = 0.5f, staticFriction = 0.5f, bounciness = 0f };
    static readonly PhysicMaterial plankSurface = new("Plank") { dynamicFriction = 0.45f, staticFriction = 0.45f, bounciness = 0.05f };
    /// <summary>
    /// Used for the name "wood". Without friction of its own, a rail does not add grip to a ball
    /// sliding along it.
    /// </summary>
    static readonly PhysicMaterial railSurface = new("Rail") { dynamicFriction = 0f, staticFriction = 0f, bounciness = 0.6f };
    static readonly PhysicMaterial stoneSurface = new("Stone") { dynamicFriction = 0.1f, staticFriction = 0.1f, bounciness = 0.5f };

    /// <summary>Bumpers give back more than a wooden rail, like rubber.</summary>
    public static readonly PhysicMaterial BumperSurface = new("Bumper") { dynamicFriction = 0f, staticFriction = 0f, bounciness = 0.8f };

    public static PhysicMaterial Surface(string name) => name switch
    {
        Turf => turfSurface,
        Plank => plankSurface,
        Wood => railSurface,
        _ => stoneSurface,
    };
}
