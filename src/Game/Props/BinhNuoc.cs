/// <summary>The water dispenser: a cup released onto it or dropped into its cup place is filled.</summary>
public class BinhNuoc : BaseObject
{
    public HolderBinhNuoc? holderCocNuoc;

    protected override void Start()
    {
        base.Start();
        OnInteracObject.AddListener(CocNuocEnter);
        OnTapObject.AddListener(OnTapBinhNuoc);
    }

    public void CocNuocEnter(BaseObject b)
    {
        if (!b.IsAlive()) return;
        if (!holderCocNuoc.IsAlive() || !holderCocNuoc.IsHolderEmpty)
        {
            b.OnDrop();
            return;
        }
        holderCocNuoc.OnItemEnter(b);
        PlayEffectOneShot();
    }

    public void OnTapBinhNuoc()
    {
        PlaySoundObject(false);
        PlayEffectOneShot();
    }
}
