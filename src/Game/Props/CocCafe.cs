/// <summary>A coffee cup: held over the coffee machine it fills, and stays full.</summary>
public class CocCafe : BaseObject
{
    public bool isFull;
    public GameObject? cupEmpty;
    public GameObject? cupFull;

    protected override void Start()
    {
        base.Start();
        OnTriggerEnterObj.AddListener(OnTriggerCafe);
    }

    void OnTriggerCafe(BaseObject target)
    {
        // Anything that is not a live object of type MayCafe leaves the cup's models as they are.
        if (!target.IsAlive() || target.objectType != ObjectType.MayCafe || isFull) return;
        if (cupEmpty.IsAlive()) cupEmpty.SetActive(false);
        if (cupFull.IsAlive()) cupFull.SetActive(true);
    }

    public override void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        // The base handling of the entered object runs first, and the cup is dropped after it.
        base.ObjectEnterOtherObject(objectEnter);
        OnDrop();
    }
}
