using System.Numerics;

namespace Minigolf.Engine;

public enum CameraClearFlags { Sky, SolidColor }

/// <summary>
/// A perspective view along the object's forward (+z). Screen points are pixels with the origin at
/// the bottom left and y up, as input reports them; the z of a screen point is the depth in metres
/// along the camera's forward.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    static readonly List<Camera> enabledCameras = new();

    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 500f;
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Sky;
    public Color backgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f);
    public Color skyTopColor { get; set; } = new(0.30f, 0.58f, 0.93f);
    public Color skyHorizonColor { get; set; } = new(0.80f, 0.90f, 0.98f);

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public static Camera? main => enabledCameras.FirstOrDefault(c => c.CompareTag(MainCameraTag)) ?? enabledCameras.FirstOrDefault();

    public static Camera[] allCameras => enabledCameras.ToArray();

    public float aspect => Screen.aspect;

    float TanHalfFov => MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);

    protected internal override void OnEnable()
    {
        if (!enabledCameras.Contains(this)) enabledCameras.Add(this);
        enabledCameras.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    protected internal override void OnDisable() => enabledCameras.Remove(this);

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - transform.position, Quaternion.Inverse(transform.rotation));
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var ndc = new Vector2(local.X / (depth * TanHalfFov * aspect), local.Y / (depth * TanHalfFov));
        return new Vector3((ndc.X + 1f) * 0.5f * Screen.width, (ndc.Y + 1f) * 0.5f * Screen.height, local.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        transform.position + Vector3.Transform(ViewDirection(screen.X, screen.Y) * screen.Z, transform.rotation);

    /// <summary>A ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ScreenPointToRay(new Vector2(screen.X, screen.Y));

    public Ray ScreenPointToRay(Vector2 screen)
    {
        var local = ViewDirection(screen.X, screen.Y);
        var origin = transform.position + Vector3.Transform(local * nearClipPlane, transform.rotation);
        return new Ray(origin, Vector3.Transform(local, transform.rotation));
    }

    /// <summary>Camera-space vector with z = 1 that passes through the screen point.</summary>
    Vector3 ViewDirection(float x, float y)
    {
        var ndcX = 2f * x / Math.Max(Screen.width, 1) - 1f;
        var ndcY = 2f * y / Math.Max(Screen.height, 1) - 1f;
        return new Vector3(ndcX * TanHalfFov * aspect, ndcY * TanHalfFov, 1f);
    }
}
