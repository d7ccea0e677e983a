namespace Engine;

/// <summary>
/// A short clip of still pictures shown in turn: each frame is a material put on the screen's renderer.
/// Clips are shared data, served by key through the asset catalog.
/// </summary>
public sealed class VideoClip
{
    public string name = "VideoClip";

    /// <summary>The pictures in playing order; an empty clip shows nothing.</summary>
    public Material[] frames = [];

    /// <summary>Pictures per second (at least 0.1).</summary>
    public float frameRate = 8f;

    /// <summary>Whether the pictures hold sRGB colour data (players refuse to play clips that do not).</summary>
    public bool sRGB = true;

    public VideoClip() { }

    public VideoClip(string name, Material[] frames, float frameRate, bool sRGB = true)
    {
        this.name = name ?? "VideoClip";
        this.frames = frames ?? [];
        this.frameRate = frameRate;
        this.sRGB = sRGB;
    }

    public int frameCount => frames.Length;

    public float length => frames.Length / MathF.Max(0.1f, frameRate);

    public override string ToString() => $"VideoClip {name} ({frames.Length} frames)";
}
