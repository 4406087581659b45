using Minigolf.Engine;

namespace Minigolf.Desktop.Demo;

/// <summary>Turns its object about the vertical axis at a steady speed; a kinematic body makes the arm push the ball.</summary>
sealed class SweepingBar : Component
{
    public float degreesPerSecond = 60f;

    protected override void FixedUpdate() =>
        transform.Rotate(new System.Numerics.Vector3(0f, degreesPerSecond * Time.deltaTime, 0f));
}
