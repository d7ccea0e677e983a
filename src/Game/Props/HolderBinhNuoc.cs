/// <summary>The water dispenser's cup place: a cup that enters it is filled.</summary>
public class HolderBinhNuoc : ItemHolder
{
    public BinhNuoc? binhNuoc;

    // Replaces the base start: the place only fills cups.
    protected override void Start() => a_OnEnter.AddListener(OnEnterBinhNuoc);

    public void OnEnterBinhNuoc(BaseObject obj)
    {
        if (obj.IsAlive() && obj.TryGetComponent<CocNuoc>(out var cup)) cup.OnEnterBinhNuoc();
    }
}
