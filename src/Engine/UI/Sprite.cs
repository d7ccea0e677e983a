using System.Numerics;

namespace Engine.UI;

public enum SpriteKind { Texture, RoundedRect, Circle }

/// <summary>
/// A picture for images: a region of a texture (the texture is whatever the renderer loads), or a
/// shape the renderer draws itself. Sizes are in sprite pixels.
/// </summary>
public sealed class Sprite
{
    public string name;
    public object? texture;
    /// <summary>Region in the texture, in pixels.</summary>
    public Rect rect;
    /// <summary>Nine-slice border: left, bottom, right, top, in sprite pixels.</summary>
    public Vector4 border;
    public SpriteKind kind;
    public float cornerRadius;

    public Sprite(string name = "", object? texture = null, Rect rect = default, SpriteKind kind = SpriteKind.Texture)
    {
        this.name = name;
        this.texture = texture;
        this.rect = rect;
        this.kind = kind;
    }

    public static Sprite Create(object? texture, Rect rect, string name = "") => new(name, texture, rect);

    public static Sprite RoundedRect(float cornerRadius, string name = "RoundedRect")
        => new(name, null, default, SpriteKind.RoundedRect) { cornerRadius = cornerRadius };

    public static Sprite Circle(string name = "Circle") => new(name, null, new Rect(0, 0, 1, 1), SpriteKind.Circle);

    /// <summary>Width over height, or 0 when the sprite has no natural shape.</summary>
    public float aspect => rect.height > 0f ? rect.width / rect.height : 0f;

    public override string ToString() => $"Sprite({name})";
}
