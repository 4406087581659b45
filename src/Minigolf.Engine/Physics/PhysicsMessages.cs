namespace Minigolf.Engine;

/// <summary>
/// Delivers a physics callback to every component of a collider's object and, when the collider
/// rides on a rigidbody elsewhere in the hierarchy, of the rigidbody's object too. Disabled
/// components hear it as well, so a collision can switch a behaviour on.
/// </summary>
internal static class PhysicsMessages
{
    /// <summary>Calls <paramref name="callback"/> with <paramref name="argument"/>; pass a static lambda so nothing is allocated.</summary>
    public static void Send<TArgument>(Collider receiver, Action<Component, TArgument> callback, TArgument argument)
    {
        if (receiver.IsDestroyed) return;
        SendTo(receiver.gameObject, callback, argument);
        var rigidbody = receiver.attachedRigidbody;
        if (rigidbody != null && rigidbody.gameObject != receiver.gameObject) SendTo(rigidbody.gameObject, callback, argument);
    }

    static void SendTo<TArgument>(GameObject target, Action<Component, TArgument> callback, TArgument argument)
    {
        if (target.IsDestroyed || !target.activeInHierarchy) return;
        using var snapshot = ComponentSnapshot.Of(target);
        foreach (var component in snapshot.Items)
            if (component.Awoken && !component.IsDestroyed) Runtime.Call(component, callback, argument);
    }
}
