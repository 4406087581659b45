namespace Minigolf.Engine;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> changes a body's motion.</summary>
public enum ForceMode
{
    /// <summary>Newtons, spread over the next physics step (mass matters).</summary>
    Force = 0,
    /// <summary>m/s², spread over the next physics step (mass ignored).</summary>
    Acceleration = 5,
    /// <summary>N·s, applied at once (mass matters).</summary>
    Impulse = 1,
    /// <summary>m/s, applied at once (mass ignored).</summary>
    VelocityChange = 2,
}
