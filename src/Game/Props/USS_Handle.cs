/// <summary>
/// The ultrasound probe: in its cradle the machine is on; held over "Character_009" the screen shows the
/// baby, over anyone else the empty image; let go, the screen clears and the probe flies back.
/// </summary>
public class USS_Handle : ObjectComeBack
{
    public MaySieuAm? maySieuAm;

    public const string MotherToBe = "Character_009";

    protected override void Start()
    {
        base.Start();
        OnEnterItem.AddListener(() => { if (maySieuAm.IsAlive()) maySieuAm.OnStateObject(); });
        OnExitItem.AddListener(() => { if (maySieuAm.IsAlive()) maySieuAm.OffStateObject(); });
        OnSelectObject.AddListener(ActiveHandle);
        OnDeSellected.AddListener(DeActiveHandle);
        OnTriggerEnterObj.AddListener(OnTriggerEnterBaBau);
        OnTriggerExitObj.AddListener(_ => { if (maySieuAm.IsAlive()) maySieuAm.ChangeScreenDefault(); });
        OnTriggerEnterHolder.AddListener(USSTriggerEnterHolder);
    }

    void ActiveHandle()
    {
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(true);
    }

    void DeActiveHandle()
    {
        if (maySieuAm.IsAlive()) maySieuAm.ChangeScreenDefault();
        if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
    }

    void OnTriggerEnterBaBau(BaseObject obj)
    {
        if (!obj.IsAlive() || obj.objectType != ObjectType.People_1 || !maySieuAm.IsAlive()) return;
        if (obj is not CharacterObject character) return;
        // A patient is known by its item name when it has one, else by its object's name (its character id).
        var id = string.IsNullOrEmpty(character.objectName) ? character.name : character.objectName;
        if (id == MotherToBe) maySieuAm.ChangeScreenBaby();
        else maySieuAm.ChangeScreenNoBaby();
    }

    public void USSTriggerEnterHolder() { }

    public override void IsEnterTriggerHolder()
    {
        OnTriggerEnterHolder.Invoke();
        DragingRotation();
    }
}
