/*
 * Keeps all nodes in one array linked by index, so the index Insert returns stays valid for Move,
 * FatContains and Remove until that leaf is removed. Interior nodes have exactly two children, and
 * colliders sit only in leaves. Insertions, removals and moves relink a few nodes, after which
 * Refit climbs to the root, rotating with Balance and recomputing boxes and heights. Query and
 * Raycast walk down with their own stack and hand leaves to a visitor, which must not change the
 * tree meanwhile.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Dynamic bounding-volume tree over collider boxes: leaves hold slightly enlarged boxes so small moves
/// need no tree update; inserts pick the cheapest sibling by surface area and rotations keep it balanced.
/// </summary>
internal sealed class AabbTree
{
    internal struct Node
    {
        public Vector3 Min, Max;
        public int Parent; // next free node while on the free list
        public int Left, Right;
        public int Height; // -1 when free, 0 for leaves
        public Collider? Item;

        public readonly bool IsLeaf => Left < 0;
    }

    /// <summary>
    /// Implemented by structs passed by ref, so results gathered in the visitor's fields are in the
    /// caller's variable after the query.
    /// </summary>
    internal interface IVisitor
    {
        /// <summary>Returns false to stop the query.</summary>
        bool Visit(Collider item);
    }

    internal interface IRayVisitor
    {
        /// <summary>Tests one leaf; returns the new clip distance (the current one when nothing closer was hit).</summary>
        float Visit(Collider item, float maxDistance);
    }

    Node[] _nodes = new Node[256];
    int _root = -1;
    int _free = -1;
    int _next;
    int _leafCount;

    public int LeafCount => _leafCount;
    public int Height => _root < 0 ? 0 : _nodes[_root].Height;

    /// <summary>
    /// The ref points into the current array, so don't hold it across an Insert, which may replace
    /// the array.
    /// </summary>
    public ref Node this[int index] => ref _nodes[index];

    public void Clear()
    {
        Array.Clear(_nodes);
        _root = -1;
        _free = -1;
        _next = 0;
        _leafCount = 0;
    }

    /// <summary>
    /// Reuses the last released slot first, otherwise takes a new one, doubling the array when full
    /// (256 to 512). Refs taken before this call may point into the old array. The box keeps its
    /// old contents, so the caller must set it.
    /// </summary>
    int Alloc()
    {
        int i;
        if (_free >= 0)
        {
            i = _free;
            _free = _nodes[i].Parent;
        }
        else
        {
            if (_next == _nodes.Length) Array.Resize(ref _nodes, _nodes.Length * 2);
            i = _next++;
        }
        ref var n = ref _nodes[i];
        n.Parent = n.Left = n.Right = -1;
        n.Height = 0;
        n.Item = null;
        return i;
    }

    /// <summary>
    /// Pushes the slot on the free list by overwriting Parent, so callers must read the links they
    /// need beforehand.
    /// </summary>
    void Release(int i)
    {
        ref var n = ref _nodes[i];
        n.Item = null;
        n.Height = -1;
        n.Parent = _free;
        _free = i;
    }

    public int Insert(Vector3 min, Vector3 max, Collider item)
    {
        int leaf = Alloc();
        ref var n = ref _nodes[leaf];
        n.Min = min;
        n.Max = max;
        n.Item = item;
        InsertLeaf(leaf);
        _leafCount++;
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        Release(leaf);
        _leafCount--;
    }

    /// <summary>
    /// Keeps the leaf's slot, so its index and collider stay the same. The parent node that
    /// RemoveLeaf frees is the one InsertLeaf reuses, so a move never grows the array.
    /// </summary>
    public void Move(int leaf, Vector3 min, Vector3 max)
    {
        RemoveLeaf(leaf);
        _nodes[leaf].Min = min;
        _nodes[leaf].Max = max;
        InsertLeaf(leaf);
    }

    /// <summary>
    /// Shared faces count as contained, so a box equal to the stored one needs no Move.
    /// </summary>
    public bool FatContains(int leaf, Vector3 min, Vector3 max)
    {
        ref var n = ref _nodes[leaf];
        return min.X >= n.Min.X && min.Y >= n.Min.Y && min.Z >= n.Min.Z
            && max.X <= n.Max.X && max.Y <= n.Max.Y && max.Z <= n.Max.Z;
    }

    /// <summary>
    /// Half the surface area: the factor of two is dropped since results are only compared with
    /// each other. A 1 x 2 x 3 box gives 2 + 6 + 3 = 11.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Area(Vector3 min, Vector3 max)
    {
        var d = max - min;
        return d.X * d.Y + d.Y * d.Z + d.Z * d.X;
    }

    void InsertLeaf(int leaf)
    {
        if (_root < 0)
        {
            _root = leaf;
            _nodes[leaf].Parent = -1;
            return;
        }
        var lMin = _nodes[leaf].Min;
        var lMax = _nodes[leaf].Max;

        // Walk down to the sibling whose enlargement costs least.
        int index = _root;
        while (!_nodes[index].IsLeaf)
        {
            ref var node = ref _nodes[index];
            float area = Area(node.Min, node.Max);
            float combined = Area(Vector3.Min(node.Min, lMin), Vector3.Max(node.Max, lMax));
            // Stopping here costs twice the joint area; going down costs twice this node's growth
            // plus the child's own cost. With area 10 and joint area 12, stopping costs 24 and
            // inherit is 4; a left leaf with joint area 5 gives 9, a right interior child growing
            // from 6 to 12 gives 10, so the walk goes left.
            float cost = 2f * combined;
            float inherit = 2f * (combined - area);
            float c1 = ChildCost(node.Left, lMin, lMax) + inherit;
            float c2 = ChildCost(node.Right, lMin, lMax) + inherit;
            if (cost < c1 && cost < c2) break;
            index = c1 < c2 ? node.Left : node.Right;
        }

        int sibling = index;
        int oldParent = _nodes[sibling].Parent;
        int newParent = Alloc();
        // Taken after Alloc, because a ref from before it could write into the old array.
        ref var np = ref _nodes[newParent];
        np.Parent = oldParent;
        np.Min = Vector3.Min(_nodes[sibling].Min, lMin);
        np.Max = Vector3.Max(_nodes[sibling].Max, lMax);
        np.Height = _nodes[sibling].Height + 1;
        np.Left = sibling;
        np.Right = leaf;
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        if (oldParent >= 0)
        {
            ref var op = ref _nodes[oldParent];
            if (op.Left == sibling) op.Left = newParent;
            else op.Right = newParent;
        }
        else _root = newParent;

        Refit(_nodes[leaf].Parent);
    }

    /// <summary>
    /// A leaf child would need a new parent with the full joint box, while an interior child
    /// already has a box and pays only for its growth.
    /// </summary>
    float ChildCost(int child, Vector3 lMin, Vector3 lMax)
    {
        ref var c = ref _nodes[child];
        float enlarged = Area(Vector3.Min(c.Min, lMin), Vector3.Max(c.Max, lMax));
        return c.IsLeaf ? enlarged : enlarged - Area(c.Min, c.Max);
    }

    /// <summary>
    /// Puts the leaf's sibling in place of their parent, since an interior node cannot keep a
    /// single child. The leaf itself stays allocated for Move to reinsert or Remove to release.
    /// </summary>
    void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = -1;
            return;
        }
        int parent = _nodes[leaf].Parent;
        int grand = _nodes[parent].Parent;
        int sibling = _nodes[parent].Left == leaf ? _nodes[parent].Right : _nodes[parent].Left;
        if (grand >= 0)
        {
            ref var g = ref _nodes[grand];
            if (g.Left == parent) g.Left = sibling;
            else g.Right = sibling;
            _nodes[sibling].Parent = grand;
            Release(parent);
            Refit(grand);
        }
        else
        {
            // The sibling's own box and height are still right and nothing is above it, so no
            // Refit is needed.
            _root = sibling;
            _nodes[sibling].Parent = -1;
            Release(parent);
        }
        _nodes[leaf].Parent = -1;
    }

    /// <summary>
    /// Takes an interior node or -1. Works bottom up, so both children are already correct when a
    /// node is recomputed from them.
    /// </summary>
    void Refit(int index)
    {
        while (index >= 0)
        {
            index = Balance(index);
            ref var n = ref _nodes[index];
            ref var l = ref _nodes[n.Left];
            ref var r = ref _nodes[n.Right];
            n.Height = 1 + Math.Max(l.Height, r.Height);
            n.Min = Vector3.Min(l.Min, r.Min);
            n.Max = Vector3.Max(l.Max, r.Max);
            index = n.Parent;
        }
    }

    /// <summary>Rotates the taller grandchild up when the subtree at <paramref name="iA"/> leans; returns the subtree's new root.</summary>
    int Balance(int iA)
    {
        ref var a = ref _nodes[iA];
        // Height may still be the value from before the change. Below 2 both children were leaves,
        // and one insertion raises only one of them to height 1, so the lean cannot exceed one.
        if (a.IsLeaf || a.Height < 2) return iA;
        int iB = a.Left, iC = a.Right;
        ref var b = ref _nodes[iB];
        ref var c = ref _nodes[iC];
        int balance = c.Height - b.Height;

        // C takes A's place, A becomes C's left child, and C's shorter child moves to A's right
        // side. With heights B 1, C 3, F 2 and G 1, G moves to A, A becomes 2 and C 3, where no
        // rotation would give 4.
        if (balance > 1)
        {
            int iF = c.Left, iG = c.Right;
            ref var f = ref _nodes[iF];
            ref var g = ref _nodes[iG];
            c.Left = iA;
            c.Parent = a.Parent;
            a.Parent = iC;
            ReplaceChild(c.Parent, iA, iC);
            if (f.Height > g.Height)
            {
                c.Right = iF;
                a.Right = iG;
                g.Parent = iA;
                // A is refitted first because it is now a child of C, whose box and height depend
                // on it.
                Fit(ref a, ref b, ref g);
                Fit(ref c, ref a, ref f);
            }
            else
            {
                c.Right = iG;
                a.Right = iF;
                f.Parent = iA;
                Fit(ref a, ref b, ref f);
                Fit(ref c, ref a, ref g);
            }
            return iC;
        }

        // Mirror case: B rises, A becomes its left child, and the shorter of D and E fills A's
        // left side.
        if (balance < -1)
        {
            int iD = b.Left, iE = b.Right;
            ref var d = ref _nodes[iD];
            ref var e = ref _nodes[iE];
            b.Left = iA;
            b.Parent = a.Parent;
            a.Parent = iB;
            ReplaceChild(b.Parent, iA, iB);
            if (d.Height > e.Height)
            {
                b.Right = iD;
                a.Left = iE;
                e.Parent = iA;
                Fit(ref a, ref c, ref e);
                Fit(ref b, ref a, ref d);
            }
            else
            {
                b.Right = iE;
                a.Left = iD;
                d.Parent = iA;
                Fit(ref a, ref c, ref d);
                Fit(ref b, ref a, ref e);
            }
            return iB;
        }
        return iA;
    }

    void ReplaceChild(int parent, int oldChild, int newChild)
    {
        if (parent < 0)
        {
            _root = newChild;
            return;
        }
        ref var p = ref _nodes[parent];
        if (p.Left == oldChild) p.Left = newChild;
        else p.Right = newChild;
    }

    static void Fit(ref Node n, ref Node x, ref Node y)
    {
        n.Min = Vector3.Min(x.Min, y.Min);
        n.Max = Vector3.Max(x.Max, y.Max);
        n.Height = 1 + Math.Max(x.Height, y.Height);
    }

    // ---- queries ----

    /// <summary>Visits every leaf whose box overlaps the given box.</summary>
    public void Query<T>(Vector3 min, Vector3 max, ref T visitor) where T : struct, IVisitor
    {
        if (_root < 0) return;
        // Each step removes one entry and adds at most two, so a tree of height h needs at most h
        // + 1 entries; Grow only matters for very tall trees.
        Span<int> stack = stackalloc int[128];
        int sp = 0;
        stack[sp++] = _root;
        var nodes = _nodes;
        while (sp > 0)
        {
            int i = stack[--sp];
            ref var n = ref nodes[i];
            // Strict comparisons, so boxes that merely touch still count as overlapping.
            if (n.Min.X > max.X || n.Min.Y > max.Y || n.Min.Z > max.Z || n.Max.X < min.X || n.Max.Y < min.Y || n.Max.Z < min.Z) continue;
            if (n.IsLeaf)
            {
                if (!visitor.Visit(n.Item!)) return;
                continue;
            }
            if (sp + 2 > stack.Length) stack = Grow(stack);
            stack[sp++] = n.Left;
            stack[sp++] = n.Right;
        }
    }

    /// <summary>Visits leaves whose box the ray enters within the clip distance, nearer subtrees first.</summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        if (_root < 0) return;
        var inv = Narrow.SafeInverse(direction);
        var nodes = _nodes;
        if (!Narrow.RayAabb(origin, inv, nodes[_root].Min, nodes[_root].Max, maxDistance, out float t0)) return;
        Span<int> stack = stackalloc int[128];
        Span<float> enter = stackalloc float[128];
        int sp = 0;
        stack[0] = _root;
        enter[0] = t0;
        sp = 1;
        float clip = maxDistance;
        while (sp > 0)
        {
            sp--;
            // The clip may have shrunk since this node was pushed: one entered at 8 is skipped
            // once a hit at 5 is known.
            if (enter[sp] > clip) continue;
            ref var n = ref nodes[stack[sp]];
            if (n.IsLeaf)
            {
                clip = visitor.Visit(n.Item!, clip);
                // A negative return from the visitor ends the whole cast.
                if (clip < 0f) return;
                continue;
            }
            bool hl = Narrow.RayAabb(origin, inv, nodes[n.Left].Min, nodes[n.Left].Max, clip, out float tl);
            bool hr = Narrow.RayAabb(origin, inv, nodes[n.Right].Min, nodes[n.Right].Max, clip, out float tr);
            // Both stacks share sp, so they must grow together.
            if (sp + 2 > stack.Length)
            {
                stack = Grow(stack);
                enter = GrowF(enter);
            }
            // Push the farther child first so the nearer one is tested first and shrinks the clip.
            if (hl && hr)
            {
                if (tl <= tr)
                {
                    stack[sp] = n.Right; enter[sp++] = tr;
                    stack[sp] = n.Left; enter[sp++] = tl;
                }
                else
                {
                    stack[sp] = n.Left; enter[sp++] = tl;
                    stack[sp] = n.Right; enter[sp++] = tr;
                }
            }
            else if (hl) { stack[sp] = n.Left; enter[sp++] = tl; }
            else if (hr) { stack[sp] = n.Right; enter[sp++] = tr; }
        }
    }

    static Span<int> Grow(Span<int> s)
    {
        var bigger = new int[s.Length * 2];
        s.CopyTo(bigger);
        return bigger;
    }

    static Span<float> GrowF(Span<float> s)
    {
        var bigger = new float[s.Length * 2];
        s.CopyTo(bigger);
        return bigger;
    }

    /// <summary>Checks parent links, heights and containment; returns the first problem or null.</summary>
    internal string? Validate()
    {
        if (_root < 0) return _leafCount == 0 ? null : "empty root with leaves";
        if (_nodes[_root].Parent != -1) return "root has a parent";
        int leaves = 0;
        string? err = Check(_root, ref leaves);
        if (err is null && leaves != _leafCount) err = $"leaf count {leaves} != {_leafCount}";
        return err;

        string? Check(int i, ref int count)
        {
            ref var n = ref _nodes[i];
            if (n.IsLeaf)
            {
                count++;
                return n.Height == 0 && n.Item is not null ? null : $"bad leaf {i}";
            }
            ref var l = ref _nodes[n.Left];
            ref var r = ref _nodes[n.Right];
            if (l.Parent != i || r.Parent != i) return $"bad parent link under {i}";
            if (n.Height != 1 + Math.Max(l.Height, r.Height)) return $"bad height at {i}";
            // Exact comparison works because Refit and Fit compute the box from the same two
            // children with the same Min and Max.
            if (Vector3.Min(l.Min, r.Min) != n.Min || Vector3.Max(l.Max, r.Max) != n.Max) return $"box of {i} does not fit its children";
            return Check(n.Left, ref count) ?? Check(n.Right, ref count);
        }
    }
}
