namespace Engine;

public enum LightType { Directional, Point }

/// <summary>A light. The host shades with the first enabled directional light plus
/// <see cref="RenderSettings.ambientLight"/>; it shines along the transform's forward (+Z).</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    static Light() => RenderWorld.EnsureRegistered();

    protected internal override void OnEnable() => RenderWorld.Add(this);
    protected internal override void OnDisable() => RenderWorld.Remove(this);
}
