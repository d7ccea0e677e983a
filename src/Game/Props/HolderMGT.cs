/// <summary>The claw crane's control place: whoever stands there sets the gantry sweeping.</summary>
public class HolderMGT : ItemHolder
{
    public MayGapThu? mayGapThu;

    public override void OnItemEnter(BaseObject obj)
    {
        base.OnItemEnter(obj);
        if (mayGapThu.IsAlive()) mayGapThu.AutoPlay();
    }

    public override void OnItemExit()
    {
        base.OnItemExit();
        OnExitHolder();
    }

    public void EnterHolder()
    {
        if (mayGapThu.IsAlive()) mayGapThu.AutoPlay();
    }

    public void OnExitHolder()
    {
        if (mayGapThu.IsAlive()) mayGapThu.StopPlay();
    }
}
