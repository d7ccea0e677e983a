using System.Numerics;

namespace Engine;

/// <summary>
/// A solid or trigger volume that rays and bodies meet. It takes part while it is enabled on an active
/// object; its layer is its object's layer, read at query time. The world shape follows the transform
/// (position, rotation and lossy scale).
/// </summary>
public abstract class Collider : Behaviour, IListed
{
    [SerializeField] bool _isTrigger;
    [SerializeField] Vector3 _center;

    [NonSerialized] internal WorldShape _shape;
    [NonSerialized] internal int _shapeVersion = int.MinValue; // transform version the shape was built from
    [NonSerialized] internal int _treeVersion = int.MinValue;  // transform version the tree entry was checked at
    [NonSerialized] internal bool _settingsChanged = true;
    [NonSerialized] internal bool _proxyStale;
    [NonSerialized] internal Transform? _tr;
    [NonSerialized] internal int _proxy = -1;       // tree leaf while registered
    [NonSerialized] internal int _listIndex = -1;   // slot in the physics world while registered
    int IListed.ListIndex { get => _listIndex; set => _listIndex = value; }
    [NonSerialized] internal Rigidbody? _body;      // attached body, refreshed with the shape
    [NonSerialized] internal int _bodyEpoch = int.MinValue;

    internal Collider() { }

    /// <summary>Triggers report enter/exit but never push bodies. Rays hit them unless <see cref="Physics.queriesHitTriggers"/> is off.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Center in the object's local space.</summary>
    public Vector3 center
    {
        get => _center;
        set { _center = value; SettingsChanged(); }
    }

    /// <summary>The world box around the shape (computed from the current transform even while disabled).</summary>
    public Bounds bounds
    {
        get
        {
            ref readonly var s = ref Shape;
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>The enabled body on this object or the nearest parent, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            EnsureShape();
            return _body;
        }
    }

    /// <summary>Casts against this collider alone (layers and enabled state are not considered).</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!(maxDistance >= 0f)) return false;
        if (!Narrow.Raycast(Shape, ray.origin, ray.direction, maxDistance, out float t, out var n)) return false;
        hit = new RaycastHit(this, ray.origin + ray.direction * t, n, t);
        return true;
    }

    /// <summary>The point of the solid shape nearest to <paramref name="position"/> (the position itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 position) => Narrow.ClosestPoint(Shape, position);

    internal ref readonly WorldShape Shape
    {
        get
        {
            EnsureShape();
            return ref _shape;
        }
    }

    internal void EnsureShape()
    {
        var tr = _tr ??= transform;
        if (_shapeVersion != tr._version || _settingsChanged || _bodyEpoch != Physics._bodyEpoch)
            RefreshShape(tr);
    }

    void RefreshShape(Transform tr)
    {
        BuildShape(tr, ref _shape);
        _shapeVersion = tr._version;
        _settingsChanged = false;
        _bodyEpoch = Physics._bodyEpoch;
        var body = FindBody(tr);
        if (!ReferenceEquals(body, _body))
        {
            _body = body;
            Physics.OnAttachmentChanged();
        }
    }

    static Rigidbody? FindBody(Transform tr)
    {
        for (var t = tr; t is not null; t = t._parent)
        {
            var comps = t._go._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb._registered) return rb;
        }
        return null;
    }

    internal abstract void BuildShape(Transform tr, ref WorldShape shape);

    private protected void SettingsChanged()
    {
        _settingsChanged = true;
        _proxyStale = true;
        Physics.OnSettingsChanged();
    }

    private protected static Vector3 AbsScale(Transform tr) => Vector3.Abs(tr.lossyScale);

    protected internal sealed override void OnEnable()
    {
        _tr = transform;
        Physics.Register(this);
    }

    protected internal sealed override void OnDisable() => Physics.Unregister(this);
}

/// <summary>An oriented box: <see cref="Collider.center"/> and <see cref="size"/> in local space.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 _size = Vector3.One;

    public Vector3 size
    {
        get => _size;
        set { _size = value; SettingsChanged(); }
    }

    internal override void BuildShape(Transform tr, ref WorldShape shape)
    {
        var half = Vector3.Abs(_size) * AbsScale(tr) * 0.5f;
        shape.SetBox(tr.TransformPoint(center), tr.rotation, half);
    }
}

/// <summary>A sphere; the radius scales with the largest scale component.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { _radius = value; SettingsChanged(); }
    }

    internal override void BuildShape(Transform tr, ref WorldShape shape)
    {
        var s = AbsScale(tr);
        float r = MathF.Abs(_radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        var c = tr.TransformPoint(center);
        shape.SetCapsule(c, c, r, true);
    }
}

/// <summary>
/// A capsule along local axis <see cref="direction"/> (0 = X, 1 = Y, 2 = Z). The height (end to end,
/// caps included) scales with that axis; the radius with the larger of the two other scale components.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] float _radius = 0.5f;
    [SerializeField] float _height = 2f;
    [SerializeField] int _direction = 1;

    public float radius
    {
        get => _radius;
        set { _radius = value; SettingsChanged(); }
    }

    public float height
    {
        get => _height;
        set { _height = value; SettingsChanged(); }
    }

    public int direction
    {
        get => _direction;
        set { _direction = value is >= 0 and <= 2 ? value : 1; SettingsChanged(); }
    }

    internal override void BuildShape(Transform tr, ref WorldShape shape)
    {
        var s = AbsScale(tr);
        int dir = _direction is >= 0 and <= 2 ? _direction : 1;
        float along = s[dir];
        float across = dir switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
        float r = MathF.Abs(_radius) * across;
        float halfSeg = MathF.Max(MathF.Abs(_height) * along * 0.5f - r, 0f);
        var axisLocal = dir switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var axis = Vector3.Transform(axisLocal, tr.rotation);
        var c = tr.TransformPoint(center);
        shape.SetCapsule(c - axis * halfSeg, c + axis * halfSeg, r, false);
    }
}
