/*
 * Builds the moving part of the demo on top of the course. Build reads DemoCourse.Tee, so
 * DemoCourse.Build must have loaded the course file first, and it takes the label that
 * DemoInterface.Build returns. The ball carries DemoPutter, which sends it from the tee on a
 * timer; its tag lets the zone's TriggerLabel recognise it and count its visits on that label.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Desktop.Demo;

/// <summary>
/// The rolling ball with its trail and the game's putt puff, an aim line from the tee, the trigger
/// zone and a ghost ball of an imaginary rival.
/// </summary>
static class DemoBall
{
    public const string BallTag = "Player";
    const float Radius = TeeSpec.BallRadius;

    public static void Build(Text zoneLabel)
    {
        var putt = new Vector3(0.15f, 0f, 3.4f);
        var ball = Model.Solid(new GameObject("Demo").transform, "Ball", MeshShapes.Sphere(Radius, 28, 14), DemoLook.Ball, DemoCourse.Tee);
        ball.tag = BallTag;
        ball.AddComponent<SphereCollider>(c => c.radius = Radius);
        // A rolling ball spins at speed / radius; the default spin cap would brake it hard.
        ball.AddComponent<Rigidbody>(b => b.maxAngularVelocity = 80f);
        ball.AddComponent<TrailRenderer>(t =>
        {
            t.time = 1.2f;
            t.startWidth = 0.14f;
            t.endWidth = 0.02f;
            t.startColor = new Color(1f, 1f, 1f, 0.7f);
            t.endColor = new Color(1f, 1f, 1f, 0f);
        });
        ball.AddComponent<DemoPutter>(p =>
        {
            p.tee = DemoCourse.Tee;
            p.putt = putt;
            p.puff = LevelPlayRig.PuttPuff();
        });

        var aim = new GameObject("AimLine");
        aim.AddComponent<LineRenderer>(l =>
        {
            var start = DemoCourse.Tee with { Y = 0.02f };
            // Normalizing drops the putt's strength, so the line stays 1.6 long however hard the
            // putt is.
            l.SetPositions([start, start + Vector3.Normalize(putt) * 1.6f]);
            l.startWidth = 0.05f;
            l.endWidth = 0.01f;
            l.startColor = new Color(1f, 0.85f, 0.2f, 0.9f);
            l.endColor = new Color(1f, 0.85f, 0.2f, 0f);
        });

        Model.Solid(ball.transform.parent, "GhostBall", MeshShapes.Sphere(Radius, 24, 12), DemoLook.GhostBall, DemoCourse.Tee + new Vector3(-0.45f, 0f, 0.3f))
            .GetComponent<MeshRenderer>()!.castShadows = false;

        // The drawn slab is 0.012 high and centred at 0.006, so its underside lies at y = 0.
        var zone = Model.Solid(ball.transform.parent, "TriggerZone", MeshShapes.Box(new Vector3(2f * DemoCourse.LaneHalfWidth, 0.012f, 0.8f)), DemoLook.TriggerZone, new Vector3(0f, 0.006f, 3f));
        zone.AddComponent<BoxCollider>(c =>
        {
            // Size and centre are local to the slab: the trigger reaches from y = 0.006 to 0.406,
            // far above the drawn part, and covers z = 2.6 to 3.4.
            c.size = new Vector3(2f * DemoCourse.LaneHalfWidth, 0.4f, 0.8f);
            c.center = new Vector3(0f, 0.2f, 0f);
            c.isTrigger = true;
        });
        zone.AddComponent<TriggerLabel>(t =>
        {
            t.label = zoneLabel;
            t.ballTag = BallTag;
        });
    }
}
