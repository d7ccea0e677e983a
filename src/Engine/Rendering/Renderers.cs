using System.Numerics;

namespace Engine;

/// <summary>Holds the mesh a <see cref="MeshRenderer"/> on the same object draws.</summary>
public sealed class MeshFilter : Behaviour
{
    [SerializeField] Mesh? _mesh;
    [NonSerialized] bool _ownsMesh;

    /// <summary>The mesh, shared with whoever else uses it.</summary>
    public Mesh? sharedMesh
    {
        get => _mesh;
        set { _mesh = value; _ownsMesh = false; }
    }

    /// <summary>This filter's own copy of the mesh, made on first access (edit it freely).</summary>
    public Mesh? mesh
    {
        get
        {
            if (_mesh is not null && !_ownsMesh)
            {
                _mesh = _mesh.Copy();
                _ownsMesh = true;
            }
            return _mesh;
        }
        set { _mesh = value; _ownsMesh = value is not null; }
    }
}

/// <summary>
/// Draws the mesh of the object's <see cref="MeshFilter"/> with one material per sub-mesh
/// (the last material covers any extra sub-meshes). Drawn by cameras whose culling mask holds the
/// object's layer. Registers itself with <see cref="RenderWorld"/> while enabled and active.
/// </summary>
public sealed class MeshRenderer : Behaviour, IListed
{
    [SerializeField] Material?[] _materials = [];
    [NonSerialized] bool[] _instanced = [];
    [NonSerialized] internal int _renderIndex = -1;
    int IListed.ListIndex { get => _renderIndex; set => _renderIndex = value; }
    [NonSerialized] MeshFilter? _filter;

    // World bounds cache, keyed on the pose and mesh versions.
    [NonSerialized] Bounds _bounds;
    [NonSerialized] int _boundsPose = int.MinValue;
    [NonSerialized] int _boundsMeshVersion = int.MinValue;
    [NonSerialized] Mesh? _boundsMesh;

    /// <summary>Drop a soft blob shadow on the ground below (off unless asked for).</summary>
    public bool castShadows;

    /// <summary>Among transparent renderers: higher draws later (on top) before distance sorting. Opaque
    /// renderers of a positive order draw after all the others: for large parts whose faces lie mostly under
    /// others, so the depth test turns those pixels away before they are shaded.</summary>
    public int sortingOrder;

    static MeshRenderer() => RenderWorld.EnsureRegistered();

    protected internal override void OnEnable() => RenderWorld.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(this);

    /// <summary>The mesh to draw (from the filter on this object), or null.</summary>
    public Mesh? mesh
    {
        get
        {
            if (!_filter.IsAlive()) _filter = gameObject.GetComponent<MeshFilter>();
            return _filter.IsAlive() && _filter.enabled ? _filter.sharedMesh : null;
        }
    }

    /// <summary>Material for a sub-mesh slot: the slot's own, else the last one, else the default.</summary>
    public Material GetMaterialForSlot(int slot)
    {
        var m = _materials;
        if (m.Length == 0) return Material.defaultMaterial;
        var x = m[slot < m.Length ? slot : m.Length - 1];
        return x ?? Material.defaultMaterial;
    }

    public Material? sharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0) _materials = new Material?[1];
            _materials[0] = value;
            if (_instanced.Length > 0) _instanced[0] = false;
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first access.</summary>
    public Material material
    {
        get => Instance(0);
        set
        {
            sharedMaterial = value;
            EnsureFlags();
            _instanced[0] = true;
        }
    }

    /// <summary>A copy of the slot array; assign an array to set all slots.</summary>
    public Material?[] sharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _instanced = new bool[_materials.Length];
        }
    }

    /// <summary>Own copies of every slot's material (made on first access).</summary>
    public Material[] materials
    {
        get
        {
            var r = new Material[_materials.Length];
            for (int i = 0; i < r.Length; i++) r[i] = Instance(i);
            return r;
        }
        set
        {
            sharedMaterials = value;
            for (int i = 0; i < _instanced.Length; i++) _instanced[i] = true;
        }
    }

    Material Instance(int slot)
    {
        if (_materials.Length <= slot)
        {
            Array.Resize(ref _materials, slot + 1);
        }
        EnsureFlags();
        if (!_instanced[slot] || _materials[slot] is null)
        {
            var src = _materials[slot] ?? Material.defaultMaterial;
            _materials[slot] = new Material(src) { name = src.name + " (Instance)" };
            _instanced[slot] = true;
        }
        return _materials[slot]!;
    }

    void EnsureFlags()
    {
        if (_instanced.Length < _materials.Length) Array.Resize(ref _instanced, _materials.Length);
    }

    /// <summary>World-space box around the drawn mesh (empty at the object's position when it has none).</summary>
    public Bounds bounds
    {
        get
        {
            var t = transform;
            var m = mesh;
            int mv = m?.version ?? 0;
            if (t._version != _boundsPose || !ReferenceEquals(m, _boundsMesh) || mv != _boundsMeshVersion)
            {
                var l2w = t.localToWorldMatrix;
                _bounds = m is null ? new Bounds(l2w.Translation, Vector3.Zero) : Bounds.Transform(m.bounds, l2w);
                _boundsPose = t._version;
                _boundsMesh = m;
                _boundsMeshVersion = mv;
            }
            return _bounds;
        }
    }

    /// <summary>True when registered for drawing (enabled on an active object).</summary>
    public bool isRegistered => _renderIndex >= 0;
}
