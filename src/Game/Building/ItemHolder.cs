/// <summary>A place that holds one interactive object: a seat, a bed, a hand, a tray place, the elevator car.</summary>
public class ItemHolder : MonoBehaviour
{
    public List<ObjectType> typeOfParent = new();
    public string animID = "";
    public Collider? col;
    public float duration = 0.2f;
    public Transform? parentEnter;
    public Transform? pivotPos;
    public BaseObject? baseObject;
    public EventList<BaseObject> a_OnEnter = new();
    public EventList a_OnExit = new();
    public EventList a_OnTriggerEnter = new();
    public EventList a_OnTriggerExit = new();
    public Vector3 pointLight;

    protected override void Awake() { }
    protected override void Start() { }

    public virtual void OnItemEnter(BaseObject obj) { }
    public virtual void OnItemExit() { }

    public void ResetHolder() { }
    public bool IsHolderEmpty => col.IsAlive() && col.enabled;
    public Vector3 PointLight => pivotPos.IsAlive() ? pivotPos.position : pointLight;
    public Transform? parentExit => MapManager.Instance.IsAlive() ? MapManager.Instance.TransformFloorCurrent : null;
}
