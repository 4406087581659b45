using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.cameras;
using Minigolf.Game.course;
using Minigolf.Game.modes;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.content;

/// <summary>
/// The play rig of the level scene: the camera rig under the ball follower, the putt direction,
/// the aim arrow, the see-through guard, the smart camera, the opening cover, the shot controls and
/// the tuned values of the shot input. Every feel value of putting and aiming is set here.
/// </summary>
public static class LevelPlayRig
{
    // Putting. A putt is a change of speed in m/s, so the numbers read as the ball's start speed:
    // 0.25 m/s at the slightest touch, 8 m/s at full power. The ball leaves sliding and keeps
    // 5/7 of that once it rolls; with the course's rolling resistance (0.9 m/s²) that is a few
    // centimetres up to some 18 m of flat roll. The curve keeps the lower half of the slider for
    // putts up to about 2.5 m, so short putts are easy to judge.
    const float MinForce = 0.25f;
    const float MaxForce = 8f;
    static PowerCurve Curve => new((0f, 0f), (0.5f, 0.42f), (1f, 1f));
    const ForceMode PuttMode = ForceMode.VelocityChange;

    // Aiming. Swipe lengths are in world units of the swipe camera: one unit is about 59 pixels
    // at 1080 lines (sideways, of a 16:9 window's width; other shapes are scaled to it). With the
    // record's sensitivity 50, a drag across the window's width turns the aim about 200°, so a half
    // turn never takes more than the width; the chasing target settles within a fifth of a second
    // after the finger stops. The caps keep a fling from spinning the view (about 1,700 px/s).
    const float LerpSpeed = 6f;
    const float MinSwipeH = 0.01f;
    const float MinSwipeV = 0.02f;
    const float SwipeDistanceHMax = 4.8f;
    const float SwipeDistanceVMax = 3.2f;
    const float SwipeDepth = 16f;
    const float UpAngle = 15f;
    const float UpSpeed = 40f;
    const float MaxClickDuraton = 0.2f;

    // Zoom steps: field of view and aim-arrow scale (the arrow shrinks as the view closes in).
    const float FOV_x1 = 60f, FOV_x2 = 48f, FOV_x3 = 38f;
    const float Scale_x1 = 1f, Scale_x2 = 0.85f, Scale_x3 = 0.7f;
    const float ZoomSpeed_FOV = 40f;
    const float ZoomSpeed_Arrow = 1.5f;

    // Camera rig: behind and above the ball, looking down the aim.
    static readonly Vector3 cameraPoint = new(0f, 0.8f, -1.45f);
    const float CameraPitch = 16f;
    const int SmartTurnAngle = 30;
    const float SmartTurnSpeed = 2f;
    const float CoverFadeSpeed = 4f;

    // Fall and rest.
    const float CrawlInterval = 0.25f;
    const int CrawlChecks = 4;

    // The jump power-up lifts the ball 0.25 m: its underside then clears the course's walls, whose
    // tops stand 0.15 m above the turf, by a ball's radius.
    const float JumpHeight = 0.25f;

    /// <summary>The jump power-up's upward change of speed, m/s, for <see cref="JumpHeight"/> under the world's gravity.</summary>
    public static float JumpSpeed => MathF.Sqrt(2f * Physics.gravity.Length() * JumpHeight);

    const float ArrowLength = 0.6f;
    const float ArrowLift = 0.095f;

    public static readonly Color ArrowColor = new(1f, 0.38f, 0.22f, 1f);

    /// <summary>Builds the rig and wires it to the scene's shot input, controller, starter and camera path.</summary>
    public static void Build(Camera camera, GameObject ui, Input_Control input, UI_Manager um, GameObject follower, Start_Game starter, GameObject camPath)
    {
        camera.gameObject.AddComponent<BlockingProperties>();
        follower.AddComponent<Camera_Rotation>();
        camera.fieldOfView = FOV_x1;
        var target = CameraTarget(follower.transform);
        var guard = Guard(follower.transform, target);
        BallShadow(follower.transform);
        // Made after the follower, so it places the camera once the follower has moved this frame.
        new GameObject("CameraBoom").AddComponent<CameraBoom>(b => (b.Pivot, b.Rig, b.View) = (follower.transform, target, camera.transform));
        var ballVector = BallVector(follower.transform);
        var arrow = AimArrow(ballVector);
        SmartCamera(follower.transform, input);
        starter.MagnetPrefab = MagnetPrefab();
        SetShotInput(input, um, camera, follower.transform, ballVector, arrow, guard);
        ShotControls.Build(ui, input, um);
        var cover = Cover(ui);
        var opening = ui.AddComponent<Camera_Animation>(a =>
        {
            a.Target = target;
            a.MainCam = camera;
            a.Arrow = arrow.gameObject;
            a.iBlack = cover;
            a.FadeEndSpeed = CoverFadeSpeed;
            a.BPr = guard;
            a.IC = input;
            a.UM = um;
        });
        camPath.AddComponent<Check_Cam_Path>(c => c.CA = opening);
        if (AutoPlayer.Enabled) ui.AddComponent<AutoPlayer>(a => (a.IC, a.UM) = (input, um));
    }

    /// <summary>Where the play camera stands, and how it is turned, while the ball waits on this tee.</summary>
    public static (Vector3 eye, Quaternion rotation) TeeView(Transform tee)
    {
        var aim = Euler.FromDegrees(0, tee.eulerAngles.Y, 0);
        var ball = tee.position + Vector3.Transform(Vector3.UnitZ * Start_Game.DownTheCourse, aim);
        return (ball + Vector3.Transform(cameraPoint, aim), aim * Euler.FromDegrees(CameraPitch, 0, 0));
    }

    /// <summary>Resources the course and the hole load by name.</summary>
    public static void RegisterResources() =>
        Resources.Register(End_Trigger.InHoleResource, GameSounds.Source(End_Trigger.InHoleResource, () => GameSounds.InHole));

    /// <summary>The ball's crawl test and trigger reports; called by the ball's resource.</summary>
    public static void DressBall(GameObject ball)
    {
        ball.AddComponent<AudioSource>(s => s.clip = GameSounds.Plop);
        ball.AddComponent<TriggerDetector>();
        ball.AddComponent<BallCollision>(c => c.GroundParticles = Dust);
        ball.AddComponent<BallSounds>();
    }

    public static void TuneFallControl(Ball_Fall_Control fall)
    {
        fall.interval = CrawlInterval;
        fall.Checks = CrawlChecks;
    }

    static Transform CameraTarget(Transform follower)
    {
        var point = Model.Child(follower, "CamTarget", cameraPoint, Euler.FromDegrees(CameraPitch, 0, 0));
        return point.transform;
    }

    /// <summary>The guard's view runs from the camera's rig point to the ball.</summary>
    static Blocking_Prevention Guard(Transform follower, Transform cameraPoint)
    {
        var go = new GameObject("Blocking_Prevention");
        return go.AddComponent<Blocking_Prevention>(b =>
        {
            b.ViewFrom = cameraPoint;
            b.ViewTo = follower;
        });
    }

    /// <summary>A dark disc a little wider than the ball, under it on the turf.</summary>
    static void BallShadow(Transform follower)
    {
        var go = new GameObject("BallShadow");
        var look = new Material(new Color(0.05f, 0.07f, 0.04f, 0.35f), ShaderKind.SeeThrough, "BallShadow");
        Model.Draw(go, shadowDisc, look, castShadows: false);
        go.AddComponent<BallShadow>(s => (s.Ball, s.Look) = (follower, look));
    }

    static readonly Mesh shadowDisc = MeshShapes.Disc(TeeSpec.BallRadius * 1.25f, 20);

    static Transform BallVector(Transform follower)
    {
        var go = new GameObject("BallVector");
        go.AddComponent<Ball_Vector>(v => v.BallFollow = follower);
        Model.Child(go.transform, "ArrowBase", new Vector3(0, -ArrowLift, 0));
        Model.Child(go.transform, "ArrowAhead", new Vector3(0, -ArrowLift, 1f));
        return go.transform;
    }

    static MeshRenderer AimArrow(Transform ballVector)
    {
        var go = new GameObject("ArrowGismoz");
        go.AddComponent<LookAtCamForward>(l =>
        {
            l.ballPos = ballVector.Find("ArrowBase");
            l.forwardTarget = ballVector.Find("ArrowAhead");
        });
        // The mesh starts at the ball and points ahead of it.
        var mesh = Model.Child(go.transform, "ArrowMesh", new Vector3(0, 0, ArrowLength / 2 + 0.08f));
        var material = new Material(ArrowColor, ShaderKind.SeeThrough, "AimArrow");
        Model.Draw(mesh, ArrowMesh.Build(ArrowLength), material, castShadows: false);
        return go.AddComponent<MeshRenderer>(r => r.material = material);
    }

    static void SmartCamera(Transform follower, Input_Control input)
    {
        var vector = Model.Child(follower, "VectorObj", Vector3.Zero);
        var go = new GameObject("SmartCamera");
        var smart = go.AddComponent<SmartCamera>(s =>
        {
            s.AnglDifference = SmartTurnAngle;
            s.Speed = SmartTurnSpeed;
            s.VectorObj = vector.transform;
            s.CamFollower = follower;
        });
        go.AddComponent<InitializeSmartCamSystem>();
        go.AddComponent<RestFacing>(r => (r.IC, r.Smart, r.CamFollower) = (input, smart, follower));
    }

    static void SetShotInput(Input_Control input, UI_Manager um, Camera camera, Transform follower, Transform ballVector, MeshRenderer arrow, Blocking_Prevention guard)
    {
        input.UM = um;
        input.BPr = guard;
        input.MainCam = camera;
        input.Ball_Follower = follower;
        input.BallVector = ballVector;
        input.ArrowGismoz = arrow;
        input.SwipeCamera = SwipeCamera();
        input.Audio_Hit = GameSounds.Source("Audio_Hit", () => GameSounds.Putt);
        input.ShootEffect = PuttPuff();
        input.MinForce = MinForce;
        input.MaxForce = MaxForce;
        input.PowerCurve = Curve;
        input.FM = PuttMode;
        input.UpAngle = UpAngle;
        input.UpSpeed = UpSpeed;
        input.LerpSpeed = LerpSpeed;
        input.MinSwipeH = MinSwipeH;
        input.MinSwipeV = MinSwipeV;
        input.SwipeDistanceHMax = SwipeDistanceHMax;
        input.SwipeDistanceVMax = SwipeDistanceVMax;
        input.StartDistance = SwipeDepth;
        input.MaxClickDuraton = MaxClickDuraton;
        input.ZoomSpeed_FOV = ZoomSpeed_FOV;
        input.ZoomSpeed_Arrow = ZoomSpeed_Arrow;
        (input.FOV_x1, input.FOV_x2, input.FOV_x3) = (FOV_x1, FOV_x2, FOV_x3);
        (input.Scale_x1, input.Scale_x2, input.Scale_x3) = (Scale_x1, Scale_x2, Scale_x3);
        input.gameObject.AddComponent<AimKeys>(k => k.IC = input);
    }

    /// <summary>Screen points become world points on a plane in front of this camera; it never draws.</summary>
    static Camera SwipeCamera()
    {
        var go = new GameObject("SwipeCamera");
        var swipe = go.AddComponent<Camera>();
        swipe.enabled = false;
        return swipe;
    }

    static Image Cover(GameObject ui)
    {
        // Only a picture: the controls under it work as soon as play opens.
        var cover = Ui.Panel(ui.transform, "iBlack", Color.black).Stretch().NoRaycast();
        cover.transform.SetAsLastSibling();
        return cover.gameObject.GetComponent<Image>()!;
    }

    /// <summary>The magnet made at the hole: a small box just over the opening that catches a slow ball.</summary>
    static Prefab MagnetPrefab() => new("Magnet_Hole", () =>
    {
        var go = new GameObject("Magnet_Hole");
        go.AddComponent<BoxCollider>(c =>
        {
            c.center = new Vector3(0, 0.05f - CourseBuilder.CupTriggerDepth, 0);
            c.size = new Vector3(0.16f, 0.2f, 0.16f);
            c.isTrigger = true;
        });
        go.AddComponent<Magnet_Hole_Trigger>(m => m.WinningParticle = Confetti);
        return go;
    });

    static Prefab Dust => Burst("GroundParticles", new Color(0.85f, 0.78f, 0.6f, 0.8f), 12, 0.6f, 0.5f, 0.05f, 0.14f);

    static Prefab Confetti => Burst("WinningParticle", new Color(1f, 0.85f, 0.2f), 90, 3.2f, 1.8f, 0.06f, 0.04f);

    static Prefab Burst(string name, Color color, int count, float speed, float life, float startSize, float endSize) => new(name, () =>
    {
        var go = new GameObject(name);
        go.AddComponent<ParticleSystem>(p =>
        {
            // One short gush from where the burst is placed.
            p.loop = false;
            p.duration = 0.05f;
            p.emissionRate = count / 0.05f;
            p.startSpeed = speed;
            p.startLifetime = life;
            p.startSize = startSize;
            p.endSize = endSize;
            p.startColor = color;
            p.endColor = color.WithAlpha(0f);
            p.gravityModifier = 0.5f;
            p.coneAngle = 50f;
        });
        EngineObject.Destroy(go, life + 0.5f);
        return go;
    });

    /// <summary>The puff of turf at the ball as it is putted; the desktop's demo puffs with it too.</summary>
    public static ParticleSystem PuttPuff()
    {
        var go = new GameObject("ShootEffect");
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.playOnAwake = false;
            p.loop = false;
            p.duration = 0.1f;
            p.emissionRate = 120f;
            p.startSpeed = 0.4f;
            p.startLifetime = 0.4f;
            p.startSize = 0.03f;
            p.endSize = 0.08f;
            p.startColor = Color.white.WithAlpha(0.7f);
            p.gravityModifier = 0f;
        });
    }
}
