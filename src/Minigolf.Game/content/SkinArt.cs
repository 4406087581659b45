using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>The skin pictures and ball shapes, drawn once by our own code and shared by every scene.</summary>
public static class SkinArt
{
    sealed record BallSkin(string Name, Skins_Container.MeshType Shape, Func<float, float, Color> Paint);

    static readonly BallSkin[] balls =
    [
        new("Classic", Skins_Container.MeshType.MeshGolf, (_, _) => new Color(0.97f, 0.97f, 0.95f)),
        new("Sunny", Skins_Container.MeshType.MeshGolf, (_, _) => new Color(1f, 0.82f, 0.16f)),
        new("Coral", Skins_Container.MeshType.MeshGolf, (_, _) => new Color(1f, 0.45f, 0.38f)),
        new("Mint", Skins_Container.MeshType.MeshGolf, (_, _) => new Color(0.45f, 0.92f, 0.72f)),
        new("Candy", Skins_Container.MeshType.MeshGolf, (u, _) => ((int)(u * 8) % 2 == 0) ? new Color(0.98f, 0.98f, 0.98f) : new Color(0.93f, 0.2f, 0.35f)),
        new("Football", Skins_Container.MeshType.MeshSports, Football),
        new("Basket", Skins_Container.MeshType.MeshSports, Basket),
        new("Tennis", Skins_Container.MeshType.MeshSports, Tennis),
    ];

    static readonly Lazy<Texture[]> ballTextures = new(() => balls.Select(b => Paint.Texture("Ball_" + b.Name, 64, 32, b.Paint)).ToArray());

    static readonly (Color light, Color dark)[] courseSkins =
    [
        (CourseMaterials.TurfLight, CourseMaterials.TurfDark),
        (new Color(0.28f, 0.66f, 0.55f), new Color(0.20f, 0.55f, 0.46f)),
        (new Color(0.62f, 0.70f, 0.26f), new Color(0.52f, 0.60f, 0.20f)),
        (new Color(0.35f, 0.50f, 0.85f), new Color(0.27f, 0.41f, 0.74f)),
    ];

    static readonly Lazy<Texture[]> courseTextures = new(() => courseSkins.Select(s => ProceduralTextures.TurfStripes(s.light, s.dark)).ToArray());

    static readonly Func<float, float, Color>[] flagPaints =
    [
        (_, _) => new Color(0.92f, 0.15f, 0.12f),
        (_, v) => v < 0.5f ? new Color(0.1f, 0.3f, 0.85f) : new Color(0.98f, 0.98f, 0.98f),
        (u, v) => ((int)(u * 6) + (int)(v * 4)) % 2 == 0 ? new Color(0.08f, 0.08f, 0.08f) : new Color(0.98f, 0.98f, 0.98f),
        (u, v) => MathF.Abs(u - 0.5f) + MathF.Abs(v - 0.5f) < 0.3f ? new Color(1f, 0.85f, 0.1f) : new Color(0.1f, 0.55f, 0.25f),
        (u, _) => u < 0.33f ? new Color(0.1f, 0.55f, 0.25f) : u < 0.66f ? new Color(0.98f, 0.98f, 0.98f) : new Color(0.9f, 0.5f, 0.1f),
    ];

    static readonly Lazy<Texture[]> flagTextures = new(() => flagPaints.Select((p, i) => Paint.Texture("Flag_" + i, 32, 20, p)).ToArray());

    static readonly Lazy<Mesh> golfMesh = new(() => DimpledSphere(TeeSpec.BallRadius));
    static readonly Lazy<Mesh> sportsMesh = new(() => MeshShapes.Sphere(TeeSpec.BallRadius, 32, 16));

    public static Mesh GolfMesh => golfMesh.Value;

    /// <summary>Fills a skin container with every picture and shape.</summary>
    public static void Fill(Skins_Container container)
    {
        container.TexturesBall = ballTextures.Value;
        container.BallNames = balls.Select(b => b.Name).ToArray();
        container.meshType = balls.Select(b => b.Shape).ToArray();
        container.BallsIncluded = balls.Select(_ => true).ToArray();
        container.TexturesTrack = courseTextures.Value;
        container.IDs_Track = Enumerable.Range(0, courseSkins.Length).ToArray();
        container.MeshGolf = golfMesh.Value;
        container.MeshSports = sportsMesh.Value;
    }

    public static Texture[] Flags => flagTextures.Value;

    static Color Football(float u, float v)
    {
        var cell = Paint.Noise((int)(u * 6), (int)(v * 3), 5);
        return cell > 0.7f ? new Color(0.1f, 0.1f, 0.12f) : new Color(0.97f, 0.97f, 0.97f);
    }

    static Color Basket(float u, float v)
    {
        var seam = MathF.Abs(MathF.Sin(u * MathF.PI * 4)) < 0.06f || MathF.Abs(v - 0.5f) < 0.025f;
        return seam ? new Color(0.12f, 0.06f, 0.03f) : new Color(0.93f, 0.47f, 0.13f);
    }

    static Color Tennis(float u, float v)
    {
        var curve = 0.5f + 0.25f * MathF.Sin(u * MathF.PI * 4);
        return MathF.Abs(v - curve) < 0.035f ? new Color(0.98f, 0.98f, 0.95f) : new Color(0.80f, 0.92f, 0.22f);
    }

    /// <summary>A ball with shallow dimples pressed into it, spread evenly by a golden-angle spiral.</summary>
    static Mesh DimpledSphere(float radius)
    {
        const int dimples = 150;
        const float dimpleAngle = 0.16f;
        const float depth = 0.05f;
        var centres = Enumerable.Range(0, dimples).Select(i =>
        {
            var y = 1 - 2 * (i + 0.5f) / dimples;
            var r = MathF.Sqrt(1 - y * y);
            var a = i * 2.39996323f;
            return new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r);
        }).ToArray();
        var smooth = MeshShapes.Sphere(1f, 64, 32);
        var vertices = new Vector3[smooth.vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var n = Vector3.Normalize(smooth.vertices[i]);
            var nearest = centres.Max(c => Vector3.Dot(c, n));
            var angle = MathF.Acos(Math.Clamp(nearest, -1f, 1f));
            var press = angle < dimpleAngle ? depth * (1 - (angle / dimpleAngle) * (angle / dimpleAngle)) : 0f;
            vertices[i] = n * radius * (1 - press);
        }
        return new Mesh("GolfBall", vertices, smooth.normals, smooth.uv, smooth.triangles);
    }
}
