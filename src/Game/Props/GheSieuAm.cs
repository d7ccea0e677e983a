/// <summary>The ultrasound couch: a tap raises or lowers its back.</summary>
public class GheSieuAm : BaseObject
{
    public bool isOn;
    public Transform? P1;
    /// <summary>
    /// The P1 values are local heights (y) and the P2 values local Euler angles; isOn tells which
    /// pair was applied last.
    /// </summary>
    public float onP1;
    public float offP1;
    public Transform? P2;
    public Vector3 onP2;
    public Vector3 OffP2;
    public AudioClip? onClip;
    public AudioClip? offClip;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(NangHaGhe);
    }

    /// <summary>
    /// The old state picks both pose and sound: from isOn false, the couch goes to onP1 and onP2
    /// with onClip. A missing clip only leaves the move silent.
    /// </summary>
    public void NangHaGhe()
    {
        bool wasOn = isOn;
        isOn = !isOn;
        Pose(wasOn ? offP1 : onP1, wasOn ? OffP2 : onP2, duration);
        var clip = wasOn ? offClip : onClip;
        if (clip is not null) PlaySoundObject(clip, false);
    }

    /// <summary>
    /// Sets the raised state outright instead of toggling, and without sound, so a repeated call
    /// keeps the same target.
    /// </summary>
    public void NangLen()
    {
        isOn = true;
        Pose(onP1, onP2, duration);
    }

    public void HaXuong()
    {
        isOn = false;
        Pose(offP1, OffP2, duration);
    }

    void Pose(float height, Vector3 angles, float seconds)
    {
        if (P1.IsAlive()) P1.TweenLocalMoveY(height, seconds);
        if (P2.IsAlive()) P2.TweenLocalRotate(angles, seconds);
    }
}
