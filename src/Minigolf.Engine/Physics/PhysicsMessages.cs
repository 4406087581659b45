namespace Minigolf.Engine;

/// <summary>
/// Delivers a physics callback to every component of a collider's object and, when the collider
/// rides on a rigidbody elsewhere in the hierarchy, of the rigidbody's object too. Disabled
/// components hear it as well, so a collision can switch a behaviour on.
/// </summary>
internal static class PhysicsMessages
{
    public static void Send(Collider receiver, Action<Component> callback)
    {
        if (receiver.IsDestroyed) return;
        SendTo(receiver.gameObject, callback);
        var rigidbody = receiver.attachedRigidbody;
        if (rigidbody != null && rigidbody.gameObject != receiver.gameObject) SendTo(rigidbody.gameObject, callback);
    }

    static void SendTo(GameObject target, Action<Component> callback)
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        foreach (var component in target.GetComponents<Component>())
            if (component.Awoken && !component.IsDestroyed) Runtime.Call(component, () => callback(component));
    }
}
