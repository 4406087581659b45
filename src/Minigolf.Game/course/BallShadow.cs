using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>
/// A soft dark spot on the turf under the ball, so its place on the course reads at a glance even
/// where the sun's shadows are low or off; it fades as the ball leaves the ground.
/// </summary>
public class BallShadow : Component
{
    public Transform? Ball;
    public Material? Look;
    public float Lift = 0.004f;
    public float FadeHeight = 1f;
    public float Darkness = 0.35f;

    static readonly RaycastHit[] hits = new RaycastHit[8];

    protected override void LateUpdate()
    {
        if (Ball == null || Look == null) return;
        var from = Ball.position;
        var count = Physics.RaycastNonAlloc(from, -Vector3.UnitY, hits, FadeHeight + 1f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore);
        var ground = float.MinValue;
        for (var i = 0; i < count; i++)
            if (!hits[i].collider.gameObject.CompareTag("Ball_1")) ground = MathF.Max(ground, hits[i].point.Y);
        var height = from.Y - ground;
        var strength = count == 0 || ground == float.MinValue ? 0f : Mathf.Clamp01(1f - height / FadeHeight);
        transform.position = new Vector3(from.X, ground + Lift, from.Z);
        Look.color = Look.color.WithAlpha(Darkness * strength);
    }
}
