/*
 * Holds the materials the obstacle models paint with, each created once and shared by the parts
 * that use it. Changing a field of one at run time therefore recolours those parts together, so a
 * model that animates a colour must work on a clone, as BoosterModel does with BoostGlow.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.content;

/// <summary>The paints of the obstacles: bright park colours, painted metal, wood, glass and glow.</summary>
public static class ObstacleLooks
{
    /// <summary>
    /// Roof and Plaster keep the default smoothness and so look duller than the paints at 0.35 and
    /// the metals at 0.6 and 0.7.
    /// </summary>
    static Material Lit(string name, Color color, float smoothness = 0.2f) => new(color, ShaderKind.Lit, name) { smoothness = smoothness };

    public static readonly Material Red = Lit("ObstacleRed", new Color(0.87f, 0.19f, 0.16f), 0.35f);
    public static readonly Material White = Lit("ObstacleWhite", new Color(0.95f, 0.95f, 0.92f), 0.35f);
    public static readonly Material Yellow = Lit("ObstacleYellow", new Color(1f, 0.78f, 0.16f), 0.35f);
    public static readonly Material Blue = Lit("ObstacleBlue", new Color(0.18f, 0.45f, 0.88f), 0.35f);
    public static readonly Material Teal = Lit("ObstacleTeal", new Color(0.1f, 0.66f, 0.64f), 0.35f);
    public static readonly Material Metal = Lit("Metal", new Color(0.62f, 0.65f, 0.7f), 0.7f);
    public static readonly Material DarkMetal = Lit("DarkMetal", new Color(0.17f, 0.18f, 0.21f), 0.6f);
    public static readonly Material Roof = Lit("Roof", new Color(0.62f, 0.22f, 0.16f));
    public static readonly Material Plaster = Lit("Plaster", new Color(0.96f, 0.91f, 0.8f));
    /// <summary>
    /// ObstacleParts.Rail takes its physics surface from the same CourseMaterials.Wood, so wooden
    /// parts look and bounce like the course's own wood; Planks and ObstacleParts.Deck pair up
    /// likewise.
    /// </summary>
    public static readonly Material Wood = new CourseMaterials().Look(CourseMaterials.Wood);
    public static readonly Material Planks = new CourseMaterials().Look(CourseMaterials.Plank);

    /// <summary>
    /// The colour depends on u + v, which makes the bands diagonal: a sum of 0.2 is red, 0.4 is
    /// white and 0.6 is red again. The pattern repeats every 0.5, so it joins up without a seam
    /// where one tile meets the next.
    /// </summary>
    public static readonly Material Stripes = new(Color.white, ShaderKind.Lit, "HazardStripes")
    {
        mainTexture = Paint.Texture("HazardStripes", 32, 32, (u, v) => (u + v) % 0.5f < 0.25f ? new Color(0.92f, 0.18f, 0.15f) : new Color(0.97f, 0.96f, 0.93f)),
        worldSpaceTexture = true,
        textureScale = new Vector2(2.5f),
        smoothness = 0.35f,
    };

    public static readonly Material Glass = new(new Color(0.72f, 0.9f, 1f, 0.38f), ShaderKind.SeeThrough, "Glass") { smoothness = 0.9f, doubleSided = true };
    /// <summary>
    /// Higher alpha than Glass, 0.6 against 0.38, so small broken pieces still stand out.
    /// </summary>
    public static readonly Material Shard = new(new Color(0.82f, 0.95f, 1f, 0.6f), ShaderKind.SeeThrough, "Shard") { smoothness = 0.9f, doubleSided = true };
    public static readonly Material Glint = new(new Color(1f, 1f, 1f, 0.7f), ShaderKind.Ghost, "Glint") { doubleSided = true };
    public static readonly Material BoostGlow = new(new Color(1f, 0.55f, 0.1f), ShaderKind.Unlit, "BoostGlow");
    public static readonly Material PadGlow = new(new Color(0.35f, 1f, 0.45f), ShaderKind.Unlit, "PadGlow");
    public static readonly Material Wind = new(new Color(1f, 1f, 1f, 0.55f), ShaderKind.Ghost, "WindStreak") { doubleSided = true };
    public static readonly Material PortalIn = new(new Color(0.25f, 0.55f, 1f, 0.7f), ShaderKind.Ghost, "PortalIn") { doubleSided = true };
    public static readonly Material PortalOut = new(new Color(1f, 0.55f, 0.15f, 0.7f), ShaderKind.Ghost, "PortalOut") { doubleSided = true };
    /// <summary>
    /// A ribbon one layer thick, like the one ClothStreamer builds, would vanish from behind if a
    /// single side were drawn.
    /// </summary>
    public static readonly Material Cloth = new(new Color(0.98f, 0.3f, 0.55f), ShaderKind.Lit, "Streamer") { doubleSided = true };
}
