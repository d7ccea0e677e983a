/// <summary>The coffee machine: a cup released onto it goes into its cup place when that is free.</summary>
public class MayPhaCafe : BaseObject
{
    public ItemHolder? holderCocNuoc;

    protected override void Start()
    {
        base.Start();
        OnInteracObject.AddListener(CocCafeEnter);
    }

    public void CocCafeEnter(BaseObject b)
    {
        if (!b.IsAlive()) return;
        if (holderCocNuoc.IsAlive() && holderCocNuoc.IsHolderEmpty) holderCocNuoc.OnItemEnter(b);
        else b.OnDrop();
    }
}
