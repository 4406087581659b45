using System.Numerics;

namespace Minigolf.Engine;

/// <summary>The sun: a directional light shining along the object's forward.</summary>
public sealed class Light : Component
{
    static readonly List<Light> enabledLights = new();

    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;
    public bool shadows { get; set; } = true;

    /// <summary>How dark a full shadow is, 0 (none) to 1 (only ambient light remains).</summary>
    public float shadowStrength { get; set; } = 0.85f;

    public Vector3 direction => transform.forward;

    /// <summary>The first enabled light; the renderer lights the scene with it alone.</summary>
    public static Light? sun => enabledLights.FirstOrDefault();

    protected internal override void OnEnable()
    {
        if (!enabledLights.Contains(this)) enabledLights.Add(this);
        enabledLights.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    protected internal override void OnDisable() => enabledLights.Remove(this);
}
