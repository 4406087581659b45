using Minigolf.Engine;

namespace Minigolf.Game.course;

/// <summary>Takes the mesh collider off a drawn-only object so it never blocks the ball.</summary>
public class AssociateObjects : Component
{
    public MeshRenderer? TargetRenderer;

    protected override void Start()
    {
        var collider = TargetRenderer?.GetComponent<MeshCollider>();
        if (collider != null) Destroy(collider);
    }
}
