using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>
/// A ball skin as the store's camera sees it, painted without a window: the front half of the ball
/// with its picture wrapped as the ball mesh wraps it, lit from the upper left, with the golf ball's
/// dimples shaded in (the sports shape has none).
/// </summary>
public static class BallPortrait
{
    static readonly Vector3 sun = Vector3.Normalize(new Vector3(-0.5f, 0.6f, -0.8f));

    static readonly Lazy<Vector3[]> dimples = new(() => Enumerable.Range(0, 150).Select(i =>
    {
        var y = 1 - 2 * (i + 0.5f) / 150;
        var r = MathF.Sqrt(1 - y * y);
        var a = i * 2.39996323f;
        return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
    }).ToArray());

    public static Sprite Paint(Texture skin, Skins_Container.MeshType shape, int size = 96) => Sprite.Paint("Portrait_" + skin.name, size, size, (x, y) =>
    {
        var half = size / 2f;
        float dx = (x + 0.5f - half) / (half - 1), dy = (half - y - 0.5f) / (half - 1);
        var d2 = dx * dx + dy * dy;
        if (d2 > 1f) return Color.clear;
        // The camera looks along +z, so the half of the ball it sees faces −z.
        var normal = new Vector3(dx, dy, -MathF.Sqrt(1f - d2));
        var colour = Sample(skin, normal);
        var light = 0.45f + 0.55f * MathF.Max(0f, Vector3.Dot(normal, sun));
        if (shape == Skins_Container.MeshType.MeshGolf) light *= Dimple(normal);
        var shine = MathF.Pow(MathF.Max(0f, Vector3.Dot(Vector3.Normalize(sun + new Vector3(0, 0, -1)), normal)), 40f) * 0.5f;
        var edge = Mathf.Clamp01((1f - MathF.Sqrt(d2)) * half);
        return new Color(colour.r * light + shine, colour.g * light + shine, colour.b * light + shine, edge);
    });

    /// <summary>The picture's colour where the mesh puts it: u around the vertical from +x towards +z, v from the top pole.</summary>
    static Color Sample(Texture skin, Vector3 n)
    {
        var u = MathF.Atan2(n.Z, n.X) / MathF.Tau;
        if (u < 0) u += 1f;
        var v = MathF.Acos(Math.Clamp(n.Y, -1f, 1f)) / MathF.PI;
        return skin.GetPixel(Math.Min((int)(u * skin.width), skin.width - 1), Math.Min((int)(v * skin.height), skin.height - 1));
    }

    static float Dimple(Vector3 n)
    {
        var nearest = dimples.Value.Max(c => Vector3.Dot(c, n));
        var angle = MathF.Acos(Math.Clamp(nearest, -1f, 1f));
        return angle < 0.16f ? 0.86f + 0.14f * angle / 0.16f : 1f;
    }
}
