using System.Numerics;
using Minigolf.Engine;
using Minigolf.Game.content;

namespace Minigolf.Game.course;

/// <summary>
/// The aim laser's guide line: from the resting ball along the aim to the first wall in reach, then
/// a short stretch along the bounce. Where the ball will meet the wall lies the bounce marker
/// (<see cref="Detect_Ball"/>), which sends the putt off along the drawn bounce.
/// </summary>
public partial class Input_Control
{
    public enum GuidedLine_Status
    {
        ShowLine = 0,
        HideLineOnly = 1,
        HideEntireSystem = 2,
    }

    const int GuideLineMask = 1 << CourseBuilder.WallLayer;
    const float GroundProbe = 1f;
    const float GroundMargin = 0.001f;
    // Where the marker waits when no wall is in reach: far below the course, out of sight and reach.
    static readonly Vector3 ParkedMarker = new(0f, -1000f, 0f);

    public bool isPredctionLine;
    public GuidedLine_Status guidedLineStatus = GuidedLine_Status.HideEntireSystem;
    public LineRenderer? LR;
    public SphereCollider? SC;
    /// <summary>The marker's drawing: shown while the marker is.</summary>
    public GameObject? MarkerLook;
    public Transform? EndVector;
    public Transform? HitDetector;
    public Transform? HitBallPosition;
    /// <summary>Reach of the probe along the aim.</summary>
    public float GuidedLineMax = 7f;
    /// <summary>Length of the line when no wall is in reach.</summary>
    public float GuidedLineMin = 3f;
    public float ReflectionLength = 1f;
    /// <summary>Gap between the ball and the start of the line.</summary>
    public float LineStartDistance = 0.15f;
    /// <summary>The ball's radius: the marker lies where the ball's centre is when it touches the wall.</summary>
    public float BallRadius = 0.1f;
    public float ReflY;
    public float AllowedGroundDistance;
    public bool AimingOnElevation;

    public void EnablePredctinoLine()
    {
        isPredctionLine = true;
        SetArrowAlpha(0f);
    }

    public void DisablePredctionLine()
    {
        isPredctionLine = false;
        guidedLineStatus = GuidedLine_Status.HideEntireSystem;
    }

    /// <summary>Redraws the line from the resting ball; run every resting frame while the laser runs.</summary>
    public void ControlPredctionLine()
    {
        if (BallVector == null || OutputVector == null || LR == null) return;
        guidedLineStatus = GuidedLine_Status.ShowLine;
        var from = BallVector.position;
        var ahead = BallVector.forward;
        if (!Physics.Raycast(from, ahead, out var hit, GuidedLineMax, GuideLineMask, QueryTriggerInteraction.Ignore))
        {
            OutputVector.position = ParkedMarker;
            LR.SetPosition(0, from);
            LR.SetPosition(1, from + ahead * GuidedLineMin);
            LR.SetPosition(2, from + ahead * GuidedLineMin);
            return;
        }
        var normal = Vector3.Normalize(hit.normal with { Y = 0f });
        var bounce = Vector3.Reflect(ahead, normal);
        ReflY = 90f - MathF.Atan2(bounce.Z, bounce.X) * Mathf.Rad2Deg;
        PlaceMarker(hit.point, ahead, normal);
        OutputVector.rotation = Euler.FromDegrees(0f, ReflY, 0f);
        LR.SetPosition(0, from + ahead * LineStartDistance);
        LR.SetPosition(1, OutputVector.position);
        CheckElevation(from);
        LR.SetPosition(2, ReflectedEnd());
    }

    /// <summary>The marker goes where the ball's centre is as its side meets the wall.</summary>
    void PlaceMarker(Vector3 wallPoint, Vector3 ahead, Vector3 normal)
    {
        var facing = MathF.Max(Vector3.Dot(-ahead, normal), 0.2f);
        if (HitDetector != null && HitBallPosition != null)
        {
            HitDetector.position = wallPoint;
            HitDetector.LookAt(BallVector!.position with { Y = wallPoint.Y });
            HitBallPosition.localPosition = new Vector3(0f, 0f, BallRadius / facing);
            OutputVector!.position = HitBallPosition.position;
        }
        else OutputVector!.position = wallPoint - ahead * (BallRadius / facing);
    }

    /// <summary>
    /// Compares the ground under the marker with the ground under the ball. The marker's probe starts
    /// a probe length above it: a bounce point by a step up lies inside the raised floor, and a probe
    /// from inside a floor would not see it.
    /// </summary>
    void CheckElevation(Vector3 from)
    {
        if (Physics.Raycast(from, -Vector3.UnitY, out var ground, GroundProbe, Physics.AllLayers, QueryTriggerInteraction.Ignore))
            AllowedGroundDistance = ground.distance - GroundMargin;
        var above = OutputVector!.position + Vector3.UnitY * GroundProbe;
        if (Physics.Raycast(above, -Vector3.UnitY, out var below, 2f * GroundProbe, Physics.AllLayers, QueryTriggerInteraction.Ignore))
            AimingOnElevation = below.distance - GroundProbe < AllowedGroundDistance;
    }

    Vector3 ReflectedEnd()
    {
        var marker = OutputVector!;
        var end = Physics.Raycast(marker.position, marker.forward, out var hit, ReflectionLength, GuideLineMask, QueryTriggerInteraction.Ignore)
            ? hit.point
            : marker.TransformPoint(new Vector3(0f, 0f, ReflectionLength));
        if (EndVector != null) EndVector.position = end;
        return end;
    }

    /// <summary>At a putt the marker goes live, unless the bounce point stands higher than the ball.</summary>
    void ArmBounceMarker()
    {
        if (isPredctionLine) guidedLineStatus = AimingOnElevation ? GuidedLine_Status.HideEntireSystem : GuidedLine_Status.HideLineOnly;
    }

    /// <summary>Line, marker and the marker's trigger as the status says; everything off when it says so.</summary>
    void ShowGuideLine()
    {
        if (!isPredctionLine && guidedLineStatus != GuidedLine_Status.HideEntireSystem) return;
        var status = guidedLineStatus;
        SetShown(LR?.gameObject, status == GuidedLine_Status.ShowLine);
        SetShown(MarkerLook, status != GuidedLine_Status.HideEntireSystem);
        if (SC != null && SC.enabled != (status == GuidedLine_Status.HideLineOnly)) SC.enabled = status == GuidedLine_Status.HideLineOnly;
    }

    static void SetShown(GameObject? o, bool shown)
    {
        if (o != null && o.activeSelf != shown) o.SetActive(shown);
    }
}
