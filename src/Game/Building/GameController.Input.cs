/// <summary>The pointer loop: press selects, drag moves and hovers, release decides the outcome.</summary>
public partial class GameController
{
    public int catchLayer1;
    public int catchLayer2;
    public int objectLayer;
    public int catchLayer3;
    public int catchLayer4;
    public int catchLayer5;
    public Ray ray;
    public Ray rayH;
    public GameObject? curObject;
    public BaseObject? curBaseObject;
    public BaseObject? objectTrigger;
    public ItemHolder? holderTarget;
    public bool isClick;
    public Vector3 oldMousePos;
    public Vector3 oldMouseDrag;
    public float camMoveSpeed = 40f;
    public float camOffset = 120f;
    public float camLeftMargin = -88f;
    public float camRightMargin = 45f;
    public float itemClampYmin;
    public float itemClampYmax = 7f;
    public float itemClapZmin;
    public float itemClapZmax = 10f;
    public float clampMove = 0.05f;
    public Vector3 oldMousePosCam;
    public Vector3 hitMousePoint;
    public GameObject? lightTarget;
    public float heightRay = 1.2f;
    public Vector3 rayHeight;
    public bool isCameMove;
    public Vector3 pointCurDraging;
    public bool isMoveCharacterGroup;
    public bool isDragEmo;
    public bool isTutStep2;
    public bool isTutStep3;
    public bool lockMoveCamera;
    public bool lockSellectObject;

    public BaseObject? CurBaseObject
    {
        get => curBaseObject;
        set
        {
            curBaseObject = value;
            curObject = value.IsAlive() ? value.gameObject : null;
        }
    }

    public (float Min, float Max) ClampZ => (itemClapZmin, itemClapZmax);
    public bool isMovingObject => curBaseObject.IsAlive() && !curBaseObject.isStatic;
    public bool IsDragEmo { get => isDragEmo; set => isDragEmo = value; }

    const float TapDistance = 0.2f;
    const float TutorialCamX = -16f;

    protected override void Update()
    {
        if (gamePlayMode != GamePlayMode.gameMain) return;

        if (Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1))
        {
            ReleaseStep();
            CurBaseObject = null;
            objectTrigger = null;
        }

        if (groupCharacter.IsAlive() && groupCharacter.IsSellectedChar) return;

        // A press that an ad, a popup, a HUD button or the bar lies over is theirs, never the hospital's behind them.
        if (PointerRouter.PressBegan)
        {
            if (PointerRouter.Owner != PressOwner.World) return;
            PressStep();
        }
        if (Input.GetMouseButton(0) || Input.GetMouseButton(1))
        {
            DragStep();
            CameraStep();
        }
    }

    static Vector3 Pointer()
    {
        if (Input.touchCount > 0)
        {
            var p = Input.GetTouch(0).position;
            return new Vector3(p.X, p.Y, 0f);
        }
        return Input.mousePosition;
    }

    Camera? RayCamera => mainCamera.IsAlive() ? mainCamera : Camera.main;

    bool AimAt(Vector3 pointer)
    {
        var cam = RayCamera;
        if (!cam.IsAlive()) return false;
        ray = cam.ScreenPointToRay(pointer);
        rayHeight = ray.origin + Vector3.up * heightRay;
        return true;
    }

    /// <summary>Drag and release rays start above the camera ray, along its direction.</summary>
    bool Cast(int mask, out RaycastHit hit)
        => Physics.Raycast(new Ray(rayHeight, ray.direction), out hit, float.PositiveInfinity, mask) && hit.collider.IsAlive();

    static bool IsCharacter(BaseObject b) => b.objectType == ObjectType.People_1;

    // ---- press ----

    void PressStep()
    {
        var pointer = Pointer();
        if (!AimAt(pointer)) return;
        isClick = true;
        oldMousePos = pointer;
        oldMousePosCam = pointer;

        if (lockSellectObject)
        {
            lockSellectObject = false;
            return;
        }
        if (_pressedSign.IsAlive()) _pressedSign.OnMouseButtonUp(); // its release went to a popup: forget it
        _pressedSign = null;
        if (PressSign()) return;

        if (!Physics.Raycast(ray, out var hit, float.PositiveInfinity, objectLayer)) return;
        var picked = hit.collider.IsAlive() ? hit.collider.GetComponent<BaseObject>() : null;
        if (picked.IsAlive())
        {
            CurBaseObject = picked;
            picked.OnSellected();
        }
        OnShowCameraSellection();
    }

    // ---- unlock signs ----

    /// <summary>The locked patient's sign the press began on; its unlock runs on a release over it.</summary>
    ButtonUnlockChar? _pressedSign;

    static readonly int SignMask = GameLayers.Mask(GameLayers.Character);

    /// <summary>The sign nearest along the press ray, when no object stands in front of it.</summary>
    ButtonUnlockChar? SignUnder(Ray r)
    {
        if (!Physics.Raycast(r, out var hit, float.PositiveInfinity, objectLayer | SignMask) || !hit.collider.IsAlive()) return null;
        var sign = hit.collider.GetComponent<ButtonUnlockChar>();
        return sign.IsAlive() && sign.isActiveAndEnabled ? sign : null;
    }

    bool PressSign()
    {
        var sign = SignUnder(ray);
        if (sign is null) return false;
        _pressedSign = sign;
        sign.OnMouseButtonDown();
        return true;
    }

    /// <summary>A release over the pressed sign, with nothing of the interface over it by now, starts the unlock.</summary>
    void ReleaseSign()
    {
        var sign = _pressedSign;
        _pressedSign = null;
        if (!sign.IsAlive()) return;
        sign.OnMouseButtonUp();
        var cam = RayCamera;
        if (!cam.IsAlive() || PointerRouter.UnderPointer != PressOwner.World) return;
        if (SignUnder(cam.ScreenPointToRay(Pointer())) == sign) sign.OnUnlockChar.Invoke();
    }

    // ---- drag ----

    void DragStep()
    {
        if (!isClick || !curBaseObject.IsAlive() || curBaseObject.isStatic) return;
        var cur = curBaseObject;
        var pointer = Pointer();
        if ((pointer - oldMouseDrag).LengthSquared() < 1e-10f && !isCameMove) return;
        if (Vector3.Distance(pointer, oldMousePos) < TapDistance) return;
        if (!AimAt(pointer)) return;

        if (!Cast(catchLayer1, out var hit)) return;
        var target = hit.point;

        // Leaving the hovered object for another one.
        if (objectTrigger.IsAlive())
        {
            if (Physics.Raycast(new Ray(rayHeight, ray.direction), out hit, float.PositiveInfinity, objectLayer))
            {
                if (!hit.collider.IsAlive()) return;
                var other = hit.collider.GetComponent<BaseObject>();
                if (other.IsAlive() && other != objectTrigger)
                {
                    cur.IsExitTriggerObject(objectTrigger);
                    objectTrigger = other;
                }
            }
        }

        // Hovering.
        if (Physics.Raycast(new Ray(rayHeight, ray.direction), out hit, float.PositiveInfinity, objectLayer))
        {
            if (!hit.collider.IsAlive()) return;
            var under = hit.collider.GetComponent<BaseObject>();
            if (under.IsAlive())
            {
                objectTrigger = under;
                if (IsCharacter(under)) target = hit.point - Vector3.forward;
                if (under.objectEnterTypes.Contains(cur.objectType)) cur.OnTriggerObject(under);
            }
        }
        else
        {
            if (objectTrigger.IsAlive()) cur.IsExitTriggerObject(objectTrigger);
            objectTrigger = null;
        }

        target.Z = Mathf.Clamp(target.Z, itemClapZmin, itemClapZmax);
        target.Y = IsCharacter(cur)
            ? Mathf.Clamp(target.Y - 1f, itemClampYmin, itemClampYmax - 4f)
            : Mathf.Clamp(target.Y, itemClampYmin, itemClampYmax);
        cur.transform.TweenMove(target, clampMove);
        pointCurDraging = target;

        // Slots.
        if (Physics.Raycast(new Ray(rayHeight, ray.direction), out hit, float.PositiveInfinity, catchLayer3))
        {
            if (!hit.collider.IsAlive()) return;
            var holder = hit.collider.GetComponent<ItemHolder>();
            if (holder.IsAlive())
            {
                if (holderTarget.IsAlive() && holderTarget != holder) LeaveHolder(cur, false);
                if (holder.typeOfParent.Contains(cur.objectType))
                {
                    holderTarget = holder;
                    cur.IsEnterTriggerHolder();
                    OnLight(holder.PointLight);
                    holder.a_OnTriggerEnter.Invoke();
                }
            }
        }
        else if (holderTarget.IsAlive()) LeaveHolder(cur, true);

        // Still in the slot it was taken from.
        if (cur.holderContainThisItem.IsAlive())
        {
            var from = cur.holderContainThisItem;
            from.OnItemExit();
            cur.holderContainThisItem = null;
            cur.OnObjExitItem();
        }

        cur.OnHold();
        oldMouseDrag = pointer;
    }

    void LeaveHolder(BaseObject cur, bool hideLight)
    {
        var left = holderTarget!;
        cur.IsExitTriggerHolder();
        if (hideLight) OffLight();
        left.a_OnTriggerExit.Invoke();
        holderTarget = null;
    }

    // ---- camera ----

    void CameraStep()
    {
        if (lockMoveCamera || !isClick || isTrantationRoom || isMoveCharacterGroup) return;
        var cam = RayCamera;
        if (!cam.IsAlive()) return;
        var t = cam.transform;
        var pointer = Pointer();
        var pos = t.position;

        if (isMovingObject || isDragEmo)
        {
            float dx = camMoveSpeed * Time.deltaTime * 0.5f;
            if (pointer.X >= Screen.width - camOffset) pos.X += dx;
            if (pointer.X <= camOffset) pos.X -= dx;
            pos.X = Mathf.Clamp(pos.X, camLeftMargin, camRightMargin);
            t.position = pos;
            isCameMove = true;
        }
        else
        {
            pos.X += Time.deltaTime * camMoveSpeed * (oldMousePosCam.X - pointer.X) / 30f;
            pos.X = Mathf.Clamp(pos.X, camLeftMargin, camRightMargin);
            t.position = pos;
            oldMousePosCam = pointer;
            isCameMove = false;
        }
        CheckCamToturial();
    }

    /// <summary>Until the floor-buttons hint has been shown the camera stops at local x -16 and shows it.</summary>
    public void CheckCamToturial()
    {
        if (GameManager.Game?.isSteped_2 == true) return;
        var cam = RayCamera;
        if (!cam.IsAlive()) return;
        var t = cam.transform;
        var local = t.localPosition;
        if (local.X <= TutorialCamX) return;
        isClick = false;
        if (slp_Massager.IsAlive()) slp_Massager.ShowStep_2();
        local.X = TutorialCamX;
        t.localPosition = local;
    }

    // ---- release ----

    void ReleaseStep()
    {
        isClick = false;
        isMoveCharacterGroup = false;
        OffLight();
        OnCloseCameraSellection();
        if (_pressedSign is not null) ReleaseSign();

        if (isTutStep2)
        {
            if (slp_Massager.IsAlive()) slp_Massager.ShowTutStep3();
            isTutStep2 = false;
        }
        if (isTutStep3)
        {
            isTutStep3 = false;
            if (slp_Massager.IsAlive()) slp_Massager.ShowTutStep4();
        }

        var cur = curBaseObject;
        if (!cur.IsAlive()) return;

        // Into the character bar: brought to the front edge, or let go over the raised bar's frame.
        if (sl_GamePlay.IsAlive() && sl_GamePlay.IsCharUp && cur is CharacterObject character
            && (character.transform.position.Z <= itemClapZmin + 0.04f || PointerRouter.UnderPointer == PressOwner.CharacterBar))
        {
            if (MapManager.Instance.IsAlive()) MapManager.Instance.RemoveCharacterRoRoomPro(character);
            // Its character layer first: joining then puts its whole tree on the bar's layer, which the bar's camera draws.
            character.OnChangeLayerCharacter();
            if (character.characterRequest.IsAlive()) character.characterRequest.StopRequest();
            if (groupCharacter.IsAlive()) groupCharacter.JointCharacterToGroup(character, false);
            return;
        }

        // Into the trash can.
        if (objectTrigger is ThungRac bin && bin != cur && bin.objectEnterTypes.Contains(cur.objectType))
        {
            bin.OnDestroyObjectCur(cur);
            return;
        }

        if (Vector3.Distance(Pointer(), oldMousePos) < TapDistance)
        {
            cur.OnTap();
        }
        else
        {
            // Into a slot.
            if (Cast(catchLayer3, out var hit))
            {
                var holder = hit.collider.GetComponent<ItemHolder>();
                if (holder.IsAlive() && holder.typeOfParent.Contains(cur.objectType))
                {
                    cur.holderContainThisItem = holder;
                    cur.OnInteractItem();
                    holder.OnItemEnter(cur);
                    return;
                }
            }

            // Into another object; the held object itself is never its own receiver.
            if (Cast(objectLayer, out hit))
            {
                var receiver = hit.collider.GetComponent<BaseObject>();
                if (receiver.IsAlive() && receiver != cur && receiver.objectEnterTypes.Contains(cur.objectType))
                {
                    cur.ObjectEnterOtherObject(receiver);
                    BaseObject.SetLayer(cur.gameObject, "ObjectLayer");
                    return;
                }
            }

            if (!cur.isStatic) Drop(cur);
        }

        cur.OnDeselectedObject();
    }

    void Drop(BaseObject cur)
    {
        if (Cast(catchLayer2 | catchLayer4, out var hit) || Cast(objectLayer, out hit))
        {
            hitMousePoint = hit.point;
            cur.OnDrop(hit.point, null);
        }
        else if (Cast(catchLayer5 | ~catchLayer1, out hit))
        {
            hitMousePoint = hit.point;
            cur.OnDrop();
        }
        else
        {
            // Nothing under the pointer at all: it settles where it is.
            hitMousePoint = cur.transform.position;
            cur.OnDrop(hitMousePoint, null);
        }
    }

    // ---- light and selection camera ----

    public void OnLight(Vector3 point)
    {
        if (!lightTarget.IsAlive()) return;
        lightTarget.transform.position = point;
        lightTarget.SetActive(true);
    }

    public void OffLight()
    {
        if (lightTarget.IsAlive()) lightTarget.SetActive(false);
    }

    public void OnShowCameraSellection()
    {
        if (cameraSellection.IsAlive()) cameraSellection.enabled = true;
    }

    public void OnCloseCameraSellection()
    {
        if (cameraSellection.IsAlive()) cameraSellection.enabled = false;
    }
}
