using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.cameras;

/// <summary>Turns its object slowly about the vertical axis while enabled (a showcase spin).</summary>
public class Camera_Rotation : Component
{
    public float Speed = 10f;

    protected override void Update() => transform.Rotate(new Vector3(0f, Speed * Time.deltaTime, 0f));
}
