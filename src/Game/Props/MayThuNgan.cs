/// <summary>The cash register: every tap opens or closes its money tray.</summary>
public class MayThuNgan : BaseObject
{
    public Transform? khayTien;
    /// <summary>
    /// Local position of the closed tray; b is the open one. Only Z differs, so the tray slides
    /// about 0.006 along one axis.
    /// </summary>
    public Vector3 a = new(-0.00071618f, -0.00337884f, -0.0028f);
    public Vector3 b = new(-0.00071618f, -0.00337884f, 0.00321946f);
    public bool isOpen;
    /// <summary>
    /// Played by the tap that closes the tray; clipOff goes with the tap that opens it.
    /// </summary>
    public AudioClip? clipOn;
    public AudioClip? clipOff;

    public override void OnTap()
    {
        base.OnTap();
        if (isOpen)
        {
            if (khayTien.IsAlive()) khayTien.TweenLocalMove(a, 0.2f);
            if (clipOn is not null) PlaySoundObject(clipOn, false);
        }
        else
        {
            if (khayTien.IsAlive()) khayTien.TweenLocalMove(b, 0.2f);
            if (clipOff is not null) PlaySoundObject(clipOff, false);
        }
        // Flips at once instead of at the end of the slide, so a tap within the 0.2 s sends the
        // tray the other way.
        isOpen = !isOpen;
        ShakeObject(transform, 0.4f);
    }
}
