using System.Numerics;
using Minigolf.Engine;
using static Minigolf.Desktop.Demo.DemoShapes;

namespace Minigolf.Desktop.Demo;

/// <summary>
/// A short lane on a lawn: turf with rails, a sweeping bar half way, a trigger zone before it and
/// the hole with its flag at the far end. The lane runs from z = 0 (tee end) to z = 11.
/// </summary>
static class DemoCourse
{
    public const float LaneHalfWidth = 1f;
    public const float LaneLength = 11f;
    const float RailHeight = 0.2f;
    const float RailThickness = 0.15f;

    public static readonly Vector3 Tee = new(-0.1f, 0.1f, 1f);
    public static readonly Vector3 HolePosition = new(0.4f, 0f, 9.6f);

    public static void Build()
    {
        SetAir();
        AddSun();
        AddCamera();
        var course = new GameObject("Course").transform;
        AddGround(course);
        AddLane(course);
        AddSweeper(course);
        AddHole(course);
        AddScenery(course);
    }

    static void SetAir()
    {
        RenderSettings.ambientSkyColor = new Color(0.58f, 0.66f, 0.80f);
        RenderSettings.ambientGroundColor = new Color(0.40f, 0.38f, 0.30f);
        RenderSettings.fogColor = DemoLook.SkyHorizon;
        RenderSettings.fogDensity = 0.018f;
    }

    static void AddSun()
    {
        var sun = new GameObject("Sun");
        sun.transform.forward = new Vector3(0.55f, -0.72f, 0.42f);
        sun.AddComponent<Light>(l =>
        {
            l.color = new Color(1f, 0.95f, 0.85f);
            l.intensity = 0.95f;
        });
    }

    static void AddCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.MainCameraTag };
        go.transform.position = new Vector3(0f, 2.7f, -3.2f);
        go.transform.LookAt(new Vector3(0f, 0.2f, 6f));
        go.AddComponent<Camera>(c =>
        {
            c.fieldOfView = 55f;
            c.skyTopColor = DemoLook.SkyTop;
            c.skyHorizonColor = DemoLook.SkyHorizon;
        });
    }

    // Ground pieces only receive shadows: nothing lies below them, and skipping them keeps the shadow pass cheap.
    static void AddGround(Transform course) =>
        NoShadow(Box("Lawn", new Vector3(0f, -0.16f, 6f), new Vector3(260f, 0.1f, 260f), DemoLook.Lawn, course));

    static void AddLane(Transform course)
    {
        NoShadow(Box("Floor", new Vector3(0f, -0.05f, LaneLength / 2), new Vector3(2 * LaneHalfWidth, 0.1f, LaneLength), DemoLook.Turf, course));
        var sideX = LaneHalfWidth + RailThickness / 2;
        var sideLength = LaneLength + 2 * RailThickness;
        Rail(course, "Rail_Left", new Vector3(-sideX, 0f, LaneLength / 2), new Vector3(RailThickness, 0f, sideLength));
        Rail(course, "Rail_Right", new Vector3(sideX, 0f, LaneLength / 2), new Vector3(RailThickness, 0f, sideLength));
        Rail(course, "Rail_Back", new Vector3(0f, 0f, -RailThickness / 2), new Vector3(2 * LaneHalfWidth, 0f, RailThickness));
        Rail(course, "Rail_Front", new Vector3(0f, 0f, LaneLength + RailThickness / 2), new Vector3(2 * LaneHalfWidth, 0f, RailThickness));
    }

    /// <summary>A wooden rail standing on the lawn with a painted cap; only its x/z footprint is given.</summary>
    static void Rail(Transform course, string name, Vector3 footprintCentre, Vector3 footprint)
    {
        var height = RailHeight + 0.11f;
        var size = footprint with { Y = height };
        var rail = Box(name, footprintCentre with { Y = RailHeight - height / 2 }, size, DemoLook.Wood, course);
        rail.layer = 9;
        Box(name + "_Cap", new Vector3(0f, height / 2 + 0.012f, 0f), size with { X = size.X + 0.02f, Y = 0.024f, Z = size.Z + 0.02f }, DemoLook.RailCap, rail.transform, solid: false);
    }

    static void AddSweeper(Transform course)
    {
        var centre = new Vector3(0f, 0f, 5.6f);
        Piece("Sweeper_Post", MeshShapes.Cylinder(0.1f, 0.5f, 24), DemoLook.Post, centre + new Vector3(0f, 0.25f, 0f), course);
        var arm = Box("Sweeper_Bar", centre + new Vector3(0f, 0.09f, 0f), new Vector3(1.8f, 0.12f, 0.1f), DemoLook.Bar, course);
        arm.AddComponent<Rigidbody>(b => b.isKinematic = true);
        arm.AddComponent<SweepingBar>(s => s.degreesPerSecond = 70f);
        Box("Sweeper_Cap", new Vector3(0f, 0.43f, 0f), new Vector3(0.3f, 0.06f, 0.3f), DemoLook.Bar, arm.transform, solid: false);
    }

    static void AddHole(Transform course)
    {
        var hole = new GameObject("Hole").transform;
        hole.SetParent(course, false);
        hole.localPosition = HolePosition;
        NoShadow(Piece("Cup", MeshShapes.Disc(0.108f, 32), DemoLook.Cup, new Vector3(0f, 0.003f, 0f), hole));
        NoShadow(Piece("Rim", MeshShapes.Ring(0.108f, 0.14f, 32), DemoLook.Rim, new Vector3(0f, 0.004f, 0f), hole));
        Piece("Pole", MeshShapes.Cylinder(0.016f, 1.45f, 12), DemoLook.Pole, new Vector3(0f, 0.725f, 0f), hole);
        var flag = Piece("Flag", MeshShapes.Grid(0.5f, 0.32f, 1, 1), DemoLook.Flag, new Vector3(0.014f, 1.44f, 0f), hole);
        flag.AddComponent<FlagCloth>(f =>
        {
            f.width = 0.5f;
            f.height = 0.32f;
        });
        var sparkles = new GameObject("Sparkles");
        sparkles.transform.SetParent(hole, false);
        sparkles.AddComponent<ParticleSystem>(p =>
        {
            p.emissionRate = 22f;
            p.startLifetime = 1.3f;
            p.startSpeed = 1.5f;
            p.coneAngle = 22f;
            p.gravityModifier = 0.5f;
            p.startSize = 0.11f;
            p.endSize = 0.03f;
            p.startColor = new Color(1f, 0.88f, 0.3f);
            p.endColor = new Color(1f, 1f, 1f, 0f);
        });
    }

    static void NoShadow(GameObject piece) => piece.GetComponent<MeshRenderer>()!.castShadows = false;

    static void AddScenery(Transform course)
    {
        Tree(course, new Vector3(-3.6f, 0f, 3.2f), 1f);
        Tree(course, new Vector3(3.9f, 0f, 7.5f), 1.2f);
        Tree(course, new Vector3(-4.2f, 0f, 10.5f), 1.35f);
        Tree(course, new Vector3(4.6f, 0f, 1.2f), 0.9f);
        NoShadow(Box("Glass_Board", new Vector3(1.75f, 0.45f, 5.6f), new Vector3(0.04f, 0.7f, 1.2f), DemoLook.Glass, course, solid: false));
    }

    static void Tree(Transform course, Vector3 foot, float scale)
    {
        var tree = new GameObject("Tree").transform;
        tree.SetParent(course, false);
        tree.localPosition = foot;
        tree.localScale = new Vector3(scale);
        Piece("Trunk", MeshShapes.Cylinder(0.14f, 1.2f, 12), DemoLook.Trunk, new Vector3(0f, 0.5f, 0f), tree);
        Piece("Crown", MeshShapes.Sphere(0.85f, 20, 12), DemoLook.Leaves, new Vector3(0f, 1.75f, 0f), tree);
    }
}
