using System.Numerics;

namespace Minigolf.Engine;

/// <summary>
/// A flag sheet that waves in the wind: a grid mesh hanging from its top corner at the object's
/// origin, its free edge rippling more than the edge at the pole. Needs a <see cref="MeshFilter"/>
/// (added when missing); the mesh is rewritten every frame from scaled time.
/// </summary>
public sealed class FlagCloth : Component
{
    Vector3[] rest = [];
    Mesh? cloth;

    public float width { get; set; } = 0.6f;
    public float height { get; set; } = 0.4f;
    public int columns { get; set; } = 12;
    public int rows { get; set; } = 6;

    /// <summary>Sideways swing of the free edge in metres.</summary>
    public float waveAmplitude { get; set; } = 0.06f;
    public float waveLength { get; set; } = 0.45f;

    /// <summary>Radians per second of the ripple's travel.</summary>
    public float waveSpeed { get; set; } = 4f;

    /// <summary>Steady wind in world space: the sheet streams along its horizontal part, and a stronger wind waves harder.</summary>
    public Vector3 externalAcceleration { get; set; }

    /// <summary>Gusts in world space: their size makes the ripple uneven.</summary>
    public Vector3 randomAcceleration { get; set; }

    /// <summary>Wind strength at which the sheet waves with <see cref="waveAmplitude"/>.</summary>
    const float ReferenceWind = 7f;

    protected internal override void Awake()
    {
        cloth = MeshShapes.Grid(width, height, columns, rows);
        rest = (Vector3[])cloth.vertices.Clone();
        var filter = GetComponent<MeshFilter>() ?? gameObject.AddComponent<MeshFilter>();
        filter.mesh = cloth;
        Wave(Time.time);
    }

    protected internal override void Update()
    {
        FaceDownwind();
        Wave(Time.time);
    }

    /// <summary>Turns the sheet about the pole so its free edge points where the wind blows.</summary>
    void FaceDownwind()
    {
        var wind = externalAcceleration with { Y = 0f };
        if (wind.LengthSquared() < 1e-6f) return;
        var yaw = MathF.Atan2(-wind.Z, wind.X);
        var parentRotation = transform.parent?.rotation ?? Quaternion.Identity;
        transform.localRotation = Quaternion.Inverse(parentRotation) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
    }

    void Wave(float t)
    {
        if (cloth == null) return;
        var strength = externalAcceleration == Vector3.Zero ? 1f : Math.Clamp(externalAcceleration.Length() / ReferenceWind, 0.2f, 2f);
        var gust = randomAcceleration.Length() * 0.08f * MathF.Sin(t * 1.7f) * MathF.Sin(t * 0.63f + 1f);
        var amplitude = waveAmplitude * strength * (1f + gust);
        var k = 2f * MathF.PI / MathF.Max(waveLength, 0.01f);
        for (var i = 0; i < rest.Length; i++)
        {
            var x = rest[i].X;
            var reach = width <= 0f ? 0f : x / width;
            var phase = k * x - waveSpeed * t + rest[i].Y * 1.5f;
            var offset = amplitude * reach * MathF.Sin(phase);
            var slope = amplitude * (reach * k * MathF.Cos(phase) + MathF.Sin(phase) / MathF.Max(width, 0.01f));
            cloth.vertices[i] = rest[i] with { Z = offset };
            cloth.normals[i] = Vector3.Normalize(new Vector3(slope, 0f, -1f));
        }
        cloth.MarkChanged();
    }
}
