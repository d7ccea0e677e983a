using System.Numerics;

namespace Engine;

/// <summary>
/// Builds models from primitive parts, one call per part. A part's <c>size</c> is the size of its
/// box in the parent's space; materials are cached by colour so thousands of parts share a few,
/// and meshes are shared (each with coarser versions for when it is small on screen). To tint one part alone use its renderer's <c>material</c> (a copy);
/// changing a cached <c>sharedMaterial</c> changes every part of that colour.
/// </summary>
public static class ModelKit
{
    static readonly Dictionary<(uint Rgba, byte Flags), Material> Materials = new();
    static readonly Dictionary<int, Mesh> Capsules = new();
    static readonly Dictionary<(int, int, int, int), Mesh> RoundedBoxes = new();

    /// <summary>Corner radius used for <see cref="PrimitiveType.RoundedBox"/> parts (capped by the part's size).</summary>
    public static float roundedBoxRadius = 0.04f;

    /// <summary>A shared material of a colour; alpha below 1 makes it transparent.</summary>
    public static Material MaterialFor(Color color, bool unlit = false)
    {
        Color32 c = color;
        bool transparent = c.a < 255;
        uint key = (uint)(c.r | (c.g << 8) | (c.b << 16) | (c.a << 24));
        byte flags = (byte)((unlit ? 1 : 0) | (transparent ? 2 : 0));
        if (!Materials.TryGetValue((key, flags), out var m))
        {
            m = new Material { name = $"Kit {c.r:X2}{c.g:X2}{c.b:X2}{c.a:X2}", color = c, unlit = unlit, transparent = transparent };
            Materials[(key, flags)] = m;
        }
        return m;
    }

    /// <summary>An empty node to hang parts on.</summary>
    public static GameObject Group(Transform? parent, string name, Vector3 localPos, Vector3? euler = null)
    {
        var go = new GameObject(name);
        if (parent is not null)
        {
            go.layer = parent.gameObject.layer;
            go.transform.SetParent(parent, false);
        }
        go.transform.localPosition = localPos;
        if (euler.HasValue) go.transform.localRotation = Quaternion.Euler(euler.Value);
        return go;
    }

    /// <summary>A coloured primitive part: an object with a filter and renderer, placed at
    /// <paramref name="localPos"/> (its centre) and sized to <paramref name="size"/>.</summary>
    public static GameObject Part(Transform? parent, PrimitiveType shape, Vector3 localPos, Vector3 size, Color color, string? name = null, Vector3? euler = null)
    {
        var mesh = MeshFor(shape, size, out var scale);
        return Part(parent, mesh, localPos, scale, MaterialFor(color), name ?? shape.ToString(), euler);
    }

    /// <summary>A part from any mesh and material, with the given local scale.</summary>
    public static GameObject Part(Transform? parent, Mesh mesh, Vector3 localPos, Vector3 scale, Material material, string? name = null, Vector3? euler = null)
    {
        var go = Group(parent, name ?? mesh.name, localPos, euler);
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>A flat soft dark disc lying on the parent's floor (y up), for one shadow under a
    /// whole model. Size is the disc's width (x) and depth (z).</summary>
    public static GameObject Shadow(Transform? parent, Vector3 localPos, float width, float depth, float opacity = 0.4f)
    {
        var m = ShadowMaterial(opacity);
        return Part(parent, PrimitiveMeshes.Plane, localPos + new Vector3(0, 0.005f, 0), new Vector3(width, 1f, depth), m, "Shadow");
    }

    static readonly Dictionary<int, Material> ShadowMaterials = new();
    static Texture2D? _shadowTexture;

    /// <summary>The soft disc used for blob shadows.</summary>
    public static Texture2D ShadowTexture => _shadowTexture ??= Texture2D.SoftCircle(64, 0.35f);

    static Material ShadowMaterial(float opacity)
    {
        int key = (int)MathF.Round(Mathf.Clamp01(opacity) * 100f);
        if (!ShadowMaterials.TryGetValue(key, out var m))
        {
            m = new Material { name = "Blob shadow", color = new Color(0, 0, 0, key / 100f), mainTexture = ShadowTexture, unlit = true, transparent = true };
            ShadowMaterials[key] = m;
        }
        return m;
    }

    /// <summary>The mesh and local scale that give a shape of the given box size without stretching
    /// round features (capsule caps, rounded corners).</summary>
    public static Mesh MeshFor(PrimitiveType shape, Vector3 size, out Vector3 scale)
    {
        size = Vector3.Abs(size);
        switch (shape)
        {
            case PrimitiveType.Capsule:
            {
                float d = MathF.Max(1e-4f, MathF.Max(size.X, size.Z));
                float ratio = MathF.Max(1f, size.Y / d);
                int key = (int)MathF.Round(ratio * 20f);
                ratio = key / 20f;
                if (!Capsules.TryGetValue(key, out var cm)) Capsules[key] = cm = MeshLods.Capsule(ratio);
                scale = new Vector3(size.X, size.Y / ratio, size.Z);
                return cm;
            }
            case PrimitiveType.RoundedBox:
            {
                // Corners must stay round, so the mesh is built at the true size (sizes are rounded to millimetres).
                var k = (Mm(size.X), Mm(size.Y), Mm(size.Z), Mm(roundedBoxRadius));
                if (!RoundedBoxes.TryGetValue(k, out var rm))
                {
                    var s = new Vector3(k.Item1, k.Item2, k.Item3) / 1000f;
                    RoundedBoxes[k] = rm = MeshLods.RoundedBox(Vector3.Max(s, new Vector3(1e-3f)), k.Item4 / 1000f);
                }
                scale = Vector3.One;
                return rm;
            }
            default:
                scale = size;
                return PrimitiveMeshes.Get(shape);
        }

        static int Mm(float v) => (int)MathF.Round(v * 1000f);
    }
}
