using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>On a direction arrow: the transform whose rotation the camera turns to when the ball passes.</summary>
public class Direction_Trigger : Component
{
    public Transform? DirectionTransform;
    public Rigidbody? _RB;

    protected override void Start()
    {
        _RB = GetComponent<Rigidbody>();
        if (_RB == null) return;
        _RB.isKinematic = true;
        _RB.useGravity = false;
    }
}
