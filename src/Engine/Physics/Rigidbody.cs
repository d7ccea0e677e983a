using System.Numerics;

namespace Engine;

/// <summary>Axes a body may not move along or turn about. Rotation is never simulated, so the rotation flags only document intent.</summary>
[Flags]
public enum RigidbodyConstraints
{
    None = 0,
    FreezePositionX = 1 << 1,
    FreezePositionY = 1 << 2,
    FreezePositionZ = 1 << 3,
    FreezeRotationX = 1 << 4,
    FreezeRotationY = 1 << 5,
    FreezeRotationZ = 1 << 6,
    FreezePosition = FreezePositionX | FreezePositionY | FreezePositionZ,
    FreezeRotation = FreezeRotationX | FreezeRotationY | FreezeRotationZ,
    FreezeAll = FreezePosition | FreezeRotation,
}

/// <summary>
/// Makes the colliders on this object and its children one moving body. A dynamic body (not
/// kinematic) falls under <see cref="Physics.gravity"/> in the fixed step and is pushed out of solid
/// colliders it runs into; it does not turn. A kinematic body is moved only by code (or tweens) and
/// still raises trigger contacts.
/// </summary>
public sealed class Rigidbody : Behaviour, IListed
{
    [SerializeField] float _mass = 1f;

    public bool useGravity = true;
    public bool isKinematic;
    /// <summary>Linear damping per second.</summary>
    public float drag;
    public RigidbodyConstraints constraints;

    [NonSerialized] Vector3 _velocity;
    [NonSerialized] internal Vector3 _force;      // accumulated until the next step, as acceleration
    [NonSerialized] internal bool _sleeping;
    [NonSerialized] internal bool _registered;
    [NonSerialized] internal int _listIndex = -1;
    int IListed.ListIndex { get => _listIndex; set => _listIndex = value; }
    [NonSerialized] internal readonly List<Collider> _colliders = new(2);

    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero) _sleeping = false;
        }
    }

    public Vector3 position
    {
        get => transform.position;
        set => transform.position = value;
    }

    /// <summary>Stops simulating the body (its contacts stay) until woken by a force, a velocity or <see cref="WakeUp"/>.</summary>
    public void Sleep()
    {
        _sleeping = true;
        _velocity = Vector3.Zero;
        _force = Vector3.Zero;
    }

    public void WakeUp() => _sleeping = false;

    protected internal override void OnEnable() => Physics.Register(this);

    protected internal override void OnDisable() => Physics.Unregister(this);
}
