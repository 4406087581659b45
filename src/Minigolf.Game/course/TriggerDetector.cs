using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.rewards;

namespace Minigolf.Game.course;

/// <summary>On the ball: reports what it rolls through: the camera's direction arrows and the zone in front of the hole.</summary>
public class TriggerDetector : Component
{
    /// <summary>Raised with the world Euler angles (degrees) of a passed arrow's direction.</summary>
    public static event Action<Vector3>? OnCameraTrigger;

    /// <summary>True when the ball enters the zone in front of the hole, false when it leaves it.</summary>
    public static event Action<bool>? OnEndHoleTrigger;

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.gameObject;
        if (go.CompareTag("Direction_Arrow"))
        {
            var arrow = go.GetComponent<Direction_Trigger>();
            if (OnCameraTrigger != null && arrow?.DirectionTransform != null) OnCameraTrigger(arrow.DirectionTransform.eulerAngles);
        }
        else if (go.CompareTag("Direction_Hole")) OnEndHoleTrigger?.Invoke(true);
        else go.GetComponent<BonusItem>()?.GiveBonusItemReward();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.gameObject.CompareTag("Direction_Hole")) OnEndHoleTrigger?.Invoke(false);
    }
}
