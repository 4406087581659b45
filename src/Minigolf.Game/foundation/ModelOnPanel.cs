using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>
/// Keeps a 3D model standing in an empty spot of the interface at any window size: each frame it is
/// placed in front of the camera under the centre of <see cref="Spot"/>, scaled to fill its height,
/// and turned slowly so every side of it shows. It is drawn only while the spot is shown.
/// </summary>
public class ModelOnPanel : Component
{
    public RectTransform? Spot;

    /// <summary>The model's own height in metres, and how far in front of the camera it stands.</summary>
    public float ModelHeight = 1f;
    public float Depth = 1f;

    /// <summary>Turn about the vertical, degrees per second.</summary>
    public float Spin = 25f;

    MeshRenderer? drawn;

    protected override void Awake() => drawn = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        var camera = Camera.main;
        if (Spot == null || camera == null || Screen.height <= 0) return;
        // The model shows only while its spot is on screen: a hidden panel takes its model with it.
        var shown = Spot.gameObject.activeInHierarchy;
        if (drawn != null) drawn.enabled = shown;
        if (!shown) return;
        var area = Spot.screenRect;
        transform.position = camera.ScreenToWorldPoint(new Vector3(area.center.X, area.center.Y, Depth));
        var metresPerPixel = 2f * Depth * MathF.Tan(camera.fieldOfView * 0.5f * Mathf.Deg2Rad) / Screen.height;
        transform.localScale = Vector3.One * (area.height * metresPerPixel / ModelHeight);
        transform.Rotate(new Vector3(0f, Spin * Time.deltaTime, 0f));
    }
}
