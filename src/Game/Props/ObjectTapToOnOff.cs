/// <summary>A prop switched on and off by a tap (or by another prop), with a sound for each way.</summary>
public class ObjectTapToOnOff : BaseObject
{
    public bool isTapOn;
    public AudioClip? clipOn;
    public AudioClip? clipOff;
    public EventList TapOn = new();
    public EventList TapOff = new();
    public bool isShowInter;
    public string paramName = "";

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapToObjectState);
    }

    public void OnTapToObjectState()
    {
        // The flag flips before the events are raised, so a TapOn or TapOff listener that reads
        // isTapOn sees the new state.
        isTapOn = !isTapOn;
        if (!isTapOn)
        {
            TapOff.Invoke();
            PlayClip(clipOff);
            return;
        }
        TapOn.Invoke();
        PlayClip(clipOn);
        // Reached only by a tap that switches on, since the off branch has returned. A paramName
        // of "tv" gives "logo_inter_open_tv".
        if (isShowInter) MyAdControllers.ShowInterBeforShowLogo("logo_inter_open_" + paramName);
    }

    /// <summary>
    /// Sets the state instead of toggling it: calling it twice leaves the prop on but raises TapOn
    /// and plays the sound twice. Unlike a tap, it never asks for the interstitial.
    /// </summary>
    public void OnStateObject()
    {
        isTapOn = true;
        TapOn.Invoke();
        PlayClip(clipOn);
    }

    public void OffStateObject()
    {
        isTapOn = false;
        TapOff.Invoke();
        PlayClip(clipOff);
    }

    protected void PlayClip(AudioClip? clip)
    {
        if (clip is not null) PlaySoundObject(clip, false);
    }
}
