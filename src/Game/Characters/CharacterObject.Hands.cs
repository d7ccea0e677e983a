/// <summary>The hands: items given to a hand or dropped on the body, action objects at their anchors, feeding.</summary>
public partial class CharacterObject
{
    // Hand catch radii in doll units: resting, and opened toward an item held over it.
    public const float HandRadius = 0.01f;
    /// <summary>
    /// SetHandRadius multiplies this by DollSize, so at scaleObject 1 the open hand gets a radius
    /// of 0.015 × 100 = 1.5, against 1 at rest.
    /// </summary>
    public const float HandRadiusOpen = 0.015f;

    // ---- items arriving ----

    public void EnterObject(BaseObject objEnter)
    {
        // Both hands and a drop on the body end up here. An item with an objectName becomes the
        // new action object and is placed by SetObjectTransform; one without a name can only end
        // the action in progress. A dead item changes nothing.
        if (!objEnter.IsAlive()) return;
        objEnter.DisableRigibody();
        objEnter.DisableShadow();
        PlayOwnClip(pickUp, false);
        // A met need plays Idle, so this check has to come before the item's own pose is played
        // further down, or Idle would replace that pose. It can also make currentState Idle before
        // the test just below reads it.
        if (objEnter.TryGetComponent<ItemRequest>(out var marker)) CheckRequest(marker.requestype);

        if (string.IsNullOrEmpty(objEnter.objectName))
        {
            // A nameless item leaves a seated or idle character alone, as well as one with no
            // action object.
            if (currentState == Idle || isSitDown || !objectActionCur.IsAlive()) return;
            var action = objectActionCur;
            action.OnDrop();
            action.ResetObject();
            action.OnExitItem.Invoke();
            // Cleared before RevertCharacter, which would otherwise see a live action object and
            // play its pose again.
            objectActionCur = null;
            RevertCharacter();
            return;
        }

        if (objectActionCur.IsAlive() && objectActionCur != objEnter)
        {
            var old = objectActionCur;
            old.ResetObject();
            old.OnDrop();
            old.OnDeSellected.Invoke();
        }
        // Runs before the new item is recorded, because it ends by setting objectActionCur to
        // null.
        DropAllObjectHolder();
        objectActionCur = objEnter;
        // While seated, this turns the name into a seated pose, for example "ReadBook" into
        // "SitDownReadBook". It leaves isSitDown as it was, so SetObjectTransform can still choose
        // the seated anchor for a drink.
        PlayAnimation(objEnter.objectName);
        SetObjectTransform(objEnter);
        SetLayer(objEnter.gameObject, "ObjectLayer");
    }

    public void EnterHandLeftHolder(BaseObject objEnter) => EnterObject(objEnter);
    public void EnterHandRightHolder(BaseObject objEnter) => EnterObject(objEnter);

    public void SetObjectTransform(BaseObject obj)
    {
        // The objectName alone decides the anchor and the hand, whichever hand received the item.
        // A name outside these four gets no anchor or hand link and is told to drop, while
        // objectActionCur stays as EnterObject set it.
        switch (obj.objectName)
        {
            case "CallPhone":
                SetPotisionHolder(obj.transform, PhoneHolder);
                // The clip loops until RevertCharacter runs with no action object left and reaches
                // StopSoundObject.
                LoopPhoneCall();
                InHandLeft(obj);
                break;
            case "BimBim":
                SetPotisionHolder(obj.transform, BimBimHolder);
                InTwoHand(obj);
                break;
            case "DrinkWater":
                // A drink has one anchor for standing and one for sitting. A later change of
                // posture moves it between them in ChangeAnimationState and RevertCharacter.
                SetPotisionHolder(obj.transform, isSitDown ? SitDrink : DrinkWater);
                InHandLeft(obj);
                break;
            case "ReadBook":
                SetPotisionHolder(obj.transform, ReadBook);
                InHandRight(obj);
                break;
            default:
                obj.OnDrop();
                break;
        }
    }

    void LoopPhoneCall()
    {
        var audio = AudioManager.Instance;
        PlayOwnClip(audio.IsAlive() ? audio.GetClip("PhoneConversation") : null, true);
    }

    /// <summary>Plays on the character's own source; a character on a hidden floor stays quiet.</summary>
    void PlayOwnClip(AudioClip? clip, bool loop)
    {
        if (clip is null || !audioSource.IsAlive() || !audioSource.isActiveAndEnabled) return;
        PlaySoundObject(clip, loop);
    }

    public void SetPotisionHolder(Transform obj, Transform? holder)
    {
        // A tween still running on the item would go on moving it away from the anchor. Tweens are
        // stopped even when the anchor turns out to be missing and the item stays where it is.
        Tweens.Kill(obj);
        if (!holder.IsAlive())
        {
            Debug.LogWarning($"CharacterObject \"{name}\": no anchor for \"{obj.name}\"");
            return;
        }
        // Keeping the world pose preserves the item's visible size under a scaled hand bone;
        // position and rotation are then overwritten.
        obj.SetParent(holder, true);
        obj.localPosition = Vector3.Zero;
        var item = obj.GetComponent<BaseObject>();
        obj.TweenLocalRotate(item.IsAlive() ? item.enterItemRotation : Vector3.Zero, 0f);
    }

    /// <summary>
    /// Moves the current action object to another anchor and takes the anchor's rotation, where
    /// SetPotisionHolder applies the item's enterItemRotation.
    /// </summary>
    public void SetParrentHand(Transform parrent)
    {
        if (!objectActionCur.IsAlive() || !parrent.IsAlive()) return;
        var t = objectActionCur.transform;
        t.SetParent(parrent, true);
        t.localPosition = Vector3.Zero;
        t.rotation = parrent.rotation;
    }

    /// <summary>
    /// Links hand and item both ways: isleftEmpty and the drop code read the hand's side, while the
    /// item keeps its holder. Without a left hand neither link is made.
    /// </summary>
    public void InHandLeft(BaseObject obj)
    {
        EnableHands();
        if (!holderLeft.IsAlive()) return;
        holderLeft.baseObject = obj;
        obj.holderContainThisItem = holderLeft;
    }

    public void InHandRight(BaseObject obj)
    {
        EnableHands();
        if (!holderRight.IsAlive()) return;
        holderRight.baseObject = obj;
        obj.holderContainThisItem = holderRight;
    }

    /// <summary>
    /// Both hands point at the same item, but the item has one holder field and records the left
    /// hand. Code that empties the hands must therefore clear both sides, as ExitHandHolder does.
    /// </summary>
    public void InTwoHand(BaseObject obj)
    {
        EnableHands();
        if (holderLeft.IsAlive()) holderLeft.baseObject = obj;
        if (holderRight.IsAlive()) holderRight.baseObject = obj;
        obj.holderContainThisItem = holderLeft;
    }

    /// <summary>
    /// Hovering over one hand turns the other hand's collider off, so both are turned on again once
    /// an item is taken.
    /// </summary>
    void EnableHands()
    {
        if (holderLeft.IsAlive() && holderLeft.col.IsAlive()) holderLeft.col.enabled = true;
        if (holderRight.IsAlive() && holderRight.col.IsAlive()) holderRight.col.enabled = true;
    }

    // ---- items leaving ----

    public void ExitHandHolder()
    {
        var action = objectActionCur;
        var gc = GameController.Instance;
        // Goes on only when the item being handled by GameController is this character's action
        // object; an exit event for anything else is ignored.
        if (!action.IsAlive() || !gc.IsAlive() || gc.CurBaseObject != action) return;
        action.transform.SetParent(RoomNode, true);
        if (holderLeft.IsAlive() && holderLeft.baseObject == action) holderLeft.baseObject = null;
        if (holderRight.IsAlive() && holderRight.baseObject == action) holderRight.baseObject = null;
        action.ResetObject();
        action.OnSellected();
        SetLayer(action.gameObject, "ObjectSellected");
        // The hand links and this field must be empty before RevertCharacter, so that it returns
        // to the resting pose instead of the item's pose.
        objectActionCur = null;
        RevertCharacter();
    }

    public void ExitObject(BaseObject exitObj)
    {
        if (!exitObj.IsAlive() || exitObj != objectActionCur) return;
        exitObj.ResetObject();
        objectActionCur = null;
        RevertCharacter();
    }

    /// <summary>
    /// Empties the hands and the action slot without changing the pose, so the caller has to play
    /// one afterwards. An item held in both hands can be reached through each hand and through
    /// objectActionCur.
    /// </summary>
    public void DropAllObjectHolder()
    {
        if (!isleftEmpty)
        {
            var o = holderLeft!.baseObject!;
            o.OnDrop();
            o.ResetObject();
        }
        if (!isrightEmpty)
        {
            var o = holderRight!.baseObject!;
            o.OnDrop();
            o.ResetObject();
        }
        if (objectActionCur.IsAlive())
        {
            objectActionCur.ResetObject();
            objectActionCur.OnDrop();
        }
        if (holderLeft.IsAlive()) holderLeft.baseObject = null;
        if (holderRight.IsAlive()) holderRight.baseObject = null;
        objectActionCur = null;
    }

    // ---- hovering ----

    public void TriggerEnterHandLeft()
    {
        // The raised-hand pose is not remembered in currentState, which lets TriggerExitHand go
        // back to the earlier pose. A seated character keeps its seat pose, because
        // ChangeAnimationState resolves this name to sitState.
        PlayAnimation("Right_Up");
        SetHandRadius(holderLeft, HandRadiusOpen);
        // With the other hand's collider off, only the hovered hand can catch the item.
        // TriggerExitHand turns both on again.
        SetHandCollider(holderRight, false);
    }

    public void TriggerEnterHandRight()
    {
        PlayAnimation("Left_Up");
        SetHandRadius(holderRight, HandRadiusOpen);
        SetHandCollider(holderLeft, false);
    }

    public void TriggerExitHand()
    {
        PlayAnimation(currentState);
        SetHandRadius(holderLeft, HandRadius);
        SetHandRadius(holderRight, HandRadius);
        SetHandCollider(holderLeft, true);
        SetHandCollider(holderRight, true);
    }

    /// <summary>
    /// Scales with the character: at scaleObject 0.5, DollSize is 50 and the resting radius becomes
    /// 0.01 × 50 = 0.5. Colliders other than spheres are left unchanged.
    /// </summary>
    void SetHandRadius(ItemHolder? hand, float radius)
    {
        if (hand.IsAlive() && hand.col is SphereCollider sphere) sphere.radius = radius * DollSize;
    }

    static void SetHandCollider(ItemHolder? hand, bool on)
    {
        if (hand.IsAlive() && hand.col.IsAlive()) hand.col.enabled = on;
    }

    public void InteracTriggerObject(BaseObject objTrigger)
    {
        if (!objTrigger.IsAlive() || objTrigger.objectType != ObjectType.Banh) return;
        PlayOwnClip(AAAAAAA, false);
        // Started on charEmotions, so StopAllCoroutines on this character does not cut the face
        // animation short.
        if (charEmotions.IsAlive()) charEmotions.StartCoroutine(charEmotions.IE_AhhHaMom());
    }

    public void InteracTriggerExitObject(BaseObject objTrigger) { }

    // ---- dropped on the body ----

    public void InteracEnterObject(BaseObject objEnter)
    {
        if (!objEnter.IsAlive()) return;
        EnterObject(objEnter);
        bool food = objEnter.objectType == ObjectType.Banh;
        if (food || objEnter.objectType == ObjectType.HopThuoc)
        {
            if (objEnter.TryGetComponent<ItemRequest>(out var marker))
            {
                // EnterObject has already checked this marker. A need met there has been reset to
                // None, so this second check returns early.
                CheckRequest(marker.requestype);
                // RequesSuccess turns requests off, and the countdown in CharacterRequest runs
                // only while this is on, so without this line no further need would come up.
                if (characterRequest.IsAlive()) characterRequest.isRequestOn = true;
            }
            Consume(objEnter);
            if (charEmotions.IsAlive())
            {
                if (food) charEmotions.StartCoroutine(charEmotions.IE_AnBanh());
                else charEmotions.PlayRequesSuccess();
            }
            if (food) PlayOwnClip(eatting, false);
        }
        else if (string.IsNullOrEmpty(objEnter.objectName)) objEnter.OnDrop();
    }

    /// <summary>The item shrinks away and comes back at its start place 10 s later; it can't be taken meanwhile.</summary>
    static void Consume(BaseObject item)
    {
        // The collider is off for the 0.5 s shrink, so the item can't be grabbed while it is being
        // eaten. It is then enabled again and ResetPotision takes over the return.
        var col = item._collider;
        if (col.IsAlive()) col.enabled = false;
        item.transform.TweenScale(Vector3.Zero, 0.5f).OnComplete(() =>
        {
            if (col.IsAlive()) col.enabled = true;
            item.ResetPotision();
        });
    }

    public void CheckRequest(Requestype requestype)
    {
        var need = characterRequest;
        // A marker of None never counts, even when no need is shown. With Milk wanted and a Food
        // marker, nothing happens and the need stays.
        if (!need.IsAlive() || need.requestypeCur == Requestype.None || need.requestypeCur != requestype) return;
        need.RequesSuccess();
    }
}
