using System.Numerics;
using Minigolf.Engine;

namespace Minigolf.Game.foundation;

/// <summary>A showcase camera that trails its target: it eases to the target's heading and height and looks at it.</summary>
public class Smooth_Animation : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void LateUpdate()
    {
        if (target == null) return;
        var yaw = Mathf.LerpAngle(transform.eulerAngles.Y, target.eulerAngles.Y, rotationDamping * Time.deltaTime);
        var y = Mathf.Lerp(transform.position.Y, target.position.Y + height, heightDamping * Time.deltaTime);
        var behind = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromYawPitchRoll(yaw * Mathf.Deg2Rad, 0, 0)) * distance;
        var position = target.position - behind;
        transform.position = new Vector3(position.X, y, position.Z);
        transform.LookAt(target.position);
    }
}
