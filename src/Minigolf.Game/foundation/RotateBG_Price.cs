using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>Turns a price badge's burst behind it slowly about the screen axis.</summary>
public class RotateBG_Price : Component
{
    public float Speed = 30f;

    protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, 0f, -Speed * Time.deltaTime));
}
