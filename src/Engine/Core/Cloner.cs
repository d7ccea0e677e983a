/*
 * Copies a GameObject and everything below it in two passes, and hands back the copy of whichever
 * object the caller passed in. Instantiate first calls CopyTree, which builds the objects while
 * inactive and records each original with its copy in a shared map; CopyFields then fills the
 * components from the recorded pairs. That order lets a field refer to any object in the tree,
 * even one built later. Field lists come from a per-type cache filled by reflection. The work runs
 * inside one Runtime batch, with activation of the root as its last step.
 */
using System.Collections;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// Deep copy of an object tree. Public fields and [SerializeField] fields are copied; references to
/// objects and components inside the copied tree point at their copies; lists and arrays are new;
/// event lists keep their scene-bound listeners (remapped) and drop code-added ones; delegates and
/// [NonSerialized] fields start fresh.
/// </summary>
internal static class Cloner
{
    static readonly Dictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>
    /// Takes a GameObject or a Component. For a component its whole GameObject is copied, children
    /// included, and the matching component of the copy is returned.
    /// </summary>
    public static T Instantiate<T>(T original, Transform? parent, bool worldStays, Vector3? pos, Quaternion? rot) where T : EngineObject
    {
        if (!original.IsAlive()) throw new ArgumentException("The object to instantiate is null or destroyed.");
        GameObject srcRoot = original switch
        {
            GameObject g => g,
            Component c => c._go,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}"),
        };

        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject copyRoot;
        var pairs = new List<(Component Src, Component Dst)>();
        using (Runtime.BeginBatch())
        {
            copyRoot = CopyTree(srcRoot, map, pairs);
            copyRoot.name = srcRoot.name + "(Clone)";
            // A reference to something outside the copied tree has no map entry and is kept, so
            // original and copy both point at that same object.
            EngineObject Remap(EngineObject o) => map.TryGetValue(o, out var m) ? m : o;
            foreach (var (s, d) in pairs) CopyFields(s, d, Remap);

            var t = copyRoot.transform;
            if (parent is not null) t.SetParent(parent, worldStays);
            if (pos.HasValue) t.position = pos.Value;
            if (rot.HasValue) t.rotation = rot.Value;
            if (parent is null && !pos.HasValue)
            {
                // A root copy keeps the original's world pose.
                t.position = srcRoot.transform.position;
                t.rotation = srcRoot.transform.rotation;
            }
            // The copy is complete; activation (and so Awake) happens when the batch ends.
            Runtime.SetActive(copyRoot, srcRoot.activeSelf);
        }
        return (T)map[original];
    }

    static GameObject CopyTree(GameObject src, Dictionary<EngineObject, EngineObject> map, List<(Component, Component)> pairs)
    {
        var go = GameObject.CreateWithTransformOf(src.name, src.transform);
        // Build inactive so nothing wakes before the whole copy exists.
        go._activeSelf = false;
        go._activeInHierarchy = false;
        go.layer = src.layer;
        go.tag = src.tag;
        map[src] = go;
        map[src.transform] = go.transform;
        go.transform.CopyFrom(src.transform);
        foreach (var c in src._components)
        {
            // The copy already has its Transform, mapped above, so only the other components are
            // created here.
            if (c is Transform || c._destroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType())!;
            // The enabled flag lives in a private [NonSerialized] field that Fields leaves out, so
            // it is carried over by hand.
            if (c is Behaviour sb && copy is Behaviour db) db.enabled = sb.enabled;
            Runtime.AddComponent(go, copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        foreach (var child in src.transform._children)
        {
            var cc = CopyTree(child._go, map, pairs);
            cc.transform.SetParent(go.transform, false);
            cc.transform.CopyFrom(child);
            // Writes the flag directly, without Runtime.SetActive, so restoring it wakes nothing.
            // The top object's flag stays false until Instantiate sets it.
            cc._activeSelf = child._go._activeSelf;
        }
        return go;
    }

    static FieldInfo[] Fields(Type t)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(t, out var f)) return f;
            var list = new List<FieldInfo>();
            // Reflection on a derived type does not return private fields of its bases, hence the
            // climb with DeclaredOnly. It stops before Component and EngineObject, so links such
            // as _go keep the values set for the copy.
            for (var x = t; x is not null && x != typeof(Component) && x != typeof(EngineObject) && x != typeof(object); x = x.BaseType)
            {
                foreach (var fi in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (fi.IsDefined(typeof(NonSerializedAttribute)) || fi.IsInitOnly || fi.IsLiteral) continue;
                    if (typeof(Delegate).IsAssignableFrom(fi.FieldType)) continue;
                    // Internal and protected fields are non-public here, so like private ones they
                    // are copied only with [SerializeField].
                    if (!fi.IsPublic && fi.GetCustomAttribute<SerializeField>() is null) continue;
                    list.Add(fi);
                }
            }
            return FieldCache[t] = list.ToArray();
        }
    }

    internal static void CopyFields(object src, object dst, Func<EngineObject, EngineObject> remap)
    {
        foreach (var f in Fields(src.GetType()))
            f.SetValue(dst, CopyValue(f.GetValue(src), remap));
    }

    /// <summary>
    /// Recursion copies nested collections: a list of int arrays gives a new list holding new
    /// arrays, while a list of components gives a new list whose items went through remap.
    /// </summary>
    static object? CopyValue(object? v, Func<EngineObject, EngineObject> remap)
    {
        switch (v)
        {
            case null: return null;
            case string: return v;
            case EngineObject eo: return remap(eo);
            case EventListBase el: return el.CloneRemapped(remap);
            case Array arr:
            {
                var copy = Array.CreateInstance(arr.GetType().GetElementType()!, arr.Length);
                for (int i = 0; i < arr.Length; i++) copy.SetValue(CopyValue(arr.GetValue(i), remap), i);
                return copy;
            }
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, remap));
                return copy;
            }
        }
        var type = v.GetType();
        if (type.IsValueType) return v;
        if (type.IsDefined(typeof(SerializableAttribute), false) && type.GetConstructor(Type.EmptyTypes) is not null && !typeof(Delegate).IsAssignableFrom(type))
        {
            // Plain data classes marked [Serializable] are copied member by member.
            var copy = Activator.CreateInstance(type)!;
            CopyFields(v, copy, remap);
            return copy;
        }
        // Reached by classes without [Serializable] or without a public parameterless constructor:
        // original and copy then share the one instance.
        return v;
    }
}
