/// <summary>The trash can: swallows the items it takes; each comes back at its start place 10 s later.</summary>
public class ThungRac : BaseObject
{
    public Material? m_ObjectEnter;
    public Material? red;

    protected override void Start()
    {
        base.Start();
        OnInteracObject.AddListener(OnDestroyObjectCur);
        OnTriggerEnterObj.AddListener(_ => Debug.LogError("Enter Trash"));
        OnTriggerExitObj.AddListener(_ => Debug.LogError("Exit Trash"));
    }

    public void OnDestroyObjectCur(BaseObject curObject)
    {
        if (!curObject.IsAlive() || curObject == this) return;
        curObject.ResetPotision();
        PlayEffectOneShot();
        ShakeObject(transform, 0.4f);
        PlaySoundObject(false);
    }
}
