/*
 * Turns seat, hand, drag and bar events into one animator state name and keeps body, outfit and
 * capsule in step with it. Start reads the lock from the game records, wires the listeners, then
 * plays the pose of a seat already holding the character. Pose requests enter through
 * PlayAnimation, which checks the name and shapes the collider; ChangeAnimationState settles
 * currentState, sitState and isSitDown, and CrossFade plays the result. For the bar,
 * SaveStateInfoCurrent and SaveItemHolder must run before IE_LoadStatePre, which reads what they
 * stored. Lock changes go through GameManager.Change, and a locked character listens to the
 * records until its lock is gone.
 */
using System.Collections;

/// <summary>
/// A draggable character: its pose (one remembered animator state, a seat pose while seated, the collider
/// shape of standing, seated and lying), its seat and hand listeners, and its lock behind a rewarded ad or
/// a candy price. What the hands do is in the Hands part of this class.
/// </summary>
public partial class CharacterObject : BaseObject
{
    public int charType;
    public CharacterRequest? characterRequest;
    public CharEmotions? charEmotions;
    public CharacterDress? characterDress;
    public Animator? animator;
    public string layerCharacter = "Character";
    public ButtonUnlockChar? btn_Ads;
    public ButtonUnlockChar? btn_Candy;
    public bool isCharAds;
    public bool isCharCandy;
    /// <summary>
    /// Replaced by the table price in InitCharacter only while the candy lock is on; otherwise it
    /// keeps the value it was given.
    /// </summary>
    public int charCandyPrice;
    public AudioClip? AAAAAAA;
    public AudioClip? eatting;
    public AudioClip? pickUp;
    public string currentState = Idle;
    public string sitState = "";
    /// <summary>
    /// RevertCharacter plays this object's objectName as a pose, so the name has to match an
    /// animator state.
    /// </summary>
    public BaseObject? objectActionCur;
    public ItemHolder? holderLeft;
    public ItemHolder? holderRight;
    public Transform? PhoneHolder;
    public Transform? BimBimHolder;
    public Transform? DrinkWater;
    public Transform? SitDrink;
    public Transform? ReadBook;
    public EventList<BaseObject> OnTriggerInteracObj = new();
    public bool isSitDown;
    public bool isTriggerHolder;
    public bool isStated;
    [NonSerialized] public Coroutine? C_PlayHandUp;
    public bool isComeBackStatePre;
    public Transform? parrentPre;
    public Transform? roomInfo;
    /// <summary>
    /// World position, like rotPre; both are used on the return only when no seat holds the
    /// character by then.
    /// </summary>
    public Vector3 posPre;
    public Quaternion rotPre = Quaternion.Identity;
    public string stateAnimPrea = "";
    public bool isSit;
    /// <summary>The seat pose remembered with <see cref="isSit"/>: leaving the bar's slot empties <see cref="sitState"/>.</summary>
    public string sitStatePre = "";
    public BaseObject? objLeft;
    public BaseObject? objRight;

    public const string Idle = "Idle";
    public const string Down = "Down";
    public const string Stun = "Stun";
    public const string SitDownPrefix = "SitDown";
    public const string PlacementUnlock = "Unlock Character On Bar";

    /// <summary>The seated poses.</summary>
    public static readonly string[] SitStates = ["A_SitDown", "B_SitDown", "C_SitDown", "Sit_Down"];

    /// <summary>The poses of an action object in use; seated, each is played as "SitDown" + name.</summary>
    public static readonly string[] ActionStates = ["BimBim", "CallPhone", "ReadBook", "DrinkWater"];

    /// <summary>Raised-hand poses: played, never remembered.</summary>
    public static readonly string[] TransientStates = ["Left_Up", "Right_Up", "Hand_Up"];

    /// <summary>Pose shapes are authored in doll units, a hundredth of the world at full size; kids scale down with <see cref="BaseObject.scaleObject"/>.</summary>
    public const float DollUnit = 100f;

    // Capsule centres by pose, in doll units (axis 1 = Y, 2 = Z).
    public static readonly Vector3 StandCenter = new(0f, 0.025f, 0f);
    /// <summary>
    /// Scaled by DollSize before use: at scaleObject 1 this becomes (0, 2.5, -0.4).
    /// </summary>
    public static readonly Vector3 SitCenter = new(0f, 0.025f, -0.004f);
    public static readonly Vector3 LieCenter = new(0f, 0.004f, -0.015f);

    /// <summary>
    /// Set the lock through the property: writing isCharAds directly would leave the button's
    /// visibility as it was.
    /// </summary>
    public bool IsCharAds
    {
        get => isCharAds;
        set
        {
            if (btn_Ads.IsAlive()) btn_Ads.gameObject.SetActive(value);
            isCharAds = value;
        }
    }

    public bool IsCharCandy
    {
        get => isCharCandy;
        set
        {
            if (btn_Candy.IsAlive()) btn_Candy.gameObject.SetActive(value);
            isCharCandy = value;
        }
    }

    public AnimatorController? AnimatorController => animator.IsAlive() ? animator.runtimeAnimatorController : null;
    public bool IsIdle => currentState == Idle;
    public string CurrentState => currentState;
    /// <summary>
    /// Asks the animator's layer 0, while IsIdle reads the remembered name, which changes as soon
    /// as a pose is accepted; the two can disagree.
    /// </summary>
    public bool IsStateIdle => AnimatorIn(Idle);
    public bool IsStateStun => AnimatorIn(Stun);
    /// <summary>
    /// A missing hand counts as empty. When this is false, both the holder and its object are
    /// alive, which is what the unchecked holderLeft!.baseObject! accesses rely on.
    /// </summary>
    public bool isleftEmpty => !holderLeft.IsAlive() || !holderLeft.baseObject.IsAlive();
    public bool isrightEmpty => !holderRight.IsAlive() || !holderRight.baseObject.IsAlive();
    public bool IsSitDown { get => isSitDown; set => isSitDown = value; }
    public bool IsStated { get => isStated; set => isStated = value; }
    public BaseObject? objAction => objectActionCur;

    bool AnimatorIn(string state)
        => animator.IsAlive() && animator.runtimeAnimatorController is not null && animator.GetCurrentAnimatorStateInfo(0).IsName(state);

    /// <summary>The id the records know this character by.</summary>
    public string CharId => characterDress.IsAlive() ? characterDress.charId : "";

    // ---- start ----

    protected override void Start()
    {
        base.Start();
        currentState = Idle;
        InitCharacter();
        if (holderLeft.IsAlive()) ShareKinds(holderLeft);
        if (holderRight.IsAlive()) ShareKinds(holderRight);
        if (!characterRequest.IsAlive()) characterRequest = GetComponent<CharacterRequest>();
        AddListeners();
        // A seat filled before AddListeners ran could not reach EnterItem through OnEnterItem, so
        // its pose is played here.
        if (holderContainThisItem.IsAlive() && !string.IsNullOrEmpty(holderContainThisItem.animID))
            PlayAnimation(holderContainThisItem.animID);
    }

    /// <summary>
    /// Copies the entries, so later changes to objectEnterTypes don't reach the hand. The two must
    /// be separate lists, because the hand's is cleared before the copy.
    /// </summary>
    void ShareKinds(ItemHolder hand)
    {
        hand.typeOfParent.Clear();
        hand.typeOfParent.AddRange(objectEnterTypes);
    }

    /// <summary>
    /// Start calls this once; there is no guard here against adding the handlers a second time.
    /// </summary>
    void AddListeners()
    {
        if (btn_Ads.IsAlive()) btn_Ads.OnUnlockChar.AddListener(OnUnlockCharAds);
        if (btn_Candy.IsAlive()) btn_Candy.OnUnlockChar.AddListener(OnUnlockCharCandy);
        if (holderLeft.IsAlive())
        {
            holderLeft.a_OnEnter.AddListener(EnterObject);
            holderLeft.a_OnExit.AddListener(ExitHandHolder);
        }
        if (holderRight.IsAlive())
        {
            holderRight.a_OnEnter.AddListener(EnterObject);
            holderRight.a_OnExit.AddListener(ExitHandHolder);
        }
        if (holderLeft.IsAlive()) holderLeft.a_OnTriggerEnter.AddListener(TriggerEnterHandLeft);
        if (holderRight.IsAlive()) holderRight.a_OnTriggerEnter.AddListener(TriggerEnterHandRight);
        if (holderLeft.IsAlive()) holderLeft.a_OnTriggerExit.AddListener(TriggerExitHand);
        if (holderRight.IsAlive()) holderRight.a_OnTriggerExit.AddListener(TriggerExitHand);
        OnExitObject.AddListener(ExitObject);
        OnExitItem.AddListener(ExitItem);
        OnEnterItem.AddListener(EnterItem);
        OnTriggerEnterHolder.AddListener(CharacterTriggerEnterHolder);
        OnTriggerExitHolder.AddListener(CharacterTriggerExitHolder);
        OnInteracObject.AddListener(InteracEnterObject);
        OnTriggerInteracObj.AddListener(InteracTriggerObject);
        OnSelectObject.AddListener(OnChangeLayerSellected);
        OnDeSellected.AddListener(OnChangeLayerCharacter);
        a_ChangeLayerObject.AddListener(OnChangeLayerCharacter);
        a_ChangeLayerSellected.AddListener(OnChangeLayerSellected);
    }

    // ---- protocol ----

    public override void OnTap() => OnTapObject.Invoke();

    public override void OnInteractItem()
    {
        // Cleared first, so the OnEnterItem listeners, EnterItem among them, run with the drag
        // already over.
        isDraging = false;
        OnEnterItem.Invoke();
        DisableRigibody();
        OnChangeLayerCharacter();
    }

    // ---- animation ----

    public void PlayAnimation(string animID)
    {
        if (string.IsNullOrEmpty(animID)) return;
        // Checked before any state changes, so a refused name leaves currentState, the seat flags
        // and the capsule alone.
        if (!HasPose(animID)) return;
        ChangeAnimationState(animID);
        if (animID == Down)
        {
            if (charEmotions.IsAlive()) charEmotions.ChangeNgu();
            SetCapsule(2, LieCenter);
            // Lying down is itself what fulfils a Bed request, whichever caller asked for the
            // pose. ChangeNgu is repeated after RequesSuccess so that it has the last word on the
            // emotion.
            if (characterRequest.IsAlive() && characterRequest.requestypeCur == Requestype.Bed)
            {
                characterRequest.RequesSuccess(fromBed: true);
                if (charEmotions.IsAlive()) charEmotions.ChangeNgu();
            }
        }
        else if (Array.IndexOf(SitStates, animID) >= 0) SetCapsule(1, SitCenter);
        else if (animID == Stun)
        {
            // Stun sets no capsule: the collider keeps the shape of the pose before it.
            var fx = charEmotions.IsAlive() ? charEmotions.effectImpact : null;
            if (fx.IsAlive()) fx.PlayOneShotEffect("Stunned");
        }
        else SetCapsule(1, StandCenter);
    }

    /// <summary>Known poses only: an unknown name is logged and changes nothing.</summary>
    bool HasPose(string state)
    {
        // With no animator or controller there is nothing to check against, so the name passes and
        // the remembered state still moves on.
        if (!animator.IsAlive() || animator.runtimeAnimatorController is null) return true;
        if (animator.HasState(state)) return true;
        Debug.LogWarning($"CharacterObject \"{name}\": no pose \"{state}\"; the pose is left as it was");
        return false;
    }

    /// <summary>
    /// Resolves a request against the seat. Standing with "DrinkWater", a request for "A_SitDown"
    /// gives "SitDownDrinkWater"; seated in "A_SitDown", "BimBim" gives "SitDownBimBim". Seated
    /// with no action, "Idle" or "Hand_Up" only resolves to sitState again, so a caller that wants
    /// the character to stand must clear isSitDown first, as ExitItem does. The capsule is not
    /// touched here.
    /// </summary>
    public void ChangeAnimationState(string newState)
    {
        // Lying ends the seat before the seated branch is tested, so Down is played as it is,
        // without a prefix.
        if (newState == Down)
        {
            isSitDown = false;
            sitState = "";
        }
        else if (Array.IndexOf(SitStates, newState) >= 0)
        {
            sitState = newState;
            isSitDown = true;
        }

        if (isSitDown)
        {
            if (IsAction(newState))
            {
                currentState = SitDownPrefix + newState;
                CrossFade(currentState, 0.2f);
            }
            else if (!IsAction(currentState))
            {
                // Neither the request nor the current pose is an action, so the seat pose wins
                // over whatever was asked for.
                currentState = sitState;
                CrossFade(currentState, 0.2f);
            }
            else
            {
                // Sitting down in the middle of an action. The drink's parent has to be chosen
                // before the prefix is added, since the test compares the bare name.
                if (currentState == "DrinkWater" && SitDrink.IsAlive()) SetParrentHand(SitDrink);
                currentState = SitDownPrefix + currentState;
                CrossFade(currentState, 0.2f);
            }
            return;
        }

        CrossFade(newState, 0.2f);
        // Raised hands are played but not stored, which lets PlayHandUp return to the pose
        // underneath by replaying currentState.
        if (Array.IndexOf(TransientStates, newState) < 0) currentState = newState;
    }

    static bool IsAction(string state) => Array.IndexOf(ActionStates, state) >= 0;

    /// <summary>
    /// Body and outfit get the same state and duration so that clothes move with the body; either
    /// may be missing without stopping the other.
    /// </summary>
    void CrossFade(string state, float duration)
    {
        if (animator.IsAlive()) animator.CrossFadeInFixedTime(state, duration);
        if (characterDress.IsAlive()) characterDress.ChangeAnimation(state, duration);
    }

    public void PlayAnimCurrentState() => PlayAnimation(currentState);

    /// <summary>
    /// Replays the remembered pose at once, bypassing PlayAnimation: no name check, no capsule
    /// change, no Bed request fulfilled and no stun effect.
    /// </summary>
    public void PlayAnimCurrent() => CrossFade(currentState, 0f);

    /// <summary>
    /// Shows Idle without recording it: currentState keeps the earlier pose, and PlayAnimCurrent
    /// can bring it back.
    /// </summary>
    public void PlayAnimIdle()
    {
        if (currentState == Idle) return;
        if (animator.IsAlive()) animator.Play(Idle);
        if (characterDress.IsAlive()) characterDress.ChangeAnimation(Idle, 0.2f);
    }

    public void PlayAnimIdleForEndOfFrame()
    {
        // Stops this component's other coroutines too, including a waiting PlayHandUp or an
        // IE_LoadStatePre started by LoadStateInfoPre, whose remaining steps are then lost.
        StopAllCoroutines();
        StartCoroutine(IdleAtEndOfFrame());
    }

    IEnumerator IdleAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        CrossFade(Idle, 0f);
    }

    /// <summary>World units per doll unit for this character.</summary>
    public float DollSize => DollUnit * scaleObject;

    /// <summary>
    /// Moves and turns the capsule but leaves its radius and height. At scaleObject 0.8 DollSize is
    /// 80, so SitCenter becomes (0, 2, -0.32). Other collider shapes are ignored.
    /// </summary>
    void SetCapsule(int axis, Vector3 center)
    {
        if (_collider is not CapsuleCollider capsule) return;
        capsule.direction = axis;
        capsule.center = center * DollSize;
    }

    // ---- layers ----

    public void OnChangeLayerCharacter()
    {
        int layer = Layer(layerCharacter);
        if (characterDress.IsAlive() && layer >= 0) characterDress.ChangeItemLayer(layer);
        // A negative index skips the renders and the outfit, yet the held objects below are still
        // told to change.
        if (layer >= 0)
        {
            foreach (var render in objectRenders)
            {
                if (!render.IsAlive()) continue;
                render.layer = layer;
                var t = render.transform;
                // Reaches direct children only; deeper descendants keep their layer.
                for (int i = 0; i < t.childCount; i++) t.GetChild(i).gameObject.layer = layer;
            }
        }
        if (!isleftEmpty) holderLeft!.baseObject!.ChangeLayerObject();
        if (!isrightEmpty) holderRight!.baseObject!.ChangeLayerObject();
        if (objectActionCur.IsAlive()) objectActionCur.ChangeLayerObject();
    }

    public void OnChangeLayerSellected()
    {
        int layer = Layer(layerSellected);
        if (characterDress.IsAlive() && layer >= 0) characterDress.ChangeItemLayer(layer);
        if (!isleftEmpty) holderLeft!.baseObject!.ChangeLayerSellected();
        if (!isrightEmpty) holderRight!.baseObject!.ChangeLayerSellected();
        if (objectActionCur.IsAlive()) objectActionCur.ChangeLayerSellected();
    }

    public void RefestCharacter()
    {
        // Hands are emptied first because RevertCharacter goes back to the action pose for as long
        // as objectActionCur is alive.
        DropAllObjectHolder();
        RevertCharacter();
        SetLayer(gameObject, "ObjectLayer");
        int layer = Layer(layerCharacter);
        if (characterDress.IsAlive() && layer >= 0) characterDress.ChangeItemLayer(layer);
        transform.localRotation = Quaternion.Identity;
    }

    // ---- seats ----

    public void EnterItem()
    {
        var seat = holderContainThisItem;
        if (!seat.IsAlive() || string.IsNullOrEmpty(seat.animID)) return;
        // Dropping comes before the pose, so the seat's pose is the last one applied.
        if (seat.animID == "ATM") DropAllObjectHolder();
        PlayAnimation(seat.animID);
    }

    public void ExitItem()
    {
        // Both seat fields must be cleared before RevertCharacter; with isSitDown still true, its
        // request for Idle would resolve to the seat pose.
        isSitDown = false;
        sitState = "";
        RevertCharacter();
    }

    public void RevertCharacter()
    {
        if (charEmotions.IsAlive()) charEmotions.ChangeDefault();
        // With an action object still in use the character returns to that action, and the hand
        // colliders, sound and request flag below are left as they are.
        if (objectActionCur.IsAlive())
        {
            if (SitDrink.IsAlive() && SitDrink.childCount > 0 && DrinkWater.IsAlive()) SetParrentHand(DrinkWater);
            ChangeAnimationState(objectActionCur.objectName);
            return;
        }
        ChangeAnimationState(Idle);
        // Needed here because ChangeAnimationState, unlike PlayAnimation, does not shape the
        // collider.
        SetCapsule(1, StandCenter);
        if (holderLeft.IsAlive() && holderLeft.col.IsAlive()) holderLeft.col.enabled = true;
        if (holderRight.IsAlive() && holderRight.col.IsAlive()) holderRight.col.enabled = true;
        StopSoundObject();
        if (characterRequest.IsAlive()) characterRequest.isRequestOn = true;
    }

    public void CharacterTriggerEnterHolder()
    {
        // Stops the earlier timer so it can't cut a new raise short: entering at 0 s, leaving, and
        // entering again at 0.3 s would otherwise end the raise at 0.5 s instead of 0.8 s. A
        // second enter without an exit starts no new timer, so a hand still raised stays up until
        // the exit.
        if (C_PlayHandUp is not null) StopCoroutine(C_PlayHandUp);
        if (isTriggerHolder) return;
        C_PlayHandUp = StartCoroutine(PlayHandUp());
        isTriggerHolder = true;
    }

    IEnumerator PlayHandUp()
    {
        PlayAnimation("Hand_Up");
        yield return new WaitForSeconds(0.5f);
        // Reads currentState after the wait, so a pose taken during the half second is the one
        // replayed.
        PlayAnimation(currentState);
    }

    public void CharacterTriggerExitHolder()
    {
        PlayAnimation(currentState);
        isTriggerHolder = false;
    }

    public void RemoveHolderContainThisItem()
    {
        if (holderContainThisItem.IsAlive()) holderContainThisItem.ResetHolder();
    }

    // ---- the character bar ----

    public void SaveStateInfoCurrent()
    {
        parrentPre = transform.parent;
        posPre = transform.position;
        rotPre = transform.rotation;
        stateAnimPrea = currentState;
        isSit = isSitDown;
        sitStatePre = sitState;
        // Cleared only after isSit has copied it. Left true, pose requests made on the bar would
        // still resolve to the seat.
        isSitDown = false;
    }

    public void SaveItemHolder()
    {
        // Records the floor current at this moment, so a later change of floor does not alter
        // where the objects return.
        roomInfo = MapManager.Instance.IsAlive() ? MapManager.Instance.TransformFloorCurrent : null;
        if (!isleftEmpty) objLeft = holderLeft!.baseObject;
        if (!isrightEmpty) objRight = holderRight!.baseObject;
    }

    /// <summary>
    /// Leaves the carried objects in the remembered room and forgets them, so a later
    /// IE_LoadStatePre has no saved hand objects to give back. With no room recorded, nothing is
    /// moved but the references are still dropped.
    /// </summary>
    public void RemoveItemHolder()
    {
        if (roomInfo.IsAlive())
        {
            if (objectActionCur.IsAlive()) objectActionCur.transform.SetParent(roomInfo, true);
            if (objLeft.IsAlive()) objLeft.transform.SetParent(roomInfo, true);
            if (objRight.IsAlive()) objRight.transform.SetParent(roomInfo, true);
        }
        objLeft = null;
        objRight = null;
        roomInfo = null;
    }

    public void LoadStateInfoPre() => StartCoroutine(IE_LoadStatePre());

    public IEnumerator IE_LoadStatePre()
    {
        if (roomInfo.IsAlive()) transform.SetParent(roomInfo, true);
        // The pose fields come back before the wait and the transform after it. currentState is
        // only assigned here; this method does not play it.
        isSitDown = isSit;
        sitState = isSit ? sitStatePre : "";
        currentState = stateAnimPrea;
        yield return new WaitForEndOfFrame();
        // A tween still running on the transform would go on moving it away from the place set
        // below.
        Tweens.Kill(transform);
        // A live seat takes precedence over the saved position: the character is centred on it,
        // and posPre and rotPre go unused.
        if (holderContainThisItem.IsAlive())
        {
            transform.SetParent(holderContainThisItem.transform, false);
            transform.localRotation = Quaternion.Identity;
            transform.localPosition = Vector3.Zero;
        }
        else
        {
            transform.SetParent(parrentPre, true);
            transform.SetPositionAndRotation(posPre, rotPre);
        }
        // An action object returns through the left holder alone, and the saved hand objects are
        // then not entered again.
        if (objectActionCur.IsAlive())
        {
            if (holderLeft.IsAlive()) holderLeft.OnItemEnter(objectActionCur);
        }
        else
        {
            if (objLeft.IsAlive() && holderLeft.IsAlive()) holderLeft.OnItemEnter(objLeft);
            if (objRight.IsAlive() && holderRight.IsAlive()) holderRight.OnItemEnter(objRight);
        }
    }

    // ---- lock ----

    public void InitCharacter()
    {
        var game = GameManager.Game;
        var user = GameManager.User;
        if (game is null || user is null)
        {
            Debug.LogError("GameManager Instance is null");
            return;
        }
        string id = CharId;
        // An id already unlocked loses any leftover locks before the lists are read, so the
        // character starts without a lock sign.
        if (user.itemDresses.Contains(id))
            GameManager.Change(c =>
            {
                c.RemoveAdLock(id);
                c.RemoveCandyLock(id);
            });
        IsCharAds = game.characterAds.Contains(id);
        // The ad lock wins when an id is on both lists, so only one button shows. RefreshLock only
        // turns locks off, so the candy lock does not appear once the ad lock goes.
        IsCharCandy = game.characterCandy.Contains(id) && !isCharAds;
        if (isCharCandy) charCandyPrice = CandyPriceOf(id);
        if (btn_Candy.IsAlive()) btn_Candy.SetPriceCandy(charCandyPrice);
        if ((isCharAds || isCharCandy) && characterDress.IsAlive()) characterDress.ChangeMaterialDark();
        if (isCharAds || isCharCandy) FollowLock(true);
    }

    /// <summary>
    /// Doubles as the mark that the character is subscribed. The same delegate is kept because
    /// Unsubscribe must be given the one that was subscribed.
    /// </summary>
    Action<IReadOnlyList<string>>? _onLocksChanged;
    /// <summary>
    /// The manager that was subscribed to, kept so that unsubscribing reaches it even if
    /// GameManager.Current has changed since.
    /// </summary>
    GameManager? _lockOwner;

    // A locked character's sign follows the records: it goes once the id is unlocked or off its lock list,
    // whoever changed them (the bar, the shop, the dress stand).
    void FollowLock(bool on)
    {
        if (on && _onLocksChanged is null && GameManager.Current is { } gm)
        {
            _onLocksChanged = _ => RefreshLock();
            _lockOwner = gm;
            gm.UnlockedItems.Subscribe(_onLocksChanged);
            gm.AdLocked.Subscribe(_onLocksChanged);
            gm.CandyLocked.Subscribe(_onLocksChanged);
        }
        else if (!on && _onLocksChanged is not null)
        {
            // If the manager is already gone there is nothing to unsubscribe from, but the fields
            // are still cleared so that a later FollowLock(true) can subscribe again.
            if (_lockOwner.IsAlive())
            {
                _lockOwner.UnlockedItems.Unsubscribe(_onLocksChanged);
                _lockOwner.AdLocked.Unsubscribe(_onLocksChanged);
                _lockOwner.CandyLocked.Unsubscribe(_onLocksChanged);
            }
            _onLocksChanged = null;
            _lockOwner = null;
        }
    }

    /// <summary>
    /// Runs for a change in any of the three lists and rereads the records instead of using the
    /// list it is passed.
    /// </summary>
    void RefreshLock()
    {
        var game = GameManager.Game;
        var user = GameManager.User;
        if (game is null || user is null || !this.IsAlive()) return;
        string id = CharId;
        bool unlocked = user.itemDresses.Contains(id);
        // Taken before the flags drop, so the lighter look and the unsubscribing happen only on
        // the step from locked to unlocked.
        bool wasLocked = isCharAds || isCharCandy;
        if (isCharAds && (unlocked || !game.characterAds.Contains(id))) IsCharAds = false;
        if (isCharCandy && (unlocked || !game.characterCandy.Contains(id))) IsCharCandy = false;
        if (wasLocked && !isCharAds && !isCharCandy)
        {
            if (characterDress.IsAlive()) characterDress.ChangeMaterialLight();
            FollowLock(false);
        }
    }

    protected override void OnDestroy()
    {
        // Otherwise the manager's lists would keep calling back into a destroyed character.
        FollowLock(false);
        base.OnDestroy();
    }

    /// <summary>
    /// A missing manager, table or entry all end in the same warning and a price of 0.
    /// </summary>
    static int CandyPriceOf(string id)
    {
        var manager = CharacterManager.Instance;
        var table = manager.IsAlive() ? manager.GetDressTablesByType(ItemType.Character) : null;
        var item = table?.GetDressItemById(id);
        if (item is null)
        {
            Debug.LogWarning($"CharacterObject: no price for \"{id}\" in the character table; it costs 0");
            return 0;
        }
        return item.priceCandy;
    }

    public void OnUnlockCharAds()
    {
        MyAdControllers.ShowRewardedAd(PlacementUnlock, OnUnlockedByAd, null);
    }

    void OnUnlockedByAd()
    {
        // The reward can come back after the scene that asked for it is gone.
        if (!this.IsAlive() || GameManager.User is null) return;
        string id = CharId;
        // One change: unlocked and off the ad locks together, saved once.
        GameManager.Change(c =>
        {
            // The look and the analytics event depend on UnlockItem returning true; the ad lock is
            // removed either way.
            if (c.UnlockItem(id)) OnUnlocked();
            c.RemoveAdLock(id);
        });
        IsCharAds = false;
    }

    /// <summary>
    /// Unlocks the character for its candy price: the candy is spent and the character unlocked in one change,
    /// saved once. It needs no HUD: the counters follow the record.
    /// </summary>
    public void OnUnlockCharCandy()
    {
        var user = GameManager.User;
        if (user is null) return;
        // Only a smaller balance is refused: 30 candy against a price of 50 shows the message and
        // changes nothing, while exactly 50 goes through.
        if (user.candyCoin < charCandyPrice)
        {
            var gc = GameController.Instance;
            if (gc.IsAlive() && gc.slp_Massager.IsAlive()) gc.slp_Massager.ShowTextNotification("NOT ENOUGH CANDY");
            return;
        }
        string id = CharId;
        int price = charCandyPrice;
        GameManager.Change(c =>
        {
            // Checked again inside the change, so an id that is already unlocked is not charged;
            // only its candy lock is removed and the event logged.
            if (!GameManager.User!.itemDresses.Contains(id))
            {
                c.Candy -= price;
                c.UnlockItem(id);
                OnUnlocked();
            }
            c.RemoveCandyLock(id);
            MyAdControllers.LogEventCandy("candy_unlock_character");
        });
        IsCharCandy = false;
    }

    // The unlock's own effects besides the record: the lighter look and its analytics event. The shop's
    // button follows the record by itself.
    void OnUnlocked()
    {
        if (characterDress.IsAlive()) characterDress.ChangeMaterialLight();
        MyAdControllers.LogEvent("unLock_character");
    }
}
