using System.Numerics;

namespace Minigolf.Engine;

/// <summary>What a collision callback receives: the other side of the contact and how it was hit.</summary>
public sealed class Collision
{
    readonly ContactPoint[] points;

    internal Collision(Collider other, ContactPoint[] points, Vector3 relativeVelocity)
    {
        collider = other;
        this.points = points;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider collider { get; }
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    /// <summary>The other rigidbody's object when there is one, else the other collider's.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>Velocity of this side minus that of the other at the contact, just before they met.</summary>
    public Vector3 relativeVelocity { get; }

    public ContactPoint[] contacts => (ContactPoint[])points.Clone();
    public int contactCount => points.Length;
    public ContactPoint GetContact(int index) => points[index];
}
