/// <summary>A water cup: filled in the water dispenser's cup place, drunk by the character it is held over.</summary>
public class CocNuoc : BaseObject
{
    public bool isFull;

    /// <summary>Fills the cup; already full, nothing happens (no effect, no sound).</summary>
    public void OnEnterBinhNuoc()
    {
        if (isFull) return;
        isFull = true;
        PlayEffectOneShot();
        PlaySoundObject(false);
    }

    protected override void Start()
    {
        base.Start();
        OnTriggerEnterObj.AddListener(OnTriggerCocNuoc);
    }

    void OnTriggerCocNuoc(BaseObject target)
    {
        if (!target.IsAlive() || target.objectType != ObjectType.People_1 || !isFull) return;
        Debug.Log("Husssssssp");
        isFull = false;
        if (target.TryGetComponent<CharEmotions>(out var emotions)) emotions.PlayAhhHaMom();
    }
}
