/*
 * Packs a colour into four bytes and converts implicitly to and from the float Color; going to
 * bytes clamps and rounds, so out-of-range values and fine steps are lost.
 */
namespace Engine;

/// <summary>8-bit RGBA colour, the pixel format of <see cref="Texture2D"/>.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte r, g, b, a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r; this.g = g; this.b = b; this.a = a;
    }

    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>
    /// Clamping first keeps the cast within 0..255; rounding sends 0.5 (127.5) to 128, where
    /// truncation would give 127.
    /// </summary>
    static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    public static Color32 Lerp(Color32 x, Color32 y, float t)
    {
        // With t in 0..1 each channel stays between its two ends, so the byte casts below cannot
        // overflow.
        t = Mathf.Clamp01(t);
        return new Color32(
            (byte)MathF.Round(x.r + (y.r - x.r) * t), (byte)MathF.Round(x.g + (y.g - x.g) * t),
            (byte)MathF.Round(x.b + (y.b - x.b) * t), (byte)MathF.Round(x.a + (y.a - x.a) * t));
    }

    public bool Equals(Color32 o) => r == o.r && g == o.g && b == o.b && a == o.a;
    public override bool Equals(object? obj) => obj is Color32 c && Equals(c);
    /// <summary>
    /// Each channel fills its own eight bits, so unequal colours never share a hash; alpha of 128
    /// or more makes it negative.
    /// </summary>
    public override int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);
    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);
    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);
    public override string ToString() => $"RGBA32({r}, {g}, {b}, {a})";
}
