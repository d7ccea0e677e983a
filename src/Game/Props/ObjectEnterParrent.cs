/// <summary>A container: the items it takes that fall onto it ride along with it.</summary>
public class ObjectEnterParrent : BaseObject
{
    public List<BaseObject> baseObjects = new();

    [NonSerialized] Action? _settle;

    protected override void Start()
    {
        base.Start();
        OnInteracObject.AddListener(InteracObject);
        OnDeSellected.AddListener(OnDesellectObjectParrent);
    }

    public void InteracObject(BaseObject obj)
    {
        if (obj.IsAlive()) obj.OnDrop();
    }

    public override void OnDrop(Vector3 pos, Action? onDropComplete)
    {
        // The delegate is created on the first drop and reused, so later drops allocate nothing.
        _settle ??= EnableRigidbody;
        base.OnDrop(pos, _settle);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        base.OnCollisionEnter(collision);
        var other = collision.gameObject;
        if (!other.IsAlive() || !other.TryGetComponent<BaseObject>(out var item) || item == this) return;
        // Only items whose type is listed in objectEnterTypes are taken along; others that touch
        // the container keep their parent and their physics.
        if (!objectEnterTypes.Contains(item.objectType)) return;
        // The world position is kept, so the item rides from the spot where it landed. Its
        // rigidbody is then disabled, so that physics does not move it apart from its new parent.
        item.transform.SetParent(transform, true);
        item.DisableRigibody();
        item.ChangeLayerObject();
    }

    void OnDesellectObjectParrent()
    {
        // The container's own body goes off when it is let go; EnableRigidbody, handed to the base
        // drop as its completion callback, turns it on again.
        DisableRigibody();
        foreach (var item in baseObjects)
            if (item.IsAlive()) item.ChangeLayerObject();
    }
}
