using System.Numerics;

namespace Engine;

/// <summary>
/// How a surface looks. Materials are shared by reference: every renderer holding the same instance
/// changes with it, and assigning another instance swaps the look. Lit materials use one directional
/// light plus ambient with soft wrap shading; unlit ones show colour x texture as is.
/// </summary>
public sealed class Material
{
    public string name = "Material";
    public Color color = Color.white;
    public Texture2D? mainTexture;
    public Vector2 mainTextureOffset = Vector2.Zero;
    public Vector2 mainTextureScale = Vector2.One;
    /// <summary>Added on top of the shaded colour; black is none.</summary>
    public Color emission = Color.black;
    public bool unlit;
    /// <summary>Alpha blended, drawn after opaque geometry from back to front.</summary>
    public bool transparent;

    public Material() { }

    public Material(Color color, string name = "Material")
    {
        this.color = color;
        this.name = name;
        transparent = color.a < 0.999f;
    }

    public Material(Material source)
    {
        CopyPropertiesFrom(source);
        name = source.name;
    }

    public void CopyPropertiesFrom(Material m)
    {
        color = m.color;
        mainTexture = m.mainTexture;
        mainTextureOffset = m.mainTextureOffset;
        mainTextureScale = m.mainTextureScale;
        emission = m.emission;
        unlit = m.unlit;
        transparent = m.transparent;
    }

    static Material? _default;

    /// <summary>Plain white lit material used when a renderer has none.</summary>
    public static Material defaultMaterial => _default ??= new Material { name = "Default" };

    public override string ToString() => $"Material {name}";
}
