using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.store;

namespace Minigolf.Game.content;

/// <summary>The skin pictures and ball shapes, drawn once by our own code and shared by every scene.</summary>
public static class SkinArt
{
    static SkinCatalogue Catalogue => SkinCatalogue.Shipped;

    static readonly Lazy<Texture[]> ballTextures = new(() => Catalogue.Balls.Select(b => SkinPainter.Ball(b.Name, b.Art)).ToArray());
    static readonly Lazy<Texture[]> courseTextures = new(() => Catalogue.Courses.Select(c => SkinPainter.Course(c.Name, c.Art)).ToArray());
    static readonly Lazy<Texture[]> flagTextures = new(() => Catalogue.Flags.Select(f => SkinPainter.Flag(f.Name, f.Art)).ToArray());

    static readonly Lazy<Mesh> golfMesh = new(() => DimpledSphere(TeeSpec.BallRadius));
    static readonly Lazy<Mesh> sportsMesh = new(() => MeshShapes.Sphere(TeeSpec.BallRadius, 32, 16));

    public static Mesh GolfMesh => golfMesh.Value;

    /// <summary>Fills a skin container with every picture and shape of the catalogue.</summary>
    public static void Fill(Skins_Container container)
    {
        container.TexturesBall = ballTextures.Value;
        container.BallNames = Catalogue.Balls.Select(b => b.Name).ToArray();
        container.BallCategory = Catalogue.Balls.Select(b => b.Category).ToArray();
        container.meshType = Catalogue.Balls.Select(b => b.Mesh).ToArray();
        container.BallsIncluded = Catalogue.Balls.Select(b => b.Included).ToArray();
        container.TexturesTrack = courseTextures.Value;
        container.TrackNames = Catalogue.Courses.Select(c => c.Name).ToArray();
        // Skin 0 is everyone's from the start; the course video unlocks all the others together.
        container.IDs_Track = Catalogue.Courses.Select(c => c.Index).Where(i => i > 0).ToArray();
        container.MeshGolf = golfMesh.Value;
        container.MeshSports = sportsMesh.Value;
    }

    public static Texture[] Flags => flagTextures.Value;

    public static string[] FlagNames => Catalogue.Flags.Select(f => f.Name).ToArray();

    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture, Sprite> sprites = new();

    /// <summary>A texture as an interface picture (flag and course previews), made once per texture.</summary>
    public static Sprite SpriteOf(Texture texture) => sprites.GetValue(texture, t => new Sprite(t.name, t.width, t.height, (byte[])t.pixels.Clone()));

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
