/// <summary>
/// Every interactive object of the hospital: props, slot-bearing furniture and characters.
/// Its virtual operations are the interaction protocol driven by the input loop and by slots.
/// </summary>
public class BaseObject : MonoBehaviour, ICollisionHandler
{
    public ObjectType objectType;
    public List<ObjectType> objectEnterTypes = new();
    public string objectName = "";
    public bool isStatic;
    public bool canTap = true;
    public BaseObject? objectParrent;
    public ItemHolder? holderContainThisItem;
    public List<ItemHolder> holderChilds = new();
    public Collider? _collider;
    public Collider? sphereCollider;
    public Rigidbody? _rigidbody;
    public AudioClip? soundClip;
    public bool isSound3D;
    public AudioSource? audioSource;
    public float maxDistanceSound = 60f;
    public bool dontRandomRotate;
    public Vector3 dragingRotation;
    public Vector3 dropRotation;
    public Vector3 enterItemRotation;
    public float scaleObject = 1f;
    public Vector3 localScaleStart;
    public Vector3 localRotateStart;
    public float dropHeight;
    public ParticleSystem? effectObject;
    public GameObject? shadow;
    public List<GameObject> objectRenders = new();
    public Vector3 shadowScale;
    public int catchLayer2 = 128;
    public bool eventTap;
    public bool eventSellected;
    public bool eventDeSellected;
    public EventList OnSelectObject = new();
    public EventList OnDeSellectedObject = new();
    public EventList OnDeSellected = new();
    public EventList OnTapObject = new();
    public EventList OnDraging = new();
    public EventList<BaseObject> OnTriggerEnterObj = new();
    public EventList<BaseObject> OnTriggerExitObj = new();
    public EventList<BaseObject> OnInteracObject = new();
    public EventList OnEnterObject = new();
    public EventList<BaseObject> OnExitObject = new();
    public EventList OnTriggerEnterHolder = new();
    public EventList OnTriggerExitHolder = new();
    public EventList OnEnterItem = new();
    public EventList OnExitItem = new();
    public EventList a_ChangeLayerSellected = new();
    public EventList a_ChangeLayerObject = new();
    public string layerSellected = "ObjectSellected";
    public string layerObject = "ObjectLayer";
    public float duration = 0.2f;
    public bool isDraging;
    public bool isDroping;
    public Tween? t_Drop;
    public bool isPlayEffect;
    public bool isTriggerObject;
    public float timeScan = 30f;
    public bool isScan;
    public Vector3 startPotision;
    public Vector3 startLocalScale;
    public Transform? startParrent;

    protected override void Start() { }

    public virtual void OnSellected() { }
    public virtual void OnTap() { }
    public virtual void OnHold() { }
    public virtual void OnTriggerObject(BaseObject objectTrigger) { }
    public virtual void OnDeselectedObject() { }
    public virtual void OnDrop(Vector3 pos, Action? onDropComplete) { }
    public virtual void OnDrop() { }
    public virtual void IsEnterTriggerHolder() { }
    public virtual void ObjectEnterOtherObject(BaseObject objectEnter) { }
    public virtual void ObjectExtObjectParrent() { }
    public virtual void OnInteractItem() { }
    public virtual void OnObjExitItem() { }

    /// <summary>Contact step: the physics engine reports a contact with another body.</summary>
    public virtual void OnCollisionEnter(Collision collision) { }

    public void ResetObject() { }
    public void IsExitTriggerObject(BaseObject objectExit) { }
    public void IsExitTriggerHolder() { }
    public void IsEnterTriggerObject() { }
    public float MaxDistanceSound { set => maxDistanceSound = value; }
    public bool IsObjParrentEmpty => !objectParrent.IsAlive();
    public bool IsScan => objectType is ObjectType.Default or ObjectType.NuocChai or ObjectType.CocNuoc;
    public void DisableRigibody() { }
    public void ActiveRigibody() { }
    public void EnableRigidbody() { }
    public void InitSoundFX() { }
    public void SetPotisionStart() { }
    public void PlayEffectOneShot(Transform? node = null) { }
    public void PlayLoopEffect() { }
    public void StopEffect() { }
    public void PlaySoundObject(bool isLoop) { }
    public void PlaySoundObject(AudioClip clip, bool isLoop) { }
    public void StopSoundObject() { }
    public void ShakeObject(Transform node, float strength) { }
    public void PlayShakeObject() { }
    public void DragingRotation() { }
    public void DropRotation() { }
    public void EnableShadow(Vector3 pos) { }
    public void DisableShadow() { }
    public void ChangeLayerSellected() { }
    public void ChangeLayerObject() { }
    public void OnCallScanObject() { }
    public void CallSacnObject() { }
    public void CanceCallScanObject() { }
    public void ResetPotision() { }
    public void ResetStartState() { }
    public void ReTap() { }
}
