namespace Minigolf.Engine;

/// <summary>
/// Surface properties of a collider. Two touching surfaces average their friction and take the
/// larger bounciness, so a wooden wall stays lively against a dull ball.
/// </summary>
public sealed class PhysicMaterial
{
    public PhysicMaterial(string name = "PhysicMaterial") => this.name = name;

    /// <summary>The surface a collider without a material has.</summary>
    internal static readonly PhysicMaterial defaultMaterial = new("Default");

    public string name { get; set; }
    public float dynamicFriction { get; set; } = 0.6f;
    public float staticFriction { get; set; } = 0.6f;

    /// <summary>0 = no bounce, 1 = keeps all normal speed.</summary>
    public float bounciness { get; set; }

    internal static float CombinedFriction(PhysicMaterial a, PhysicMaterial b) =>
        Math.Max(0f, (a.dynamicFriction + b.dynamicFriction) * 0.5f);

    internal static float CombinedBounciness(PhysicMaterial a, PhysicMaterial b) =>
        Math.Clamp(Math.Max(a.bounciness, b.bounciness), 0f, 1f);
}
