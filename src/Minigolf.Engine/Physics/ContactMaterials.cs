using Jitter2.Dynamics;

namespace Minigolf.Engine;

/// <summary>Gives each new contact pair the friction and bounciness of the two colliders' materials.</summary>
internal static class ContactMaterials
{
    public static void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var a = PhysicsWorld.ColliderOfShape(data.Key.Key1);
        var b = PhysicsWorld.ColliderOfShape(data.Key.Key2);
        if (a == null || b == null) return;
        data.Friction = PhysicMaterial.CombinedFriction(a.SurfaceMaterial, b.SurfaceMaterial);
        data.Restitution = PhysicMaterial.CombinedBounciness(a.SurfaceMaterial, b.SurfaceMaterial);
    }
}
