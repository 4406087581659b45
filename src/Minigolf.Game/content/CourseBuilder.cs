/*
 * Turns a parsed course record into a tree of game objects under one root. Build runs the Add
 * methods in turn, and each hangs its part below the root or the "Pieces" holder, with drawn
 * meshes, colliders, triggers and the tags or layer that tell them apart. One CourseMaterials is
 * made per build and handed to the methods that need it, while the static materials are shared
 * between builds. The specs are taken as already checked, since nothing here validates sizes or
 * positions.
 */
using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.course;
using Minigolf.Game.settings.sound;

namespace Minigolf.Game.content;

/// <summary>Builds the object hierarchy of a course from its file: pieces, tees, hole, zones, arrows and obstacles.</summary>
public static class CourseBuilder
{
    /// <summary>
    /// Carried by wall pieces, lane rails and roofs, and bumper posts; floors keep their layer and
    /// carry FloorTag instead.
    /// </summary>
    public const int WallLayer = 9;
    public const string FloorTag = "Track_Base";

    /// <summary>Height of the cup's trigger below the turf: where a ball's centre is when it lies in the cup.</summary>
    public const float CupTriggerDepth = -(HoleSpec.CupDepth - TeeSpec.BallRadius);
    /// <summary>
    /// Measured from the cup's opening, not from the cup's floor where the pole stands.
    /// </summary>
    const float PoleHeight = 1.3f;

    static readonly Material cupMaterial = new(new Color(0.09f, 0.08f, 0.07f), ShaderKind.Lit, "Cup");
    static readonly Material rimMaterial = new(new Color(0.96f, 0.96f, 0.94f), ShaderKind.Lit, "Rim");
    static readonly Material flagMaterial = new(new Color(0.92f, 0.15f, 0.12f), ShaderKind.Lit, "Flag") { doubleSided = true };
    static readonly Material teeMaterial = new(new Color(0.16f, 0.42f, 0.14f), ShaderKind.Lit, "TeeMat");
    static readonly Material arrowMaterial = new(new Color(1f, 0.93f, 0.35f, 0.85f), ShaderKind.SeeThrough, "Arrow");

    /// <summary>
    /// Building is deferred to the lambda, so the course record must stay valid for as long as the
    /// prefab can be instantiated.
    /// </summary>
    public static Prefab Prefab(CourseFile course) => new(course.Name, () => Build(course));

    /// <summary>
    /// Assembles the parts under a fresh root and places that root last. The details component
    /// comes before Track_Data, which keeps a reference to it, and the hole comes before
    /// CourseSkin, which needs the renderer AddHole returns.
    /// </summary>
    public static GameObject Build(CourseFile course)
    {
        var root = new GameObject(course.Name);
        var looks = new CourseMaterials();
        var details = root.AddComponent<Level_Details>(d =>
        {
            d.Max_Hits = course.Level_Details.Max_Hits;
            d.Max_Time = course.Level_Details.Max_Time;
        });
        root.AddComponent<Track_Data>(t => t.LD = details);
        root.AddComponent<GolfBallStartPosition>(g => g.LocationType = course.LocationType);

        var pieces = Model.Child(root.transform, "Pieces", Vector3.Zero).transform;
        for (var i = 0; i < course.Pieces.Count; i++) AddPiece(pieces, course.Pieces[i], i, looks);
        for (var i = 0; i < course.Lanes.Count; i++) AddLane(pieces, course.Lanes[i], i, looks);
        for (var i = 0; i < course.Bumpers.Count; i++) AddBumper(pieces, course.Bumpers[i], i, looks);
        for (var i = 0; i < course.Hazards.Count; i++) AddHazard(pieces, course.Hazards[i], i, looks);
        foreach (var tee in course.Tees) AddTee(root.transform, tee);
        var turf = AddHole(root.transform, course.Hole, looks);
        root.AddComponent<CourseSkin>(s => s.TurfRenderer = turf);
        AddHoleZone(root.transform, course.HoleZone);
        for (var i = 0; i < course.Arrows.Count; i++) AddArrow(root.transform, course.Arrows[i], i);
        var fall = Model.Child(root.transform, "Fall_Detector", new Vector3(0, course.FallDetectorHeight, 0));
        fall.tag = "Fall_Detector";
        AddCameraBounds(root.transform, course.FreeCamera);
        for (var i = 0; i < course.Obstacles.Count; i++) AddObstacle(root.transform, course.Obstacles[i], i);
        if (course.BonusVariations.Count > 0) BonusCourse.Add(root, course.BonusVariations);

        // Moving the root carries the finished hierarchy along, so the specs' positions can stay
        // relative to the course's own origin.
        root.transform.position = course.Position;
        root.transform.rotation = Euler.FromDegrees(course.Rotation);
        return root;
    }

    static void AddPiece(Transform parent, PieceSpec piece, int index, CourseMaterials looks)
    {
        var name = (piece.Kind == PieceKind.wall ? "Wall_" : "Floor_") + index;
        // The mesh and the box collider below take the same size, so what is drawn and what the
        // ball hits agree; the rotation sits on the object and turns both.
        var go = Model.Solid(parent, name, MeshShapes.Box(piece.Size), looks.Look(piece.Material), piece.Center, Euler.FromDegrees(piece.Rotation));
        if (piece.Kind == PieceKind.wall) go.layer = WallLayer;
        else go.tag = FloorTag;
        go.AddComponent<BoxCollider>(c =>
        {
            c.size = piece.Size;
            c.sharedMaterial = CourseMaterials.Surface(piece.Material);
        });
    }

    /// <summary>A lane's turf is one welded mesh that the ball rolls on; its rails and roof are walls.</summary>
    static void AddLane(Transform parent, LaneSpec lane, int index, CourseMaterials looks)
    {
        var parts = LaneGeometry.Build(lane, LanePath.Of(lane));
        // Turf lanes take the same material as the green, so the two match where they meet.
        var go = Model.Solid(parent, "Lane_" + index, parts.Turf, lane.Material == CourseMaterials.Turf ? looks.TurfMaterial : looks.Look(lane.Material), Vector3.Zero);
        go.tag = FloorTag;
        go.AddComponent<MeshCollider>(c =>
        {
            c.sharedMesh = parts.Turf;
            c.sharedMaterial = CourseMaterials.Surface(lane.Material);
        });
        // The sides are drawn without a collider. A turf lane shows wooden sides; a lane of
        // another material keeps that material.
        Model.Solid(go.transform, "Sides", parts.Sides, looks.Look(lane.Material == CourseMaterials.Turf ? CourseMaterials.Wood : lane.Material), Vector3.Zero);
        // Rails and roof are null when the lane's geometry has none. Rails look and bounce like
        // wood whatever the lane is made of, and a roof bounces like stone.
        if (parts.Rails is { } rails) AddWallMesh(go.transform, "Rails", rails, looks.Look(CourseMaterials.Wood), CourseMaterials.Surface(CourseMaterials.Wood));
        if (parts.Roof is { } roof) AddWallMesh(go.transform, "Roof", roof, looks.RoofMaterial, CourseMaterials.Surface(CourseMaterials.Stone));
    }

    /// <summary>
    /// Draws and collides with one and the same mesh. It sits at the parent's origin, so the caller
    /// positions it through the parent.
    /// </summary>
    static void AddWallMesh(Transform parent, string name, Mesh mesh, Material look, PhysicMaterial surface)
    {
        var go = Model.Solid(parent, name, mesh, look, Vector3.Zero);
        go.layer = WallLayer;
        go.AddComponent<MeshCollider>(c =>
        {
            c.sharedMesh = mesh;
            c.sharedMaterial = surface;
        });
    }

    static void AddBumper(Transform parent, BumperSpec bumper, int index, CourseMaterials looks)
    {
        var mesh = MeshShapes.Cylinder(bumper.Radius, BumperSpec.Height, 24);
        // The spec gives the post's foot, but the mesh is placed by its middle: with a height of
        // 0.3 the holder goes 0.15 above the turf.
        var middle = bumper.Position + new Vector3(0, BumperSpec.Height / 2, 0);
        AddWallMesh(Model.Child(parent, "Bumper_" + index, middle).transform, "Post", mesh, looks.BumperMaterial, CourseMaterials.BumperSurface);
    }

    /// <summary>Water or sand is only drawn: a ball that drops into it falls on past the fall line and is put back.</summary>
    static void AddHazard(Transform parent, HazardSpec hazard, int index, CourseMaterials looks)
    {
        var size = hazard.Box.Size;
        var surface = MeshShapes.Box(size);
        Model.Solid(parent, "Hazard_" + index + "_" + hazard.Kind, surface, looks.Hazard(hazard.Kind), hazard.Box.Center).GetComponent<MeshRenderer>()!.castShadows = false;
    }

    static void AddTee(Transform parent, TeeSpec tee)
    {
        // The tee object keeps the ball centre's height, so whatever reads its transform gets the
        // starting position and, from the yaw, the direction of play.
        var go = Model.Child(parent, tee.Name, tee.Position, Euler.FromDegrees(0, tee.Yaw, 0));
        // The mat is a drawing only: it lies just on the turf, one ball radius below the tee, and never touches the ball.
        Model.Solid(go.transform, "TeeMat", MeshShapes.Box(new Vector3(0.9f, 0.004f, 0.6f)), teeMaterial, new Vector3(0, 0.002f - TeeSpec.BallRadius, 0.3f));
    }

    /// <summary>Builds the green, cup and pole; returns the green's turf renderer.</summary>
    static MeshRenderer AddHole(Transform parent, HoleSpec hole, CourseMaterials looks)
    {
        var go = Model.Child(parent, "Hole", hole.Position);
        go.tag = FloorTag;
        var green = hole.Green;
        // The green's edges relative to the hole, because the meshes hang on the hole object and
        // the opening is cut round its origin. A green 4 wide centred at x 0 with the hole at x
        // 0.5 runs from -2.5 to 1.5.
        var min = new Vector2(green.Center.X - green.Size.X / 2 - hole.Position.X, green.Center.Z - green.Size.Z / 2 - hole.Position.Z);
        var max = new Vector2(green.Center.X + green.Size.X / 2 - hole.Position.X, green.Center.Z + green.Size.Z / 2 - hole.Position.Z);
        var parts = HoleGeometry.Build(min, max, green.Size.Y, HoleSpec.Radius, HoleSpec.CupDepth, hole.Bowl);
        var turf = Model.Draw(go, parts.Turf, looks.TurfMaterial);
        Model.Solid(go.transform, "GreenSides", parts.Sides, looks.TurfMaterial, Vector3.Zero);
        Model.Solid(go.transform, "Rim", parts.Rim, rimMaterial, Vector3.Zero);
        Model.Solid(go.transform, "Cup", parts.Cup, cupMaterial, Vector3.Zero);
        // The ball rolls on a separate collision mesh, not on the drawn turf, rim and cup, so a
        // change to the hole's shape must reach both.
        go.AddComponent<MeshCollider>(c =>
        {
            c.sharedMesh = parts.Collision;
            c.sharedMaterial = CourseMaterials.Surface(CourseMaterials.Turf);
        });
        AddPole(go.transform);
        AddCupTrigger(go.transform);
        return turf;
    }

    /// <summary>The course's own flag pole, standing in the cup; a chosen flag from the store replaces it.</summary>
    static void AddPole(Transform hole)
    {
        var bottom = -HoleSpec.CupDepth;
        // The length adds the cup's depth to the visible height: 1.3 + 0.25 = 1.55, starting at
        // -0.25, so the top ends 1.3 above the opening.
        FlagModel.Build(hole, "pole", new Vector3(0, bottom, 0), PoleHeight - bottom, flagMaterial);
    }

    /// <summary>Low in the cup, so only a ball that has dropped in touches it.</summary>
    static void AddCupTrigger(Transform hole)
    {
        var go = Model.Child(hole, "End_Trigger", new Vector3(0, CupTriggerDepth, 0));
        // Centred at -0.15, the box spans -0.19 to -0.11. A ball resting on the turf reaches down
        // only to 0, while one on the cup's floor has its centre in the middle of the box.
        Model.Trigger(go, new Vector3(0.2f, 0.08f, 0.2f));
        go.AddComponent<End_Trigger>(e => e.Audio_Applause = GameSounds.Source("Audio_Applause", () => GameSounds.Applause));
    }

    static void AddHoleZone(Transform parent, BoxSpec zone)
    {
        var go = Model.Child(parent, "Direction_Hole", zone.Center);
        go.tag = "Direction_Hole";
        Model.Trigger(go, zone.Size);
    }

    static void AddArrow(Transform parent, ArrowSpec arrow, int index)
    {
        var go = Model.Child(parent, "Direction_Arrow_" + index, arrow.Trigger.Center);
        go.tag = "Direction_Arrow";
        Model.Trigger(go, arrow.Trigger.Size);
        // The yaw goes on a child, so the trigger box itself stays unturned and its size keeps to
        // the course's axes.
        var direction = Model.Child(go.transform, "Direction", Vector3.Zero, Euler.FromDegrees(0, arrow.Yaw, 0));
        go.AddComponent<Direction_Trigger>(d => d.DirectionTransform = direction.transform);
        // Painted on the turf under the trigger, pointing the way the camera will turn.
        var floorY = -arrow.Trigger.Size.Y / 2 + 0.006f;
        Model.Solid(direction.transform, "ArrowMark", ArrowMesh.Build(0.5f), arrowMaterial, new Vector3(0, floorY, 0));
    }

    static void AddCameraBounds(Transform parent, CameraBoundsSpec bounds)
    {
        var holder = Model.Child(parent, "FreeCam_Bounds", Vector3.Zero).transform;
        // Each marker differs from the midpoint in one axis only. With x from -5 to 5 and z from
        // -2 to 10, TR_X_Min stands at x -5, z 4.
        var mid = (bounds.Min + bounds.Max) / 2;
        Model.Child(holder, "TR_X_Min", mid with { X = bounds.Min.X });
        Model.Child(holder, "TR_X_Max", mid with { X = bounds.Max.X });
        Model.Child(holder, "TR_Z_Min", mid with { Z = bounds.Min.Z });
        Model.Child(holder, "TR_Z_Max", mid with { Z = bounds.Max.Z });
    }

    static void AddObstacle(Transform parent, ObstacleSpec obstacle, int index)
    {
        var go = Model.Child(parent, obstacle.Component + "_" + index, obstacle.Position, Euler.FromDegrees(obstacle.Rotation));
        go.transform.localScale = obstacle.Scale;
        // AddTo puts the component on the object with its resolved fields, and its result goes to
        // ObstacleModels for the visible model, so the component must come first.
        ObstacleModels.Build(CourseObstacles.AddTo(go, obstacle.Resolved));
    }
}
