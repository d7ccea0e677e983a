/// <summary>Parts shared by the kits of the props that patients use.</summary>
public static partial class HospitalFurniture
{
    /// <summary>
    /// The machines' moving parts travel between positions given in model units (a hundredth of ours):
    /// a mount scaled up to them, holding a mover scaled back down, so what the mover carries keeps our size.
    /// </summary>
    public static Transform Mount(Transform parent, string name, Vector3 localPos, float yaw = 0f)
    {
        var mount = ModelKit.Group(parent, name, localPos, new Vector3(0f, yaw, 0f)).transform;
        mount.localScale = new Vector3(ModelUnits);
        return mount;
    }

    /// <summary>A mover on a <see cref="Mount"/>, at a position in model units, carrying things at our size.</summary>
    public static Transform Mover(Transform mount, string name, Vector3 modelPos)
    {
        var mover = ModelKit.Group(mount, name, modelPos).transform;
        mover.localScale = new Vector3(1f / ModelUnits);
        return mover;
    }

    public const float ModelUnits = 100f;

    /// <summary>A one-shot burst of soft particles (sparkles, puffs, drops) that plays when asked.</summary>
    public static ParticleSystem Burst(Transform parent, Vector3 localPos, Color color, ParticleShapeKind shape, int count = 12, float size = 0.35f, float speed = 2.5f)
    {
        var go = ModelKit.Group(parent, "Effect", localPos);
        var ps = go.AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.playOnAwake = false;
        ps.duration = 0.3f;
        ps.emissionRate = 0f;
        ps.burstCount = count;
        ps.startLifetime = 0.8f;
        ps.startSpeed = speed;
        ps.startSize = size;
        ps.startColor = color;
        ps.shapeKind = shape;
        ps.gravityModifier = 0.3f;
        ps.endSizeMultiplier = 0.4f;
        ps.maxParticles = count;
        ps.shape = new ParticleEmitterShape(ParticleEmitterShapeType.Sphere, 0.3f);
        return ps;
    }

    /// <summary>The prop's own sound (played on its own source) from the audio library.</summary>
    public static void OwnSound(BaseObject obj, string clipName, bool positional = true)
    {
        obj.soundClip = SoundLibrary.PropClip(clipName);
        obj.isSound3D = positional;
    }

    /// <summary>An audio source of a ride's own, with its clip.</summary>
    public static AudioSource RideAudio(GameObject ride, string? clipName = null)
    {
        var a = ride.AddComponent<AudioSource>();
        a.playOnAwake = false;
        a.spatialBlend = 1f;
        a.rolloffMode = AudioRolloffMode.Linear;
        a.maxDistance = 60f;
        if (clipName is not null) a.clip = SoundLibrary.PropClip(clipName);
        return a;
    }

    /// <summary>A flat picture drawn in code: the size in pixels and a painter for each pixel (x, y in 0..1).</summary>
    public static Material Picture(string name, int size, Func<float, float, Color> paint)
    {
        var tex = new Texture2D(size, size) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                tex.SetPixel(x, y, paint((x + 0.5f) / size, (y + 0.5f) / size));
        tex.Apply();
        return new Material(Color.white, name) { mainTexture = tex, unlit = true };
    }
}
