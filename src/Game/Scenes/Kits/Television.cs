/*
 * Builds a television on a stand, with a VideoPlayer that draws on its own screen panel, and gives
 * the Tivi that player, one asset reference for each key in TvClipKeys, and a click sound.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A television on a low stand; each tap plays the next cartoon, after the last one it switches off.</summary>
    public static Tivi Television(Transform parent, Vector3 pos)
    {
        RegisterTvClips();
        var o = Prop<Tivi>(parent, "Television", pos, ObjectType.Default, true, new Vector3(5.2f, 5f, 1.2f));
        var m = Model(o);
        Round(m, new Vector3(0, 0.8f, 0), new Vector3(5.2f, 1.6f, 1.6f), L.Wood, "Stand");
        Round(m, new Vector3(0, 3.4f, 0), new Vector3(4.8f, 3.2f, 0.5f), L.ShaftDark, "Set");
        // The panels are layered to avoid overlap: the set's face is at z -0.25, this dark one
        // fills -0.27 to -0.25, and the screen lies in front of it at -0.29 to -0.27, covering it
        // while active.
        var dark = Glow(m, PrimitiveType.Cube, new Vector3(0, 3.4f, -0.26f), new Vector3(4.2f, 2.6f, 0.02f), Color.Hex(0x2B3440), "Off");
        var screen = Glow(m, PrimitiveType.Cube, new Vector3(0, 3.4f, -0.28f), new Vector3(4.2f, 2.6f, 0.02f), Color.white, "Screen");
        Ball(m, new Vector3(1.9f, 1.3f, -0.81f), new Vector3(0.35f, 0.35f, 0.05f), L.Cross, "Knob");
        var player = screen.AddComponent<VideoPlayer>();
        // The video is drawn on the screen panel's renderer, so the dark panel behind keeps its
        // own look.
        player.targetRenderer = screen.GetComponent<MeshRenderer>();
        o.videoPlay = player;
        o.clips = Array.ConvertAll(TvClipKeys, k => new AssetReference(k));
        o.soundClip = SoundLibrary.PropClip("TvClick");
        _ = dark;
        return o;
    }
}
