/*
 * Stores each node's local position, rotation and scale, and derives its world matrix, inverse and
 * rotation from them on demand. Pose setters write the local fields and call MarkDirty, which
 * spreads down through the children; world getters call Recompute, which brings the ancestors up
 * to date first. World setters convert their value into the parent's space before storing it. The
 * caching rests on one rule: everything below a dirty node is dirty too, so code that writes a
 * local field or relinks a parent must call MarkDirty afterwards.
 */
using System.Numerics;

namespace Engine;

public enum Space { World, Self }

/// <summary>
/// Position, rotation and scale in a hierarchy. World values are cached and recomputed lazily
/// when a local value of this node or an ancestor changes.
/// </summary>
public class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    /// <summary>
    /// SetParent changes both ends of the link together: this field and the parent's child list,
    /// whose order is the sibling order.
    /// </summary>
    [NonSerialized] internal Transform? _parent;
    [NonSerialized] internal readonly List<Transform> _children = new();

    [NonSerialized] Matrix4x4 _l2w = Matrix4x4.Identity;
    [NonSerialized] Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// Starts true so that the first world read computes the pose.
    /// </summary>
    [NonSerialized] bool _dirty = true;
    /// <summary>
    /// Separate from _dirty so that reading a world position or rotation does not pay for a matrix
    /// inversion.
    /// </summary>
    [NonSerialized] bool _invDirty = true;
    [NonSerialized] Matrix4x4 _w2l = Matrix4x4.Identity;

    /// <summary>Bumped whenever this node's world pose may have changed (physics and renderers compare it).</summary>
    [NonSerialized] internal int _version;

    /// <summary>Bumped on any pose change anywhere, so physics can skip its scan when nothing moved.</summary>
    internal static int _poseEpoch;

    public Transform? parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Lets foreach walk the direct children. It runs over the live list, so adding, removing or
    /// reordering children inside the loop makes the next step throw.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    public int GetSiblingIndex() => _parent is null ? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        var list = _parent._children;
        list.Remove(this);
        // The clamp uses the count after removal, so an index past the end means last: with three
        // siblings two remain, int.MaxValue becomes 2, and the node is appended.
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Walks up from this node itself, so a node counts as its own child.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, other)) return true;
        return false;
    }

    /// <summary>Re-parents; keeps the world pose unless <paramref name="worldPositionStays"/> is false.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, _parent)) return;
        // Rejects a descendant and also the node itself, since IsChildOf is true for both. Either
        // link would close a loop, and the walks up the parents would never end.
        if (newParent is not null && newParent.IsChildOf(this))
        {
            Debug.LogError($"Cannot parent {name} under its own child {newParent.name}");
            return;
        }
        Vector3 wp = default, ws = default;
        Quaternion wr = default;
        if (worldPositionStays)
        {
            // The world pose must be read before relinking, because it depends on the old chain of
            // parents.
            wp = position;
            wr = rotation;
            ws = lossyScale;
        }
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            MarkDirty();
            if (newParent is null)
            {
                _localPosition = wp;
                _localRotation = wr;
                _localScale = ws;
            }
            else
            {
                _localPosition = newParent.InverseTransformPoint(wp);
                // World rotation is parent * local, so the local part is the parent's inverse
                // times the world rotation.
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * wr);
                var ps = newParent.lossyScale;
                _localScale = new Vector3(Div(ws.X, ps.X), Div(ws.Y, ps.Y), Div(ws.Z, ps.Z));
            }
        }
        MarkDirty();
        // Called last, when the links and the local pose already have their final values.
        Runtime.OnParentChanged(_go);

        // Undoes the parent's scale on one axis: world 2 under parent 4 gives local 0.5. Under a
        // parent scale of nearly zero the world value is kept, which avoids a division by zero.
        static float Div(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;
    }

    /// <summary>
    /// Each part between slashes must match a direct child of the node found so far, and the first
    /// match wins without backtracking: "A/B" fails if the first A has no B, even if a second A has
    /// one.
    /// </summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t._children)
                if (c.name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string childName)
    {
        // A child's whole subtree is searched before its next sibling, so a deep match under the
        // first child beats a direct second child. This node's own name is not tested.
        foreach (var c in _children)
        {
            if (c.name == childName) return c;
            var r = c.FindDeep(childName);
            if (r is not null) return r;
        }
        return null;
    }

    // ---- local values ----

    public Vector3 localPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        // Normalized on each write, so rounding errors from repeated Rotate calls do not build up
        // into a non-unit rotation.
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 localEulerAngles
    {
        get => _localRotation.eulerAngles;
        set => localRotation = Quaternion.Euler(value);
    }

    public void SetLocalPositionAndRotation(Vector3 p, Quaternion r)
    {
        _localPosition = p;
        _localRotation = Quaternion.Normalize(r);
        MarkDirty();
    }

    // ---- world values ----

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty) Recompute();
            return _l2w;
        }
    }

    public Matrix4x4 worldToLocalMatrix
    {
        get
        {
            if (_dirty) Recompute();
            if (_invDirty)
            {
                // Inverted only on the first read after a pose change, then reused until Recompute
                // or MarkDirty sets the flag again.
                Matrix4x4.Invert(_l2w, out _w2l);
                _invDirty = false;
            }
            return _w2l;
        }
    }

    public Vector3 position
    {
        get => localToWorldMatrix.Translation;
        set
        {
            // Stored as a point in the parent's space, so the node still follows later moves of
            // the parent.
            _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
            MarkDirty();
        }
    }

    public Quaternion rotation
    {
        get
        {
            if (_dirty) Recompute();
            return _worldRotation;
        }
        set
        {
            _localRotation = _parent is null ? Quaternion.Normalize(value) : Quaternion.Normalize(Quaternion.Inverse(_parent.rotation) * value);
            MarkDirty();
        }
    }

    public Vector3 eulerAngles
    {
        get => rotation.eulerAngles;
        set => rotation = Quaternion.Euler(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            // Multiplies scales per axis up to the root and ignores rotation: own 2, parent 3 and
            // grandparent 0.5 give 3. With uneven scale above a rotated node this only
            // approximates the matrix's real stretch.
            var s = _localScale;
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public void SetPositionAndRotation(Vector3 p, Quaternion r)
    {
        position = p;
        rotation = r;
    }

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Quaternion.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 p) => Vector3.Transform(p, localToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 p) => Vector3.Transform(p, worldToLocalMatrix);
    /// <summary>
    /// Applies rotation only, so unlike InverseTransformPoint the result keeps its length and
    /// ignores position and scale.
    /// </summary>
    public Vector3 InverseTransformDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(rotation));

    public void Rotate(Vector3 eulers, Space space = Space.Self)
    {
        var q = Quaternion.Euler(eulers);
        // The right-hand factor acts first: q on the right turns about the node's own axes, q on
        // the left about the world axes.
        if (space == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void Rotate(Vector3 axis, float angle, Space space = Space.Self)
    {
        var q = Quaternion.AngleAxis(angle, axis);
        if (space == Space.Self) localRotation = _localRotation * q;
        else rotation = q * rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var d = worldPosition - position;
        // Closer than about 1e-6 units there is no usable direction, so the rotation stays as it
        // is.
        if (d.LengthSquared() < 1e-12f) return;
        rotation = Quaternion.LookRotation(d, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position, Vector3.UnitY);

    // ---- caching ----

    internal void MarkDirty()
    {
        // The counters rise before the early return, so repeated writes to a node that is already
        // dirty still show up in them.
        _version++;
        _poseEpoch++;
        // Descendants of a dirty node are already dirty, because Recompute cleans a node only
        // after its parent. Stopping here keeps repeated writes cheap.
        if (_dirty) return;
        _dirty = true;
        _invDirty = true;
        var ch = _children;
        for (int i = 0; i < ch.Count; i++) ch[i].MarkDirty();
    }

    void Recompute()
    {
        // With row vectors the leftmost factor acts first: scale, then rotate, then move. Another
        // order would let scale or rotation distort the offset.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _l2w = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix recomputes it if it is dirty, so the refresh runs from
            // the topmost dirty ancestor down to this node.
            _l2w = local * _parent.localToWorldMatrix;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
        _invDirty = true;
    }

    /// <summary>Copies the local pose (and, in subclasses, their own layout data) for instantiate.</summary>
    protected internal virtual void CopyFrom(Transform src)
    {
        // Parent and children are not copied, so the same local pose can give another world pose
        // under a different parent.
        _localPosition = src._localPosition;
        _localRotation = src._localRotation;
        _localScale = src._localScale;
        MarkDirty();
    }
}
