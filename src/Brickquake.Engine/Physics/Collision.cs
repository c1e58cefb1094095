namespace Brickquake.Engine.Physics;

using System.Numerics;
using Brickquake.Engine.Scene;

/// <summary>What a collision callback receives: the other side and how they touch.</summary>
public sealed class Collision
{
    internal Collision(Collider other, ContactPoint[] contacts, Vector3 relativeVelocity, Vector3 impulse)
    {
        collider = other;
        this.contacts = contacts;
        this.relativeVelocity = relativeVelocity;
        this.impulse = impulse;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public ContactPoint[] contacts { get; }
    public int contactCount => contacts.Length;
    public ContactPoint GetContact(int index) => contacts[index];
    /// <summary>The velocity of the other body relative to this one at the moment of the callback.</summary>
    public Vector3 relativeVelocity { get; }
    /// <summary>The total impulse the solver applied to resolve the contact in the last step.</summary>
    public Vector3 impulse { get; }
}
