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
    /// <summary>
    /// Set by ObjectEnterOtherObject and cleared by ObjectExtObjectParrent; while it is alive, the
    /// next pick-up of a non-static object takes this one out of it.
    /// </summary>
    public BaseObject? objectParrent;
    public ItemHolder? holderContainThisItem;
    /// <summary>
    /// The slots this object bears. Layer changes pass through them to their occupants, and on to
    /// the occupants' own slots.
    /// </summary>
    public List<ItemHolder> holderChilds = new();
    public Collider? _collider;
    public Collider? sphereCollider;
    public Rigidbody? _rigidbody;
    public AudioClip? soundClip;
    public bool isSound3D;
    public AudioSource? audioSource;
    /// <summary>
    /// Read only in InitSoundFX, so a value set after Start takes effect when that method runs
    /// again.
    /// </summary>
    public float maxDistanceSound = 60f;
    public bool dontRandomRotate;
    public Vector3 dragingRotation;
    public Vector3 dropRotation;
    public Vector3 enterItemRotation;
    /// <summary>
    /// Scales only the remembered localScaleStart; the transform itself keeps its scale.
    /// </summary>
    public float scaleObject = 1f;
    public Vector3 localScaleStart;
    public Vector3 localRotateStart;
    public float dropHeight;
    public ParticleSystem? effectObject;
    public GameObject? shadow;
    public List<GameObject> objectRenders = new();
    public Vector3 shadowScale;
    /// <summary>
    /// A layer mask, not a layer number: 128 is 1 &lt;&lt; 7, so the drop rays hit layer 7 alone.
    /// </summary>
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
    /// <summary>
    /// False means the next OnHold is a first step and runs the whole pick-up work, so whatever
    /// ends a drag has to clear it.
    /// </summary>
    public bool isDraging;
    /// <summary>
    /// Set by both OnDrop forms and cleared by floor contact or a respawn; OnCollisionEnter ignores
    /// contacts while it is false.
    /// </summary>
    public bool isDroping;
    [NonSerialized] public Tween? t_Drop;
    public bool isPlayEffect;
    public bool isTriggerObject;
    public float timeScan = 30f;
    /// <summary>
    /// True from the moment the robot call is scheduled until it is cancelled, so it covers both
    /// the waiting time and the time after the call.
    /// </summary>
    public bool isScan;
    public Vector3 startPotision;
    public Vector3 startLocalScale;
    public Transform? startParrent;


    // The robot this litter item was registered with, so a pick-up takes it off the right list.
    // Tag of the slow hover turn, so a new nudge replaces the last one instead of piling up.
    readonly object _nudgeId = new();
    /// <summary>
    /// Keeps one delegate for the shadow tween's end, so repeated drops do not allocate a new one.
    /// </summary>
    [NonSerialized] Action? _reattachShadow;

    /// <summary>
    /// Holds the shadow just above the surface, since two faces at the same height would flicker.
    /// </summary>
    const float ShadowLift = 0.002f;

    // ---- start ----

    protected override void Start()
    {
        // References already assigned are kept; only missing ones are looked up, with a sphere
        // collider preferred to a capsule.
        if (!_collider.IsAlive()) _collider = GetComponent<Collider>();
        if (!sphereCollider.IsAlive())
            sphereCollider = (Collider?)GetComponent<SphereCollider>() ?? GetComponent<CapsuleCollider>();
        if (GetComponent<Rigidbody>() is { } body) _rigidbody = body;

        localScaleStart = transform.localScale * scaleObject;
        var e = transform.eulerAngles;
        localRotateStart = new Vector3(Wrap360(e.X), Wrap360(e.Y), Wrap360(e.Z));

        SetLayer(gameObject, layerObject);
        if (holderContainThisItem.IsAlive())
        {
            // Scene data only places an item in its slot; the slot takes it on the item's first frame. An item
            // taken elsewhere before that (a patient of a floor not yet shown, put on the dress stand) is free.
            var slot = holderContainThisItem;
            if (transform.IsChildOf(slot.transform) || slot.parentEnter.IsAlive() && transform.IsChildOf(slot.parentEnter)) slot.OnItemEnter(this);
            else holderContainThisItem = null;
        }

        // The body starts kinematic and without gravity, so the object stays where the scene put
        // it until it is picked up.
        DisableRigibody();
        // Must be read before the first EnableShadow, which sets the shadow's scale to zero and
        // grows it back to this value.
        if (shadow.IsAlive()) shadowScale = shadow.transform.localScale;
        InitSoundFX();

        // These two listeners tie layers to events: raising OnDeSellected in a drop is what brings
        // the object and its slots' occupants back to their normal layers.
        OnSelectObject.AddListener(ChangeLayerSellected);
        OnDeSellected.AddListener(ChangeLayerObject);
        // Comes after the slot step, so the respawn point is the place and parent the object has
        // once that step is done.
        SetPotisionStart();
    }

    /// <summary>
    /// Brings an angle into the 0 to 360 range. The remainder keeps the sign of its input, so -390
    /// gives -30 and then 330, while 725 gives 5.
    /// </summary>
    static float Wrap360(float a)
    {
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    public void InitSoundFX()
    {
        // An assigned source is reused, so this can run again after a change of clip or distance
        // without adding a second source.
        if (!audioSource.IsAlive()) audioSource = gameObject.AddComponent<AudioSource>();
        if (isSound3D)
        {
            audioSource.spatialBlend = 1f;
            // The engine has no custom curve; linear falls to silence at the maximum distance like the tuned one.
            audioSource.rolloffMode = AudioRolloffMode.Linear;
            audioSource.maxDistance = maxDistanceSound;
        }
        audioSource.playOnAwake = false;
        audioSource.loop = false;
        if (soundClip is not null) audioSource.clip = soundClip;
    }

    public void SetPotisionStart()
    {
        startPotision = transform.position;
        startParrent = transform.parent;
        startLocalScale = transform.localScale;
    }

    // ---- protocol ----

    public virtual void OnSellected()
    {
        // The event is raised for static objects too, but their layer stays as it was.
        OnSelectObject.Invoke();
        if (isStatic) return;
        int layer = Layer(layerSellected);
        if (layer < 0) return;
        gameObject.layer = layer;
        var t = transform;
        // Reaches direct children only, slot nodes among them; ChangeLayerObject later puts the
        // slots back on their own layer.
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.layer = layer;
    }

    /// <summary>
    /// A tap closes the object to further taps for one second; taps in that time raise no event and
    /// play nothing.
    /// </summary>
    public virtual void OnTap()
    {
        if (!canTap) return;
        canTap = false;
        Invoke(nameof(ReTap), 1f);
        OnTapObject.Invoke();
        PlayEffectOneShot();
        BuildingFrameworkLinks.PlaySound("OnTap");
    }

    public void ReTap() => canTap = true;

    /// <summary>
    /// Runs on each drag step. The first step, seen by isDraging still being false, does the
    /// pick-up work; later steps only raise OnDraging.
    /// </summary>
    public virtual void OnHold()
    {
        if (!isDraging)
        {
            if (!dontRandomRotate) transform.TweenLocalRotate(dragingRotation, duration);
            BuildingFrameworkLinks.PlaySound("Drag");
            DisableShadow();
            // The slot is told before the object moves to the room's node, so it still finds the
            // item where it was held.
            if (holderContainThisItem.IsAlive()) holderContainThisItem.OnItemExit();
            if (!isStatic)
            {
                SetLayer(gameObject, layerSellected);
                ParentToRoom(transform);
                DisableRigibody();
                // The pair leaves a body that is neither kinematic nor pulled by gravity: the
                // first call stops it and turns gravity off, the second clears only the kinematic
                // flag. The object then hangs in the drag and can still report contacts.
                ActiveRigibody();
                CanceCallScanObject();
                if (objectParrent.IsAlive()) ObjectExtObjectParrent();
            }
        }
        OnDraging.Invoke();
        // Set after the event, so listeners of OnDraging can still tell the first step by a false
        // flag.
        isDraging = true;
    }

    /// <summary>
    /// Reports a hover once, however many steps it lasts; the flag is cleared when the hover ends,
    /// the object is released or enters another, or it respawns.
    /// </summary>
    public virtual void OnTriggerObject(BaseObject objectTrigger)
    {
        if (isTriggerObject) return;
        isTriggerObject = true;
        OnTriggerEnterObj.Invoke(objectTrigger);
        // Both sides hear of the hover: this object's listeners get the other object, and a
        // character's listeners get this one.
        if (objectTrigger is CharacterObject character) character.OnTriggerInteracObj.Invoke(this);
    }

    public void IsExitTriggerObject(BaseObject objectExit)
    {
        if (!isTriggerObject) return;
        // Ends the running tweens first, so none of them pulls against the turn back to the drag
        // pose.
        Tweens.Kill(transform);
        transform.TweenLocalRotate(dragingRotation, duration);
        isTriggerObject = false;
        OnTriggerExitObj.Invoke(objectExit);
        if (objectExit is CharacterObject character && objectType == ObjectType.Banh)
        {
            if (character.charEmotions.IsAlive()) character.charEmotions.ChangeNgamMom();
            character.StopSoundObject();
        }
    }

    public virtual void IsEnterTriggerHolder()
    {
        OnTriggerEnterHolder.Invoke();
        if (objectType != ObjectType.People_1) Nudge();
    }

    public void IsEnterTriggerObject()
    {
        if (objectType != ObjectType.People_1) Nudge();
    }

    // Called every drag step over a slot: each step aims 1 degree further, so the object turns slowly.
    void Nudge()
    {
        Tweens.Kill(_nudgeId);
        var e = transform.localEulerAngles;
        // With the default duration of 0.2 the one degree is spread over 4 seconds, and each new
        // step starts again from the angle reached.
        transform.TweenLocalRotate(new Vector3(e.X, e.Y + 1f, e.Z), 20f * duration).SetId(_nudgeId);
    }

    public void IsExitTriggerHolder()
    {
        OnTriggerExitHolder.Invoke();
        // This type is not nudged over a slot, so it has no turn to undo.
        if (objectType == ObjectType.People_1) return;
        Tweens.Kill(transform);
        transform.TweenLocalRotate(dragingRotation, duration);
    }

    /// <summary>
    /// Ends a drag without a drop: isDroping is not set, so no fall starts from here.
    /// </summary>
    public virtual void OnDeselectedObject()
    {
        OnDeSellected.Invoke();
        SetLayer(gameObject, layerObject);
        isDraging = false;
        isTriggerObject = false;
    }

    /// <summary>
    /// Drops to a given point. The callback runs when the half-second move ends; a static object
    /// returns at once, without the callback.
    /// </summary>
    public virtual void OnDrop(Vector3 pos, Action? onDropComplete)
    {
        if (isStatic) return;
        OnDeSellected.Invoke();
        isDroping = true;
        BuildingFrameworkLinks.PlaySound("Drop");

        var (zMin, zMax) = DepthLimits();
        float zc = Mathf.Clamp(pos.Z, zMin, zMax);
        // Must come before the move below, because it kills the tweens running on the transform.
        DropRotation();

        // The ray starts one unit above the point and half a unit nearer the low end of Z. With no
        // hit, the given position is kept.
        if (Physics.Raycast(new Vector3(pos.X, pos.Y + 1f, zc - 0.5f), Vector3.down, out var hit, float.PositiveInfinity, catchLayer2))
            pos = hit.point;

        // Clamped again because the ray was shifted: with limits 0 to 2 and pos.Z 0, the ray runs
        // at -0.5, and the hit's Z goes back to 0.
        var rest = new Vector3(pos.X, pos.Y, Mathf.Clamp(pos.Z, zMin, zMax));
        var move = transform.TweenMove(rest + Vector3.up * dropHeight, 0.5f);
        if (onDropComplete is not null) move.OnComplete(onDropComplete);

        // The shadow goes to the surface itself, while the object stops dropHeight above it.
        EnableShadow(rest);
        isDraging = false;
    }

    /// <summary>
    /// Drops straight down from where the object is: only its height is tweened, to the surface
    /// found plus dropHeight.
    /// </summary>
    public virtual void OnDrop()
    {
        if (isStatic) return;
        OnDeSellected.Invoke();
        BuildingFrameworkLinks.PlaySound("Drop");
        isDroping = true;
        DropRotation();

        // An object with this component leaves the rest to it: no ray, fall or shadow here.
        if (TryGetComponent<ObjectComeBack>(out var comeBack))
        {
            comeBack.ComeBack();
            return;
        }

        Vector3 target;
        // With no surface below, the controller's last mouse hit gives the height, or the object's
        // own position when there is no controller.
        if (Physics.Raycast(transform.position + Vector3.up, Vector3.down, out var hit, float.PositiveInfinity, catchLayer2))
            target = hit.point;
        else
            target = GameController.Instance.IsAlive() ? GameController.Instance.hitMousePoint : transform.position;

        t_Drop = transform.TweenMoveY(target.Y + dropHeight, 0.4f);
        EnableShadow(target);
        isDraging = false;
    }

    /// <summary>
    /// Without a controller the limits are infinite, so clamping to them changes nothing.
    /// </summary>
    static (float Min, float Max) DepthLimits()
        => GameController.Instance.IsAlive() ? GameController.Instance.ClampZ : (float.NegativeInfinity, float.PositiveInfinity);

    public virtual void ObjectEnterOtherObject(BaseObject objectEnter)
    {
        // The link is set before the events, so listeners on both sides already see the new
        // parent.
        objectParrent = objectEnter;
        // The drag and its hover are over: the next pick-up starts fresh and takes it out again.
        isTriggerObject = false;
        isDraging = false;
        objectEnter.OnInteracObject.Invoke(this);
        OnEnterObject.Invoke();
        DisableRigibody();
    }

    public virtual void ObjectExtObjectParrent()
    {
        ParentToRoom(transform);
        // Listeners of the exit still see the link; it is cleared after them.
        if (objectParrent.IsAlive()) objectParrent.OnExitObject.Invoke(this);
        objectParrent = null;
    }

    public virtual void OnInteractItem()
    {
        // The drag is over: the next pick-up runs its first-step work (sound, turn, body) again.
        isDraging = false;
        OnEnterItem.Invoke();
        DisableRigibody();
        ChangeLayerObject();
    }

    public virtual void OnObjExitItem()
    {
        transform.TweenLocalRotate(dragingRotation, duration);
        OnExitItem.Invoke();
    }

    /// <summary>Contact step: the physics engine reports a contact with another body.</summary>
    public virtual void OnCollisionEnter(Collision collision)
    {
        // Only a released, falling object reacts; contacts made at rest or during a drag are
        // ignored.
        if (isStatic || !isDroping || isDraging) return;
        var other = collision.gameObject;
        if (!other.IsAlive()) return;

        // Fell on another object: let gravity finish the fall.
        if (other.layer == Layer(layerObject))
        {
            // Also kills the drop tween, which would otherwise work against gravity. isDroping
            // stays true, so the later floor contact still ends the fall.
            EnableRigidbody();
            DisableShadow();
        }

        if (other.layer != GameLayers.Floor) return;
        DisableRigibody();
        isDroping = false;

        // Only the types accepted by IsScan, and only on a GroundFloor, are scheduled for the
        // robot.
        if (other.GetComponent<GroundFloor>().IsAlive() && IsScan)
        {
            OnCallScanObject();
            if (shadow.IsAlive())
            {
                // Gravity may have carried the object away from the planned spot, so the shadow is
                // placed again under where it came to rest.
                shadow.transform.position = transform.position + Vector3.up * ShadowLift;
                shadow.SetActive(true);
            }
        }
    }

    // ---- helpers offered to props, characters and slots ----

    public void ResetObject()
    {
        // Frees the object by hand, without calling OnItemExit: the slot's link is emptied and its
        // collider switched on again, then the object's own link is cleared.
        ParentToRoom(transform);
        if (holderContainThisItem.IsAlive())
        {
            holderContainThisItem.baseObject = null;
            if (holderContainThisItem.col.IsAlive()) holderContainThisItem.col.enabled = true;
        }
        holderContainThisItem = null;
        SetLayer(gameObject, layerObject);
    }

    public float MaxDistanceSound { set => maxDistanceSound = value; }
    public bool IsObjParrentEmpty => !objectParrent.IsAlive();
    public bool IsScan => objectType is ObjectType.Default or ObjectType.NuocChai or ObjectType.CocNuoc;

    public void DisableRigibody()
    {
        if (!_rigidbody.IsAlive()) return;
        _rigidbody.isKinematic = true;
        _rigidbody.useGravity = false;
        // A body at rest keeps no speed from an earlier fall.
        _rigidbody.velocity = Vector3.Zero;
    }

    public void ActiveRigibody()
    {
        if (_rigidbody.IsAlive()) _rigidbody.isKinematic = false;
    }

    /// <summary>
    /// Turns on gravity only. A kinematic body would still not fall, so this counts on the pick-up
    /// having called ActiveRigibody.
    /// </summary>
    public void EnableRigidbody()
    {
        if (!_rigidbody.IsAlive()) return;
        Tweens.Kill(transform);
        _rigidbody.useGravity = true;
    }

    public void PlayEffectOneShot(Transform? node = null)
    {
        if (!effectObject.IsAlive()) return;
        if (node.IsAlive()) effectObject.transform.position = node.position;
        effectObject.Play();
    }

    /// <summary>
    /// The flag keeps repeated calls from restarting a running effect; StopEffect clears it.
    /// </summary>
    public void PlayLoopEffect()
    {
        if (isPlayEffect || !effectObject.IsAlive()) return;
        effectObject.Play();
        isPlayEffect = true;
    }

    public void StopEffect()
    {
        if (effectObject.IsAlive()) effectObject.Stop();
        isPlayEffect = false;
    }

    public void PlaySoundObject(bool isLoop)
    {
        if (!audioSource.IsAlive()) return;
        audioSource.loop = isLoop;
        audioSource.Play();
    }

    public void PlaySoundObject(AudioClip clip, bool isLoop)
    {
        if (!audioSource.IsAlive()) return;
        // The clip stays on the source, so later calls of the overload without a clip play this
        // one.
        audioSource.clip = clip;
        PlaySoundObject(isLoop);
    }

    public void StopSoundObject()
    {
        if (audioSource.IsAlive()) audioSource.Stop();
    }

    public void ShakeObject(Transform node, float strength)
    {
        if (!node.IsAlive()) return;
        node.TweenShakeScale(0.4f, strength, 10, 10f, true).OnComplete(() => node.localScale = Vector3.One);
    }

    public void PlayShakeObject() => ShakeObject(transform, 0.4f);

    public void DragingRotation() => transform.TweenLocalRotate(dragingRotation, duration);

    public void DropRotation()
    {
        Tweens.Kill(transform);
        var end = dropRotation;
        // Adds a random turn of up to 50 degrees either way (5 times a value from -10 to 10), so
        // dropped objects do not all face the same way.
        if (!dontRandomRotate) end.Y += 5f * Random.Range(-10f, 10f);
        transform.TweenLocalRotate(end, duration);
    }

    public void EnableShadow(Vector3 pos)
    {
        if (!shadow.IsAlive()) return;
        var st = shadow.transform;
        // The shadow leaves the object for the room while the object comes down; as its child it
        // would move and turn along with it.
        ParentToRoom(st);
        st.position = pos + Vector3.up * ShadowLift;
        SetLayer(shadow, layerObject);
        shadow.SetActive(true);
        st.rotation = Quaternion.Identity;
        Tweens.Kill(st);
        st.localScale = Vector3.Zero;
        _reattachShadow ??= ReattachShadow;
        // The 0.6 seconds outlast both drop moves (0.5 and 0.4), so the shadow is attached again
        // only after a plain drop has landed.
        st.TweenScale(shadowScale, 0.6f).OnComplete(_reattachShadow);
    }

    void ReattachShadow()
    {
        if (shadow.IsAlive()) shadow.transform.SetParent(transform, true);
    }

    /// <summary>
    /// Hides the shadow and ends its growth, leaving it under the room's node so that it does not
    /// follow the drag.
    /// </summary>
    public void DisableShadow()
    {
        if (!shadow.IsAlive()) return;
        ParentToRoom(shadow.transform);
        Tweens.Kill(shadow.transform);
        shadow.SetActive(false);
    }

    public void ChangeLayerSellected()
    {
        if (isStatic) return;
        ApplyLayer(layerSellected);
        foreach (var holder in holderChilds)
        {
            if (!holder.IsAlive() || !holder.baseObject.IsAlive()) continue;
            var occupant = holder.baseObject;
            // Recursion lifts a whole stack: an occupant passes the change to the occupants of its
            // own slots, and it ends at empty slots.
            occupant.ChangeLayerSellected();
            if (occupant is CharacterObject character) character.OnChangeLayerSellected();
        }
    }

    public void ChangeLayerObject()
    {
        // Unlike the selecting method this has no static check, so a static object is also put
        // back on its normal layer.
        ApplyLayer(layerObject);
        int slotLayer = Layer(SlotLayerName);
        foreach (var holder in holderChilds)
        {
            if (!holder.IsAlive()) continue;
            if (holder.baseObject.IsAlive())
            {
                var occupant = holder.baseObject;
                occupant.ChangeLayerObject();
                if (occupant is CharacterObject character) character.OnChangeLayerCharacter();
            }
            // Selection may have moved the slot nodes along with the other children, so they
            // return to the slot layer, not the object layer.
            if (slotLayer >= 0) holder.gameObject.layer = slotLayer;
        }
    }

    /// <summary>
    /// Covers the object, its listed renders and their direct children; an unknown layer name
    /// changes nothing.
    /// </summary>
    void ApplyLayer(string layerName)
    {
        int layer = Layer(layerName);
        if (layer < 0) return;
        gameObject.layer = layer;
        foreach (var render in objectRenders)
        {
            if (!render.IsAlive()) continue;
            render.layer = layer;
            var t = render.transform;
            for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.layer = layer;
        }
    }

    // ---- cleaning robot ----

    public void OnCallScanObject()
    {
        // The call waits timeScan seconds, 30 by default. The flag is set at once, so a pick-up in
        // that time can still cancel it.
        Invoke(nameof(CallSacnObject), timeScan);
        isScan = true;
    }

    /// <summary>Registers the item with the current floor's robot through the map (none when that floor has no robot).</summary>
    public void CallSacnObject()
    {
        if (MapManager.Instance.IsAlive()) MapManager.Instance.CallToScanObject(this);
    }

    public void CanceCallScanObject()
    {
        if (!isScan) return;
        isScan = false;
        // Only the robot call: a running tap cool-down must still end.
        CancelInvoke(nameof(CallSacnObject));
        // Needed as well as the cancelled timer: once the delay has passed, the item is already
        // registered and must be taken off.
        if (MapManager.Instance.IsAlive()) MapManager.Instance.DeCallToScanObjec(this);
    }

    // ---- respawn ----

    public void ResetPotision()
    {
        // Hides the object for ten seconds; the pending call has to fire while it is inactive,
        // since that call shows it again.
        gameObject.SetActive(false);
        Invoke(nameof(ResetStartState), 10f);
    }

    public void ResetStartState()
    {
        gameObject.SetActive(true);
        Tweens.Kill(transform);
        // The world position is set first and kept through the change of parent; the local scale
        // comes last because it is relative to that parent.
        transform.position = startPotision;
        transform.SetParent(startParrent, true);
        transform.localScale = startLocalScale;
        isDraging = false;
        isDroping = false;
        isTriggerObject = false;
        ChangeLayerObject();
    }

    // ---- shared helpers ----

    internal const string SlotLayerName = "RaycastCatch3";

    /// <summary>
    /// Gives a negative number, with a warning, for an unknown name; callers must check for it
    /// before assigning the layer.
    /// </summary>
    internal static int Layer(string layerName)
    {
        int layer = GameLayers.NameToLayer(layerName);
        if (layer < 0) Debug.LogWarning($"Unknown layer name \"{layerName}\"; the layer is left as it was.");
        return layer;
    }

    /// <summary>
    /// Changes this one node and not its children; a missing or destroyed object is ignored.
    /// </summary>
    internal static void SetLayer(GameObject? go, string layerName)
    {
        if (!go.IsAlive()) return;
        int layer = Layer(layerName);
        if (layer >= 0) go.layer = layer;
    }

    /// <summary>The current room's node, where loose props go; none before the map has a room.</summary>
    internal static Transform? RoomNode => MapManager.Instance.IsAlive() ? MapManager.Instance.TransformFloorCurrent : null;

    /// <summary>Parents to the current room's node (the scene root when there is none).</summary>
    internal static void ParentToRoom(Transform t) => t.SetParent(RoomNode, true);
}
