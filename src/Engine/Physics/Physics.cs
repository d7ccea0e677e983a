using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The collision world: ray and overlap queries over enabled colliders, falling bodies and contact events.
///
/// Queries see every enabled collider on an active object whose layer is in the mask, triggers included
/// (unless <see cref="queriesHitTriggers"/> is off). Hits come nearest first; a ray that starts inside a
/// shape hits it at distance 0 with the ray origin as the point and the normal facing back along the ray.
/// World boxes are refreshed lazily from the transforms' pose versions, so queries cost nothing extra
/// when nothing moved.
///
/// Each fixed step (after the behaviours' FixedUpdate): dynamic bodies fall and are pushed out of solid
/// colliders, then overlaps are found for every collider that belongs to a body (kinematic included),
/// then exits and after them enters are sent through <see cref="ITriggerHandler"/>,
/// <see cref="ICollisionHandler"/> and <see cref="ICollisionExitHandler"/> to the components of both
/// objects. Triggers need a body on at least one side and never push. Layer pairs turned off with
/// <see cref="IgnoreLayerCollision"/> neither push nor report contacts. A collider that is disabled,
/// deactivated or destroyed while touching gets its exit at the next step (handlers may then receive a
/// destroyed <c>other</c>); handlers are called even on disabled components, never on destroyed ones.
/// </summary>
public static class Physics
{
    static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public static Vector3 gravity { get; set; } = DefaultGravity;

    /// <summary>Whether rays and overlap queries report trigger colliders (on by default).</summary>
    public static bool queriesHitTriggers { get; set; } = true;

    /// <summary>Solid shapes closer than this count as touching, so resting contacts hold steady.</summary>
    public static float defaultContactOffset { get; set; } = 0.01f;

    // Bit j of entry i is set when layers i and j ignore each other (bodies pass through, no contacts).
    static readonly int[] IgnoredLayers = new int[32];

    /// <summary>Makes bodies on the two layers pass through each other without contacts (rays are not affected).</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        if (layer1 is < 0 or > 31 || layer2 is < 0 or > 31)
        {
            Debug.LogError($"IgnoreLayerCollision: layers must be 0..31, got {layer1} and {layer2}");
            return;
        }
        if (ignore)
        {
            IgnoredLayers[layer1] |= 1 << layer2;
            IgnoredLayers[layer2] |= 1 << layer1;
        }
        else
        {
            IgnoredLayers[layer1] &= ~(1 << layer2);
            IgnoredLayers[layer2] &= ~(1 << layer1);
        }
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2)
        => layer1 is >= 0 and <= 31 && layer2 is >= 0 and <= 31 && (IgnoredLayers[layer1] & (1 << layer2)) != 0;

    static bool LayersIgnore(Collider a, Collider b) => (IgnoredLayers[a._go.layer] & (1 << b._go.layer)) != 0;

    const int MaxSubsteps = 8;
    const int SolverPasses = 4;

    static readonly List<Collider> Colliders = new(1024);
    static readonly List<Rigidbody> Bodies = new(64);
    static readonly AabbTree Tree = new();
    static readonly Dictionary<long, Pair> TriggerPairs = new(256);
    static readonly Dictionary<long, Pair> CollisionPairs = new(256);
    static readonly List<long> StaleKeys = new(64);
    static readonly List<Contact> Exits = new(64);
    static readonly List<Contact> Enters = new(64);
    static readonly List<Collider> StepCandidates = new(64);
    static readonly List<Collider> QueryCandidates = new(64);
    static readonly List<RaycastHit> HitScratch = new(64);
    static readonly Comparison<RaycastHit> ByDistance = static (a, b) => a.distance.CompareTo(b.distance);

    internal static int _bodyEpoch;
    static int _syncedPose = int.MinValue;
    static int _syncedBodies = int.MinValue;
    static bool _settingsDirty;
    static bool _attachDirty;
    static bool _stepping;
    static int _stamp;

    struct Pair
    {
        public Collider A, B;
        public Rigidbody? BodyA, BodyB;
        public int Stamp;
    }

    enum ContactKind : byte { Trigger, Collision }

    struct Contact
    {
        public ContactKind Kind;
        public Collider A, B;
        public Rigidbody? BodyA, BodyB;
        public Vector3 Point, Normal, RelativeVelocity; // normal from B towards A; velocity of A minus B
    }

    static Physics()
    {
        Runtime.AddSystem(FramePhase.FixedUpdate, 0, static () => Step(Time.fixedDeltaTime));
        Runtime.AddResetHook(Reset);
    }

    /// <summary>Hooks physics into the frame loop (already done when the engine assembly loads).</summary>
    public static void EnsureRegistered() { }
#pragma warning restore CA2255

    // ---- registration ----

    internal static void Register(Collider c)
    {
        if (c._listIndex >= 0) return;
        Colliders.AddListed(c);
        c.EnsureShape();
        ref readonly var s = ref c._shape;
        var pad = new Vector3(1e-4f);
        c._proxy = Tree.Insert(s.Min - pad, s.Max + pad, c);
        c._treeVersion = c._tr!._version;
        c._proxyStale = false;
        _attachDirty = true;
    }

    internal static void Unregister(Collider c)
    {
        if (!Colliders.RemoveListed(c)) return;
        if (c._proxy >= 0) Tree.Remove(c._proxy);
        c._proxy = -1;
        _attachDirty = true;
    }

    internal static void Register(Rigidbody rb)
    {
        if (rb._registered) return;
        rb._registered = true;
        Bodies.AddListed(rb);
        _bodyEpoch++;
        _attachDirty = true;
    }

    internal static void Unregister(Rigidbody rb)
    {
        if (!rb._registered) return;
        rb._registered = false;
        Bodies.RemoveListed(rb);
        rb._colliders.Clear();
        _bodyEpoch++;
        _attachDirty = true;
    }

    internal static void OnSettingsChanged() => _settingsDirty = true;

    internal static void OnAttachmentChanged() => _attachDirty = true;

    internal static AabbTree TreeForTests => Tree;

    // ---- keeping the tree current ----

    /// <summary>Brings every collider's world box up to date; a no-op when no transform changed.</summary>
    static void Sync()
    {
        if (!_settingsDirty && _syncedPose == Transform._poseEpoch && _syncedBodies == _bodyEpoch) return;
        _settingsDirty = false;
        _syncedPose = Transform._poseEpoch;
        _syncedBodies = _bodyEpoch;
        var list = Colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c._tr!._version != c._treeVersion || c._proxyStale || c._bodyEpoch != _bodyEpoch) UpdateProxy(c);
        }
    }

    static void UpdateProxy(Collider c)
    {
        c.EnsureShape();
        c._treeVersion = c._tr!._version;
        c._proxyStale = false;
        if (c._proxy < 0) return;
        ref readonly var s = ref c._shape;
        var size = s.Max - s.Min;
        var pad = new Vector3(0.1f * MathF.Max(size.X, MathF.Max(size.Y, size.Z)) + 0.01f);
        ref var leaf = ref Tree[c._proxy];
        var slack = (leaf.Max - leaf.Min) - size;
        // Re-insert when the shape left its padded box, or when the box got far too loose (shrunk shape).
        if (!Tree.FatContains(c._proxy, s.Min, s.Max) || slack.X > 8f * pad.X || slack.Y > 8f * pad.Y || slack.Z > 8f * pad.Z)
            Tree.Move(c._proxy, s.Min - pad, s.Max + pad);
    }

    // ---- ray casts ----

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => Raycast(origin, direction, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        if (direction.LengthSquared() < 1e-20f)
        {
            hitInfo = default;
            return false;
        }
        return Raycast(new Ray(origin, direction), out hitInfo, maxDistance, layerMask);
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/> on the layers in <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        hitInfo = default;
        if (!(maxDistance >= 0f)) return false;
        Sync();
        var v = new NearestVisitor
        {
            Origin = ray.origin,
            Direction = ray.direction,
            Mask = layerMask,
            Triggers = queriesHitTriggers,
            Best = null,
        };
        Tree.Raycast(ray.origin, ray.direction, maxDistance, ref v);
        if (v.Best is null) return false;
        hitInfo = new RaycastHit(v.Best, ray.origin + ray.direction * v.BestT, v.BestNormal, v.BestT);
        return true;
    }

    /// <summary>Every hit along the ray, nearest first. Allocates the returned array; see <see cref="RaycastNonAlloc"/>.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        HitScratch.Clear();
        if (!(maxDistance >= 0f)) return [];
        Sync();
        var v = new AllVisitor { Origin = ray.origin, Direction = ray.direction, Mask = layerMask, Triggers = queriesHitTriggers, List = HitScratch };
        Tree.Raycast(ray.origin, ray.direction, maxDistance, ref v);
        HitScratch.Sort(ByDistance);
        var result = HitScratch.ToArray();
        HitScratch.Clear();
        return result;
    }

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = -1)
        => direction.LengthSquared() < 1e-20f ? [] : RaycastAll(new Ray(origin, direction), maxDistance, layerMask);

    /// <summary>
    /// Fills <paramref name="results"/> with the nearest hits, nearest first, and returns how many. When there
    /// are more hits than room, the farthest are left out. Does not allocate.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = -1)
    {
        if (results is null || results.Length == 0 || !(maxDistance >= 0f)) return 0;
        Sync();
        var v = new NearestNVisitor { Origin = ray.origin, Direction = ray.direction, Mask = layerMask, Triggers = queriesHitTriggers, Results = results, Count = 0 };
        Tree.Raycast(ray.origin, ray.direction, maxDistance, ref v);
        return v.Count;
    }

    // ---- overlaps ----

    /// <summary>Colliders touching the sphere. Allocates the returned array; see <see cref="OverlapSphereNonAlloc"/>.</summary>
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = -1)
    {
        CollectSphere(position, radius, layerMask);
        var result = QueryCandidates.ToArray();
        QueryCandidates.Clear();
        return result;
    }

    public static bool CheckSphere(Vector3 position, float radius, int layerMask = -1)
    {
        CollectSphere(position, radius, layerMask);
        bool any = QueryCandidates.Count > 0;
        QueryCandidates.Clear();
        return any;
    }

    static void CollectSphere(Vector3 position, float radius, int layerMask)
    {
        QueryCandidates.Clear();
        if (!(radius >= 0f)) return;
        Sync();
        var sphere = new WorldShape();
        sphere.SetCapsule(position, position, radius, true);
        var v = new CollectVisitor { List = QueryCandidates };
        Tree.Query(sphere.Min, sphere.Max, ref v);
        bool triggers = queriesHitTriggers;
        int w = 0;
        for (int i = 0; i < QueryCandidates.Count; i++)
        {
            var c = QueryCandidates[i];
            if ((layerMask & (1 << c._go.layer)) == 0 || (!triggers && c.isTrigger)) continue;
            if (!Narrow.Overlap(sphere, c._shape, 0f, out _, out _, out _)) continue;
            QueryCandidates[w++] = c;
        }
        QueryCandidates.RemoveRange(w, QueryCandidates.Count - w);
    }

    // ---- the fixed step ----

    /// <summary>One physics step: move bodies, find contacts, send events. Runs from the frame's fixed steps.</summary>
    internal static void Step(float dt)
    {
        if (_stepping) return;
        _stepping = true;
        try
        {
            Sync();
            if (_attachDirty) RebuildBodyLists();
            _stamp++;
            if (dt > 0f)
            {
                var bodies = Bodies;
                for (int i = 0; i < bodies.Count; i++)
                {
                    var rb = bodies[i];
                    if (!rb.isKinematic && !rb._sleeping) Integrate(rb, dt);
                }
            }
            Sync(); // bodies moved: bring every box (children of bodies too) up to date
            FindTriggers();
            CollectExits();
            Dispatch();
        }
        finally
        {
            _stepping = false;
        }
    }

    static void RebuildBodyLists()
    {
        _attachDirty = false;
        for (int i = 0; i < Bodies.Count; i++) Bodies[i]._colliders.Clear();
        for (int i = 0; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            c.EnsureShape();
            if (c._body is { _registered: true } b) b._colliders.Add(c);
        }
    }

    static Vector3 Constrain(Vector3 v, RigidbodyConstraints k)
    {
        if ((k & RigidbodyConstraints.FreezePositionX) != 0) v.X = 0f;
        if ((k & RigidbodyConstraints.FreezePositionY) != 0) v.Y = 0f;
        if ((k & RigidbodyConstraints.FreezePositionZ) != 0) v.Z = 0f;
        return v;
    }

    static void Integrate(Rigidbody rb, float dt)
    {
        var v = rb.velocity;
        if (rb.useGravity) v += gravity * dt;
        v += rb._force * dt;
        rb._force = Vector3.Zero;
        if (rb.drag > 0f) v *= 1f / (1f + rb.drag * dt);
        v = Constrain(v, rb.constraints);

        var tr = rb.transform;
        var disp = v * dt;
        // Split long moves so a body cannot pass through something thinner than itself.
        float smallest = float.PositiveInfinity;
        var cols = rb._colliders;
        for (int i = 0; i < cols.Count; i++)
        {
            if (cols[i].isTrigger) continue;
            ref readonly var s = ref cols[i]._shape;
            float e = s.Kind == ShapeKind.Box ? MathF.Min(s.Half.X, MathF.Min(s.Half.Y, s.Half.Z)) : s.Radius;
            smallest = MathF.Min(smallest, e);
        }
        int steps = 1;
        float len = disp.Length();
        if (smallest < float.PositiveInfinity && len > 0f)
            steps = Math.Clamp((int)MathF.Ceiling(len / MathF.Max(smallest, 1e-3f)), 1, MaxSubsteps);

        for (int k = 0; k < steps; k++)
        {
            var part = disp / (steps - k);
            disp -= part;
            if (part != Vector3.Zero)
            {
                tr.position += part;
                RefreshBody(rb);
            }
            Resolve(rb, tr, ref v, ref disp);
        }
        rb.velocity = v;
    }

    static void RefreshBody(Rigidbody rb)
    {
        var cols = rb._colliders;
        for (int i = 0; i < cols.Count; i++) UpdateProxy(cols[i]);
    }

    /// <summary>Pushes the body out of solid colliders along the contact normals and takes the velocity into them away.</summary>
    static void Resolve(Rigidbody rb, Transform tr, ref Vector3 v, ref Vector3 remaining)
    {
        float skin = MathF.Max(defaultContactOffset, 0f);
        var pad = new Vector3(skin);
        var cols = rb._colliders;
        for (int pass = 0; pass < SolverPasses; pass++)
        {
            bool pushed = false;
            for (int i = 0; i < cols.Count; i++)
            {
                var col = cols[i];
                if (col.isTrigger) continue;
                StepCandidates.Clear();
                var visitor = new CollectVisitor { List = StepCandidates };
                Tree.Query(col._shape.Min - pad, col._shape.Max + pad, ref visitor);
                for (int j = 0; j < StepCandidates.Count; j++)
                {
                    var other = StepCandidates[j];
                    if (ReferenceEquals(other, col) || other.isTrigger || ReferenceEquals(other._body, rb) || LayersIgnore(col, other)) continue;
                    if (!Narrow.Overlap(col._shape, other.Shape, skin, out var n, out float depth, out var point)) continue;
                    var otherV = other._body is { } ob && !ob.isKinematic ? ob.velocity : Vector3.Zero;
                    RecordCollision(col, other, rb, point, n, v - otherV);
                    if (depth > 0f)
                    {
                        var push = Constrain(n * depth, rb.constraints);
                        if (push != Vector3.Zero)
                        {
                            tr.position += push;
                            RefreshBody(rb);
                            pushed = true;
                        }
                    }
                    float vn = Vector3.Dot(v, n);
                    if (vn < 0f) v -= n * vn;
                    float rn = Vector3.Dot(remaining, n);
                    if (rn < 0f) remaining -= n * rn;
                }
            }
            if (!pushed) break;
        }
        StepCandidates.Clear();
    }

    static long Key(Collider a, Collider b)
    {
        int x = a._id, y = b._id;
        if (x > y) (x, y) = (y, x);
        return ((long)x << 32) | (uint)y;
    }

    static void RecordCollision(Collider a, Collider b, Rigidbody body, Vector3 point, Vector3 normal, Vector3 relVel)
    {
        ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(CollisionPairs, Key(a, b), out bool exists);
        if (exists)
        {
            p.Stamp = _stamp;
            return;
        }
        p = new Pair { A = a, B = b, BodyA = body, BodyB = b._body, Stamp = _stamp };
        Enters.Add(new Contact { Kind = ContactKind.Collision, A = a, B = b, BodyA = body, BodyB = b._body, Point = point, Normal = normal, RelativeVelocity = relVel });
    }

    static void FindTriggers()
    {
        var bodies = Bodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var cols = rb._colliders;
            for (int k = 0; k < cols.Count; k++)
            {
                var col = cols[k];
                StepCandidates.Clear();
                var visitor = new CollectVisitor { List = StepCandidates };
                Tree.Query(col._shape.Min, col._shape.Max, ref visitor);
                for (int j = 0; j < StepCandidates.Count; j++)
                {
                    var other = StepCandidates[j];
                    if (ReferenceEquals(other, col) || ReferenceEquals(other._body, rb)) continue;
                    if (!col.isTrigger && !other.isTrigger) continue;
                    if (LayersIgnore(col, other)) continue;
                    // Pairs of two body colliders are checked once, from the side with the lower id.
                    if (other._body is { _registered: true } && other._id < col._id) continue;
                    if (!Narrow.Overlap(col._shape, other._shape, 0f, out _, out _, out var point)) continue;
                    ref var p = ref CollectionsMarshal.GetValueRefOrAddDefault(TriggerPairs, Key(col, other), out bool exists);
                    if (exists)
                    {
                        p.Stamp = _stamp;
                        continue;
                    }
                    p = new Pair { A = col, B = other, BodyA = rb, BodyB = other._body, Stamp = _stamp };
                    Enters.Add(new Contact { Kind = ContactKind.Trigger, A = col, B = other, BodyA = rb, BodyB = other._body, Point = point });
                }
            }
        }
        StepCandidates.Clear();
    }

    static void CollectExits()
    {
        StaleKeys.Clear();
        foreach (var kv in TriggerPairs)
        {
            if (kv.Value.Stamp == _stamp) continue;
            var p = kv.Value;
            Exits.Add(new Contact { Kind = ContactKind.Trigger, A = p.A, B = p.B, BodyA = p.BodyA, BodyB = p.BodyB });
            StaleKeys.Add(kv.Key);
        }
        for (int i = 0; i < StaleKeys.Count; i++) TriggerPairs.Remove(StaleKeys[i]);

        StaleKeys.Clear();
        foreach (var kv in CollisionPairs)
        {
            if (kv.Value.Stamp == _stamp) continue;
            var p = kv.Value;
            // A sleeping body was not simulated: its contacts stand while both colliders are still there.
            if ((Asleep(p.BodyA) || Asleep(p.BodyB)) && p.A._listIndex >= 0 && p.B._listIndex >= 0)
            {
                CollectionsMarshal.GetValueRefOrNullRef(CollisionPairs, kv.Key).Stamp = _stamp;
                continue;
            }
            Exits.Add(new Contact { Kind = ContactKind.Collision, A = p.A, B = p.B, BodyA = p.BodyA, BodyB = p.BodyB });
            StaleKeys.Add(kv.Key);
        }
        for (int i = 0; i < StaleKeys.Count; i++) CollisionPairs.Remove(StaleKeys[i]);
        StaleKeys.Clear();

        static bool Asleep(Rigidbody? b) => b is not null && b._registered && b._sleeping;
    }

    // ---- events ----

    static void Dispatch()
    {
        // Exits first, so an object moving from one zone to the next leaves before it enters.
        for (int i = 0; i < Exits.Count; i++) Send(Exits[i], false);
        Exits.Clear();
        for (int i = 0; i < Enters.Count; i++) Send(Enters[i], true);
        Enters.Clear();
    }

    static void Send(in Contact c, bool enter)
    {
        if (c.Kind == ContactKind.Trigger)
        {
            SendTrigger(c.A, c.BodyA, c.B, enter);
            SendTrigger(c.B, c.BodyB, c.A, enter);
        }
        else
        {
            SendCollision(c.A, c.BodyA, c.B, c.BodyB, c.Point, c.Normal, c.RelativeVelocity, enter);
            SendCollision(c.B, c.BodyB, c.A, c.BodyA, c.Point, -c.Normal, -c.RelativeVelocity, enter);
        }
    }

    static void SendTrigger(Collider self, Rigidbody? body, Collider other, bool enter)
    {
        SendTriggerTo(self._go, other, enter);
        if (body is not null && !ReferenceEquals(body._go, self._go)) SendTriggerTo(body._go, other, enter);
    }

    static void SendTriggerTo(GameObject go, Collider other, bool enter)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler h || comps[i]._destroyed) continue;
            try
            {
                if (enter) h.OnTriggerEnter(other);
                else h.OnTriggerExit(other);
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    static void SendCollision(Collider self, Rigidbody? body, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, Vector3 relVel, bool enter)
    {
        Collision? info = null;
        SendCollisionTo(self._go, ref info, self, other, otherBody, point, normal, relVel, enter);
        if (body is not null && !ReferenceEquals(body._go, self._go))
            SendCollisionTo(body._go, ref info, self, other, otherBody, point, normal, relVel, enter);
    }

    static void SendCollisionTo(GameObject go, ref Collision? info, Collider self, Collider other, Rigidbody? otherBody, Vector3 point, Vector3 normal, Vector3 relVel, bool enter)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp._destroyed) continue;
            try
            {
                if (enter)
                {
                    if (comp is not ICollisionHandler h) continue;
                    h.OnCollisionEnter(info ??= new Collision(self, other, otherBody, point, normal, relVel));
                }
                else
                {
                    if (comp is not ICollisionExitHandler h) continue;
                    h.OnCollisionExit(info ??= new Collision(self, other, otherBody, point, normal, relVel));
                }
            }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    // ---- world reset ----

    static void Reset()
    {
        foreach (var c in Colliders) c._proxy = -1;
        foreach (var b in Bodies)
        {
            b._registered = false;
            b._colliders.Clear();
        }
        Colliders.ClearListed();
        Bodies.ClearListed();
        Tree.Clear();
        TriggerPairs.Clear();
        CollisionPairs.Clear();
        StaleKeys.Clear();
        Exits.Clear();
        Enters.Clear();
        StepCandidates.Clear();
        QueryCandidates.Clear();
        HitScratch.Clear();
        Array.Clear(IgnoredLayers);
        gravity = DefaultGravity;
        queriesHitTriggers = true;
        defaultContactOffset = 0.01f;
        _bodyEpoch++;
        _syncedPose = int.MinValue;
        _settingsDirty = false;
        _attachDirty = false;
        _stepping = false;
    }

    // ---- visitors ----

    struct CollectVisitor : AabbTree.IVisitor
    {
        public List<Collider> List;

        public bool Visit(Collider item)
        {
            List.Add(item);
            return true;
        }
    }

    struct NearestVisitor : AabbTree.IRayVisitor
    {
        public Vector3 Origin, Direction;
        public int Mask;
        public bool Triggers;
        public Collider? Best;
        public float BestT;
        public Vector3 BestNormal;

        public float Visit(Collider c, float clip)
        {
            if ((Mask & (1 << c._go.layer)) == 0 || (!Triggers && c.isTrigger)) return clip;
            if (!Narrow.Raycast(c._shape, Origin, Direction, clip, out float t, out var n)) return clip;
            if (Best is not null && t >= BestT) return clip;
            Best = c;
            BestT = t;
            BestNormal = n;
            return t;
        }
    }

    struct AllVisitor : AabbTree.IRayVisitor
    {
        public Vector3 Origin, Direction;
        public int Mask;
        public bool Triggers;
        public List<RaycastHit> List;

        public float Visit(Collider c, float clip)
        {
            if ((Mask & (1 << c._go.layer)) == 0 || (!Triggers && c.isTrigger)) return clip;
            if (Narrow.Raycast(c._shape, Origin, Direction, clip, out float t, out var n))
                List.Add(new RaycastHit(c, Origin + Direction * t, n, t));
            return clip;
        }
    }

    /// <summary>Keeps the nearest hits sorted in a fixed array; once it is full, the farthest kept hit clips the ray.</summary>
    struct NearestNVisitor : AabbTree.IRayVisitor
    {
        public Vector3 Origin, Direction;
        public int Mask;
        public bool Triggers;
        public RaycastHit[] Results;
        public int Count;

        public float Visit(Collider c, float clip)
        {
            if ((Mask & (1 << c._go.layer)) == 0 || (!Triggers && c.isTrigger)) return clip;
            if (!Narrow.Raycast(c._shape, Origin, Direction, clip, out float t, out var n)) return clip;
            var r = Results;
            int cap = r.Length;
            if (Count == cap && t >= r[cap - 1].distance) return clip;
            int i = Count < cap ? Count++ : cap - 1;
            while (i > 0 && r[i - 1].distance > t)
            {
                r[i] = r[i - 1];
                i--;
            }
            r[i] = new RaycastHit(c, Origin + Direction * t, n, t);
            return Count == cap ? r[cap - 1].distance : clip;
        }
    }
}
