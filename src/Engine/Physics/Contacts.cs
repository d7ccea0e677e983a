using System.Numerics;

namespace Engine;

/// <summary>
/// One ray hit. After a cast that returned false (or for <c>default</c>) <see cref="collider"/>,
/// <see cref="transform"/> and <see cref="gameObject"/> are null despite their annotations: read them
/// only after a hit.
/// </summary>
public struct RaycastHit
{
    Collider? _collider;

    public Vector3 point;
    public Vector3 normal;
    public float distance;

    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        _collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
    }

    public readonly Collider collider => _collider!;
    public readonly Transform transform => _collider is null ? null! : _collider.transform;
    public readonly GameObject gameObject => _collider is null ? null! : _collider.gameObject;
    public readonly Rigidbody? rigidbody => _collider?.attachedRigidbody;

    public override readonly string ToString() => _collider is null ? "RaycastHit(none)" : $"RaycastHit({_collider.name} at {point}, d {distance})";
}

/// <summary>
/// A contact as seen by one side: everything here describes the other object, except
/// <see cref="thisCollider"/>. <see cref="normal"/> points from the other collider towards this one;
/// <see cref="relativeVelocity"/> is this side's velocity minus the other's when the contact began.
/// </summary>
public sealed class Collision
{
    internal Collision(Collider thisCollider, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        this.thisCollider = thisCollider;
        collider = other;
        rigidbody = otherBody;
        this.point = point;
        this.normal = normal;
        this.relativeVelocity = relativeVelocity;
    }

    public Collider thisCollider { get; }
    public Collider collider { get; }
    public Rigidbody? rigidbody { get; }
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    public Vector3 point { get; }
    public Vector3 normal { get; }
    public Vector3 relativeVelocity { get; }
}

/// <summary>
/// Implemented by components that want trigger contacts. Called on every component of the collider's
/// object (and of its body's object when that is another one) that implements it.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}

/// <summary>Implemented by components that want to know when a body touches a solid collider.</summary>
public interface ICollisionHandler
{
    void OnCollisionEnter(Collision collision);
}

/// <summary>Implemented by components that want to know when a solid contact ends.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
