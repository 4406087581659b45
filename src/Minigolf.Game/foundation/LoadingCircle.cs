/*
 * Turns the object about its z axis at a rate independent of frame rate.
 */
using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>The loading screen's spinner.</summary>
public class LoadingCircle : Component
{
    public float Speed;

    protected override void Update() => transform.Rotate(new Vector3(0, 0, -Speed * Time.deltaTime));
}
