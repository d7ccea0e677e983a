/// <summary>The ultrasound machine: its screen shows the baby, the empty image, or nothing.</summary>
public class MaySieuAm : ObjectTapToOnOff
{
    public MeshRenderer? screen;
    public Material? m_noBaby;
    public Material? m_Baby;

    /// <summary>
    /// Only the screen object and the sound change here; the inherited isTapOn keeps its value.
    /// </summary>
    public void ChangeScreenDefault()
    {
        if (screen.IsAlive()) screen.gameObject.SetActive(false);
        PlayClip(clipOff);
    }

    public void ChangeScreenNoBaby() => Show(m_noBaby);

    public void ChangeScreenBaby() => Show(m_Baby);

    void Show(Material? image)
    {
        if (screen.IsAlive())
        {
            screen.gameObject.SetActive(true);
            // With no image set, the screen still lights up, showing whatever material it had
            // before, and the on sound still plays.
            if (image is not null) screen.sharedMaterial = image;
        }
        PlayClip(clipOn);
    }
}
