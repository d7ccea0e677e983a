/// <summary>
/// The character bar the HUD raises at the bottom of the screen: members parked along the bar's local x
/// axis, a window of <see cref="itemShow"/> in view and the others waiting just outside it (at x = ±1).
/// It scrolls by drag and by the HUD's arrows; a tap shows a member's edit icon, a drag upward takes the
/// member out into the current room; characters join it when dropped on it, when a room sends them in,
/// and when they are unlocked on the dress stand.
/// </summary>
public class GroupCharacter : MonoBehaviour
{
    public Camera? cameraCharacter;
    /// <summary>
    /// The number of places in view. Centre balances the members around the middle for an even
    /// number such as 6.
    /// </summary>
    public int itemShow = 6;
    /// <summary>
    /// Neighbouring slots are half of this apart, so 0.5 gives steps of 0.25 in local x.
    /// </summary>
    public float sizeSpacing = 0.5f;
    /// <summary>
    /// The list order is the bar order: index 0 has the highest x, and x falls as the index grows.
    /// </summary>
    public List<CharacterObject> characterGroups = new();
    /// <summary>
    /// A bit mask for ray casts, not a layer number.
    /// </summary>
    public int layerCharacter = 1 << GameLayers.Character;
    /// <summary>
    /// The slot positions for the current member count. They go stale when a member joins or
    /// leaves, and are rebuilt before members are moved.
    /// </summary>
    public List<float> listPosChar = new();
    /// <summary>
    /// The member under the current press. It is cleared on release, on leaving the bar, or when a
    /// drag pages it out of view.
    /// </summary>
    public CharacterObject? characterSellection;
    /// <summary>
    /// The member released last, remembered so that the next press on a member can hide its edit
    /// icon.
    /// </summary>
    public CharacterObject? characterPre;
    /// <summary>
    /// The index of the latest insert or removal; the relayout starts from it.
    /// </summary>
    public int posCharCur;
    public float sizeBoune = 50f;
    /// <summary>
    /// The pointer position a drag step is measured from. It moves along while the bar scrolls, and
    /// otherwise stays at the press.
    /// </summary>
    public Vector3 oldMousePosCam;
    public float groupMoveSpeed = 0.8f;
    public float camLeftMargin;
    public float camRightMargin;
    public bool isClick;
    /// <summary>
    /// Set by the arrow clicks so that the next handled release does nothing but clear it.
    /// </summary>
    public bool isClickUI;
    public bool isClickUnlockButton;
    public ButtonUnlockChar? buttonUnlockCharCurrent;
    /// <summary>
    /// The local x at which the bar node rests. A drag moves the node away from it and a release
    /// eases it back.
    /// </summary>
    public float posGroup;
    public int indexFirst;
    public SL_GamePlay? sl_gamePlay;
    /// <summary>
    /// The ray of the latest press. The release handler casts it again, so an unlock is decided by
    /// where the press began.
    /// </summary>
    Ray ray;
    /// <summary>
    /// The latest slides out of view, one for each side, kept so that paging back can stop them.
    /// </summary>
    Tween outRight;
    Tween outLeft;
    /// <summary>Whether the HUD's arrows should show (the HUD reads them).</summary>
    public bool leftArrowShown, rightArrowShown;

    /// <summary>The page step of the bar node.</summary>
    public float DeltaSize => sizeSpacing * sizeBoune;
    public int Count => characterGroups.Count;
    /// <summary>
    /// The end of the window, exclusive. With first 2, six shown and ten members it is 8; with four
    /// members and first 0 it is 4. It never falls below indexFirst, so loops over the window may
    /// be empty but not reversed.
    /// </summary>
    public int IndexLast => Math.Max(indexFirst, Math.Min(indexFirst + itemShow, Count));
    public bool IsRightMax => indexFirst + itemShow == Count;
    public bool IsLeftMax => indexFirst == 0;
    public bool IsSellectedChar => characterSellection.IsAlive();
    /// <summary>
    /// True once the member is lifted by 0.02. Update lifts it to the pointer's y divided by 10000,
    /// so this is reached when the pointer is about 200 pixels up the screen.
    /// </summary>
    bool IsSellected => characterSellection.IsAlive() && characterSellection.gameObject.activeInHierarchy && characterSellection.transform.localPosition.Y >= 0.02f;

    protected override void Start()
    {
        if (!sl_gamePlay.IsAlive()) sl_gamePlay = BuildingFrameworkLinks.FindHud();
        characterGroups.Clear();
        for (int i = 0; i < transform.childCount; i++)
        {
            var ch = transform.GetChild(i).GetComponent<CharacterObject>();
            // Characters held by another item are left out, even when they are children of the
            // bar.
            if (ch.IsAlive() && !ch.holderContainThisItem.IsAlive()) characterGroups.Add(ch);
        }
        // This switches every member on, so CookChar must follow to hide those outside the window,
        // and it needs indexFirst set first.
        SetPotisionCharacter(0f);
        SetGroupMagin();
        // Centres the window: ten members with six shown start at 2, leaving two waiting on each
        // side; nine start at 1, leaving one before and two after.
        indexFirst = Count <= itemShow ? 0 : (Count - itemShow) / 2;
        CookChar();
        foreach (var ch in characterGroups)
            if (ch.characterRequest.IsAlive()) ch.characterRequest.DontShowReqest();
        SetArrow(left: true, indexFirst > 0);
        SetArrow(left: false, indexFirst + itemShow < Count);
    }

    /// <summary>
    /// A drag that was under way when the bar was switched off does not go on when it returns.
    /// </summary>
    protected override void OnEnable() => isClick = false;

    /// <summary>Half the width of the bar's world the camera shows: six members with their signs, and a little air.</summary>
    public float viewHalfWidth = 16.6f;

    /// <summary>
    /// The bar's camera draws into the HUD's bar frame wherever the frame lies (it moves up over a banner), between
    /// the paging arrows, and widens its view to the frame's shape so the outer members' signs are never cut.
    /// </summary>
    protected override void LateUpdate()
    {
        var cam = cameraCharacter;
        var hud = sl_gamePlay;
        if (!cam.IsAlive() || !cam.enabled || !hud.IsAlive() || !hud.panelCharAnimator.IsAlive()) return;
        if (hud.panelCharAnimator.transform.parent is not Engine.UI.RectTransform frame || Screen.width <= 0 || Screen.height <= 0) return;
        var r = frame.GetScreenRect();
        float x0 = r.x, x1 = r.x + r.width;
        if (hud.b_Left.IsAlive() && hud.b_Right.IsAlive())
        {
            var left = ((Engine.UI.RectTransform)hud.b_Left.transform).GetScreenRect();
            var right = ((Engine.UI.RectTransform)hud.b_Right.transform).GetScreenRect();
            float gap = left.width * 0.1f;
            if (left.x + left.width + gap < right.x - gap)
            {
                x0 = MathF.Max(x0, left.x + left.width + gap);
                x1 = MathF.Min(x1, right.x - gap);
            }
        }
        cam.rect = new Rect(x0 / Screen.width, r.y / Screen.height, (x1 - x0) / Screen.width, r.height / Screen.height);
        float distance = MathF.Abs(cam.transform.position.Z - transform.position.Z);
        if (r.height > 0f && distance > 0f)
            cam.fieldOfView = 2f * MathF.Atan(viewHalfWidth * r.height / (distance * (x1 - x0))) * (180f / MathF.PI);
    }

    // ---- layout ----

    /// <summary>Local x of slot i for n members (the same rule for odd and even n).</summary>
    public static float SlotX(int i, int n, float s)
    {
        // With s = 0.5, six members get 0.625, 0.375, 0.125, -0.125, -0.375 and -0.625. Five get
        // 0.375 down to -0.625: the odd one out goes to the negative side, which Centre and the
        // margins take into account.
        int h = n / 2;
        return i < h ? s * (h - i) * 0.5f - 0.25f * s : 0.25f * s - 0.5f * s * (i + 1 - h);
    }

    /// <summary>Re-lays every member at its slot; the list covers at least max(members, window) places.</summary>
    public void SetPotisionCharacter(float duration)
    {
        int n = Math.Max(Count, itemShow);
        listPosChar.Clear();
        for (int i = 0; i < n; i++) listPosChar.Add(SlotX(i, Count, sizeSpacing));
        for (int i = 0; i < Count; i++) MoveTo(characterGroups[i], new Vector3(Slot(i), 0f, 0f), duration);
    }

    /// <summary>
    /// Extends the list by the usual step when asked for an index beyond it, so a lookup past the
    /// end gives a position instead of an exception.
    /// </summary>
    float Slot(int i)
    {
        while (listPosChar.Count <= i) listPosChar.Add((listPosChar.Count > 0 ? listPosChar[^1] : 0f) - 0.5f * sizeSpacing);
        return listPosChar[i];
    }

    public void SetGroupMagin()
    {
        // The limits are the pages on each side plus nearly half a page. With a page of 25, ten
        // members and six shown, they are -62.4 and 62.4. Nine members have one page before and
        // two after, giving -37.4 and 62.4.
        float S = DeltaSize, edge = 0.5f * S - 0.1f;
        int k = (Count - itemShow) / 2;
        bool more = Count > itemShow;
        if (Count % 2 == 0)
        {
            camLeftMargin = more ? -S * k - edge : -edge;
            camRightMargin = more ? S * k + edge : edge;
        }
        else
        {
            camLeftMargin = more ? -S * k - edge : -0.1f;
            camRightMargin = more ? S + S * k + edge : S - 0.1f;
        }
    }

    /// <summary>Members before the window wait at x = 1, those after it at x = -1.</summary>
    public void CookChar()
    {
        for (int i = 0; i < Count; i++)
        {
            if (i >= indexFirst && i < IndexLast) continue;
            var t = characterGroups[i].transform;
            // Stopped first, or a running slide would pull the member away from its waiting place.
            Tweens.Kill(t);
            t.localPosition = new Vector3(i < indexFirst ? 1f : -1f, 0f, 0f);
            t.gameObject.SetActive(false);
        }
        SetGroupMagin();
    }

    static void MoveTo(CharacterObject ch, Vector3 local, float duration, Ease? ease = null)
    {
        var t = ch.transform;
        if (!ch.gameObject.activeSelf) ch.gameObject.SetActive(true);
        // An older slide must end before the snap or the new slide, or both would write the same
        // position. A duration of zero places the member at once.
        Tweens.Kill(t);
        if (duration <= 0f) { t.localPosition = local; return; }
        var tw = t.TweenLocalMove(local, duration);
        if (ease is { } e) tw.SetEase(e);
    }

    // ---- membership ----

    public bool CheckCharacterConstainInGroup(CharacterObject? character) => character is not null && characterGroups.Contains(character);

    public void AddCharacterToGroup(CharacterObject character)
    {
        if (CheckCharacterConstainInGroup(character)) return;
        // The state is saved before the join changes the character's parent, position, layer and
        // rigid body. RemoveCharacterToGroup later starts the character's own loading routine.
        character.SaveStateInfoCurrent();
        character.PlayAnimIdle();
        JointCharacterToGroup(character, true);
    }

    /// <summary>The slot a drop lands on, by the pointer's x on the screen.</summary>
    public int DropIndex(float pointerX, float screenWidth)
    {
        // The thresholds are for a screen 2400 wide and scale with the real width. At 1200 they
        // halve, so a pointer at 600 gives offset 3; with first 2 the slot is 5. The clamp allows
        // Count itself, which appends.
        float f = screenWidth / 2400f;
        int offset = pointerX < 680f * f ? 0 : pointerX < 900f * f ? 1 : pointerX < 1190f * f ? 2 : pointerX < 1440f * f ? 3 : pointerX < 1700f * f ? 4 : 5;
        return Math.Clamp(indexFirst + offset, 0, Count);
    }

    /// <summary>A random slot in view; never throws, however few members there are.</summary>
    public int RandomIndex()
    {
        // Keeps two places from either edge of the window. With ten members and first 2 the bounds
        // are 4 and 6; with three members the range is empty and 2 is used; with none the clamp
        // gives 0.
        int lo = indexFirst + 2, hi = IndexLast - 2;
        int i = hi > lo ? Engine.Random.Range(lo, hi) : lo;
        return Math.Clamp(i, 0, Count);
    }

    public void JointCharacterToGroup(CharacterObject character, bool isRand)
    {
        if (!character.IsAlive()) return;
        // Worked out before the insert, so it refers to the old member count. A character already
        // in the bar keeps its place and just has its request flag cleared below.
        int index = isRand ? RandomIndex() : DropIndex(Input.mousePosition.X, Screen.width);
        if (!CheckCharacterConstainInGroup(character))
        {
            character.transform.SetParent(transform, true);
            characterGroups.Insert(index, character);
            posCharCur = index;
            character.RefestCharacter();
            SetLayerDeep(character.transform, GameLayers.CharacterBar);
            character.DisableRigibody();
            Tweens.Kill(character.transform);
            RefesJoinCharacter(character, 0.2f);
        }
        if (character.characterRequest.IsAlive()) character.characterRequest.isRequestOn = false;
    }

    void RefesJoinCharacter(CharacterObject character, float duration)
    {
        character.transform.localPosition = new Vector3(0f, -5f, 0f);
        character.transform.localRotation = Quaternion.Identity;
        isClick = false;
        SetPotisionList(joined: true);
        if (Count > itemShow)
        {
            int from = indexFirst + itemShow < Count ? posCharCur : indexFirst;
            for (int i = Math.Max(from, indexFirst); i < IndexLast; i++) MoveTo(characterGroups[i], new Vector3(Slot(i), 0f, 0f), duration);
            camRightMargin += DeltaSize;
            if (IndexLast < Count) Park(characterGroups[IndexLast], -1f, duration);
            for (int i = 0; i < indexFirst; i++) characterGroups[i].transform.localPosition = new Vector3(1f, 0f, 0f);
            SetArrow(left: false, true);
        }
        else
        {
            Centre(duration);
            transform.TweenLocalMoveX(posGroup, 0.2f);
        }
    }

    /// <summary>All members fit: they are centred in the window.</summary>
    void Centre(float duration)
    {
        indexFirst = 0;
        posGroup = 0f;
        float a = Count % 2 == 1 ? 0.25f * sizeSpacing : 0f;
        int first = (itemShow - Count) / 2;
        for (int i = 0; i < IndexLast; i++)
            MoveTo(characterGroups[i], new Vector3(SlotX(first + i, itemShow, sizeSpacing) - a, 0f, 0f), duration);
    }

    /// <summary>
    /// The slot positions stay put while the bar holds more than a window: a member that joins or leaves moves
    /// only the ones after it, so every place is laid by one list. A join to a bar that was centred (a window or
    /// less) starts the list again from the window's own slots.
    /// </summary>
    void SetPotisionList(bool joined)
    {
        if (!(joined && Count - 1 <= itemShow) && listPosChar.Count >= itemShow) return;
        listPosChar.Clear();
        for (int i = 0; i < Math.Max(Count, itemShow); i++) listPosChar.Add(SlotX(i, itemShow, sizeSpacing));
    }

    public void RemoveCharacterToGroup(CharacterObject character)
    {
        if (!CheckCharacterConstainInGroup(character)) return;
        // Taking the character out comes first, since it changes parent and layer; the loading
        // routine then runs on the character, not on the bar.
        TakeCharacterOnGroup(character);
        character.StartCoroutine(character.IE_LoadStatePre());
    }

    public void TakeCharacterOnGroup(CharacterObject character)
    {
        int index = characterGroups.IndexOf(character);
        if (index >= 0)
        {
            // Noted before the removal, because the relayout needs to know which place became
            // empty.
            posCharCur = index;
            characterGroups.RemoveAt(index);
            var map = MapManager.Instance;
            // Keeps the world position, so the character does not jump when it changes parent.
            // Without a map it goes to the top of the scene.
            character.transform.SetParent(map.IsAlive() ? map.TransformFloorCurrent : null, true);
            SetLayerDeep(character.transform, GameLayers.ObjectLayer);
            character.OnExitItem.Invoke();
            RefestTakeCharacter(0.2f);
        }
        if (indexFirst == 0) SetArrow(left: true, false);
        if (indexFirst + itemShow >= Count) SetArrow(left: false, false);
    }

    void RefestTakeCharacter(float duration)
    {
        isClick = false;
        if (Count >= itemShow) camRightMargin -= DeltaSize;
        SetPotisionList(joined: false);
        if (itemShow >= Count)
        {
            Centre(duration);
            SetArrow(left: true, false);
        }
        else if (indexFirst + itemShow < Count)
        {
            int start = posCharCur;
            if (posCharCur < indexFirst)
            {
                Park(characterGroups[indexFirst - 1], 1f, duration);
                start = indexFirst;
            }
            characterGroups[IndexLast - 1].gameObject.SetActive(true);
            for (int i = start; i < IndexLast; i++) MoveTo(characterGroups[i], new Vector3(Slot(i), 0f, 0f), duration);
        }
        else
        {
            indexFirst = Math.Max(0, indexFirst - 1);
            posGroup -= DeltaSize;
            for (int i = Math.Max(posCharCur, indexFirst); i < IndexLast; i++) MoveTo(characterGroups[i], new Vector3(Slot(i), 0f, 0f), duration);
            MoveTo(characterGroups[indexFirst], new Vector3(Slot(indexFirst), 0f, 0f), duration);
        }
        transform.TweenLocalMoveX(posGroup, 0.2f);
    }

    // ---- paging ----

    public void MoveOnRight() => PageForward(byArrow: false);

    public void ClickMoveOnRight()
    {
        isClickUI = true;
        PageForward(byArrow: true);
    }

    void PageForward(bool byArrow)
    {
        int e = indexFirst + itemShow;
        if (e >= Count) return;
        // The entering member may still be sliding out on this side from an earlier page.
        outRight.Kill();
        var entering = characterGroups[e];
        entering.gameObject.SetActive(true);
        Tweens.Kill(entering.transform);
        if (byArrow) entering.transform.TweenLocalMoveX(Slot(e), 0.2f).SetEase(Ease.OutCirc);
        else entering.transform.TweenLocalMove(new Vector3(Slot(e), 0f, 0f), 0.2f).SetEase(Ease.OutCirc);
        var leaving = characterGroups[indexFirst];
        // A pressed member that is dragged out of view is let go, so it cannot be lifted from
        // outside the window.
        if (!byArrow && characterSellection == leaving) characterSellection = null;
        Tweens.Kill(leaving.transform);
        outLeft = Park(leaving, 1f);
        // Only arrow clicks move the rest position here; DragStep has already done so for a drag.
        if (byArrow)
        {
            posGroup += DeltaSize;
            transform.TweenLocalMoveX(posGroup, 0.2f);
        }
        indexFirst++;
        SetArrow(left: true, true);
        if (indexFirst + itemShow >= Count) SetArrow(left: false, false);
    }

    public void MoveOnLeft() => PageBack(byArrow: false);

    public void ClickMoveOnLeft()
    {
        isClickUI = true;
        PageBack(byArrow: true);
    }

    void PageBack(bool byArrow)
    {
        if (indexFirst <= 0) return;
        outLeft.Kill();
        int b = indexFirst - 1;
        var entering = characterGroups[b];
        entering.gameObject.SetActive(true);
        Tweens.Kill(entering.transform);
        if (byArrow) entering.transform.TweenLocalMoveX(Slot(b), 0.2f).SetEase(Ease.OutCirc);
        else entering.transform.TweenLocalMove(new Vector3(Slot(b), 0f, 0f), 0.2f).SetEase(Ease.OutCirc);
        // There may be fewer members than places after the window, so the leaving one is checked
        // before it is read.
        if (b + itemShow < Count)
        {
            var leaving = characterGroups[b + itemShow];
            if (!byArrow && characterSellection == leaving) characterSellection = null;
            Tweens.Kill(leaving.transform);
            outRight = Park(leaving, -1f);
            if (byArrow)
            {
                posGroup -= DeltaSize;
                transform.TweenLocalMoveX(posGroup, 0.2f);
            }
        }
        indexFirst--;
        SetArrow(left: false, true);
        if (indexFirst <= 0) SetArrow(left: true, false);
    }

    /// <summary>A member leaving the window waits just outside it, switched off so it isn't seen.</summary>
    Tween Park(CharacterObject ch, float x, float duration = 0.2f)
    {
        var t = ch.transform;
        Tweens.Kill(t);
        // The whole place, not just x: a member that joined rose from below and would wait there out of sight.
        return t.TweenLocalMove(new Vector3(x, 0f, 0f), duration).SetEase(Ease.InCirc).OnComplete(() =>
        {
            int i = characterGroups.IndexOf(ch);
            if (ch.IsAlive() && i >= 0 && (i < indexFirst || i >= IndexLast)) ch.gameObject.SetActive(false);
        });
    }

    void SetArrow(bool left, bool on)
    {
        // The flags are kept even when no HUD is found, since the HUD reads them itself.
        if (left) leftArrowShown = on;
        else rightArrowShown = on;
        if (!sl_gamePlay.IsAlive()) return;
        if (left) sl_gamePlay.SetActiveButtonLeft(on);
        else sl_gamePlay.SetActiveButtonRight(on);
    }

    // ---- input ----

    protected override void Update()
    {
        var hud = sl_gamePlay;
        if (!hud.IsAlive() || !hud.gameObject.activeInHierarchy || !hud.IsCharUp) return;
        var gc = GameController.Instance;

        if (Input.GetMouseButtonUp(0))
        {
            // The sign unlocks on a release over it, with nothing of the interface come over it meanwhile.
            var pressed = buttonUnlockCharCurrent;
            if (isClickUnlockButton && pressed.IsAlive() && cameraCharacter.IsAlive() && PointerRouter.UnderPointer == PressOwner.CharacterBar
                && SignUnder(cameraCharacter.ScreenPointToRay(Input.mousePosition)) == pressed)
                pressed.OnUnlockChar.Invoke();
            if (buttonUnlockCharCurrent.IsAlive()) buttonUnlockCharCurrent.OnMouseButtonUp();
            buttonUnlockCharCurrent = null;
            isClickUnlockButton = false;
            HandleMouseUp();
        }

        // The bar takes only presses on its own glass: a popup, an ad or a HUD button over it keeps its own.
        if (Input.GetMouseButtonDown(0) && !PointerRouter.BarPressBegan) return;

        if (Input.GetMouseButton(0) && characterSellection.IsAlive())
        {
            var member = characterSellection;
            if (gc.IsAlive() && gc.curBaseObject.IsAlive() && gc.curBaseObject != member)
            {
                gc.curBaseObject.OnDrop();
                gc.curBaseObject.OnDeselectedObject();
            }
            if (!(member.IsCharAds || member.IsCharCandy))
            {
                Tweens.Kill(member.transform);
                member.transform.TweenLocalMoveY(Input.mousePosition.Y / 10000f, 0.1f);
            }
            if (!member.gameObject.activeInHierarchy) characterSellection = null;
            else if (IsSellected) TakeOut(member, gc);
        }

        if (Input.GetMouseButtonDown(0))
        {
            isClick = true;
            oldMousePosCam = Input.mousePosition;
            if (cameraCharacter.IsAlive())
            {
                ray = cameraCharacter.ScreenPointToRay(Input.mousePosition);
                if (Physics.Raycast(ray, out var hit, float.PositiveInfinity, BarMask))
                {
                    // A member's tree lies on the bar's layer, its sign with it: the sign in front takes the press.
                    var sign = hit.collider.GetComponent<ButtonUnlockChar>();
                    if (sign.IsAlive() && sign.isActiveAndEnabled)
                    {
                        isClickUnlockButton = true;
                        buttonUnlockCharCurrent = sign;
                        sign.OnMouseButtonDown();
                    }
                    var ch = hit.collider?.GetComponentInParent<CharacterObject>();
                    var edit = hit.collider?.GetComponent<ButtonEditChar>();
                    if (edit.IsAlive() && edit.dress.IsAlive() && edit.gameObject.activeInHierarchy)
                    {
                        edit.dress.OnClickBtnEdit();
                        isClick = false;
                        return;
                    }
                    if (ch.IsAlive() && CheckCharacterConstainInGroup(ch))
                    {
                        if (characterPre.IsAlive() && characterPre.characterDress.IsAlive()) characterPre.characterDress.HideEditIcon();
                        characterSellection = ch;
                    }
                }
            }
        }
        MoveGroupChar();
    }

    /// <summary>A lifted member leaves the bar into the current room; the main input loop carries on the drag.</summary>
    void TakeOut(CharacterObject member, GameController? gc)
    {
        if (sl_gamePlay.IsAlive())
        {
            var t = member.transform;
            // Worked out while the member is still in the bar, since it is moved into the room
            // below.
            var at = t.position + t.forward * 5f + t.up * 2f;
            sl_gamePlay.PlayMopSmoke(at.X, at.Y, at.Z);
        }
        TakeCharacterOnGroup(member);
        member.RemoveItemHolder();
        var map = MapManager.Instance;
        if (map.IsAlive()) map.AddCharacterToRoomProCurrent(member);
        if (member.characterDress.IsAlive()) member.characterDress.HideEditIcon();
        if (gc.IsAlive())
        {
            // This hands the drag to the main input loop, and while it is set MoveGroupChar leaves
            // the bar still.
            gc.curBaseObject = member;
            member.OnSellected();
            // The lifting slide from Update may still run and would fight the position set next.
            Tweens.Kill(member.transform);
            member.transform.position = gc.pointCurDraging;
            member.transform.localRotation = Quaternion.Identity;
            gc.isClick = true;
        }
        // Joining the bar switched requests off; leaving it switches them on again.
        if (member.characterRequest.IsAlive()) member.characterRequest.isRequestOn = true;
        characterSellection = null;
        if (gc.IsAlive()) gc.OnShowCameraSellection();
    }

    void HandleMouseUp()
    {
        isClick = false;
        if (isClickUI)
        {
            isClickUI = false;
            return;
        }
        if (characterSellection.IsAlive())
        {
            var member = characterSellection;
            Tweens.Kill(member.transform);
            // A pointer that has moved less than 0.2 pixels counts as a tap and goes to the
            // character's dress handler.
            if (Vector3.Distance(Input.mousePosition, oldMousePosCam) < 0.2f && member.characterDress.IsAlive())
                member.characterDress.OnTapToCharacterDress();
            member.transform.TweenLocalMoveY(0f, 0.2f);
            characterPre = member;
            characterSellection = null;
        }
        transform.TweenLocalMoveX(posGroup, 0.2f);
    }

    void MoveGroupChar()
    {
        var gc = GameController.Instance;
        if (!isClick || Count <= itemShow || (gc.IsAlive() && gc.curBaseObject.IsAlive())) return;
        if (gc.IsAlive()) gc.isMoveCharacterGroup = true;
        // Along the node's local x, where its resting places and margins are measured.
        var p = transform.localPosition;
        float x = Math.Clamp(p.X + Time.deltaTime * groupMoveSpeed * (oldMousePosCam.X - Input.mousePosition.X), camLeftMargin, camRightMargin);
        transform.localPosition = new Vector3(x, p.Y, p.Z);
        oldMousePosCam = Input.mousePosition;
        DragStep(x);
    }

    /// <summary>Paging by drag: 3 units past the rest position moves the window by one member.</summary>
    public void DragStep(float x)
    {
        // Both values lose their fraction before the comparison. From rest at 0, x = 2.9 gives -2
        // and nothing happens, while x = 3.4 gives -3 and pages forward.
        int d = (int)posGroup - (int)x;
        if (d <= -3)
        {
            posGroup += DeltaSize;
            MoveOnRight();
        }
        else if (d >= 3)
        {
            posGroup -= DeltaSize;
            MoveOnLeft();
        }
    }

    public void ClampGroup() => transform.TweenLocalMoveX(posGroup, 0.2f);

    /// <summary>
    /// Starts a scroll without selecting a member.
    /// </summary>
    public void HandleMouseDown()
    {
        isClick = true;
        oldMousePosCam = Input.mousePosition;
    }

    public void DoKillAllCharacterGroup()
    {
        // Stops the slides where they are; members are not moved on to their slots.
        foreach (var ch in characterGroups)
            if (ch.IsAlive()) Tweens.Kill(ch.transform);
    }

    int BarMask => layerCharacter | GameLayers.Mask(GameLayers.CharacterBar);

    ButtonUnlockChar? SignUnder(Ray r)
    {
        if (!Physics.Raycast(r, out var hit, float.PositiveInfinity, BarMask) || !hit.collider.IsAlive()) return null;
        var sign = hit.collider.GetComponent<ButtonUnlockChar>();
        return sign.IsAlive() && sign.isActiveAndEnabled ? sign : null;
    }

    static void SetLayerDeep(Transform t, int layer)
    {
        // Nodes on the RaycastCatch3 layer keep it, but their children are still visited and
        // changed.
        if (t.gameObject.layer != GameLayers.RaycastCatch3) t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayerDeep(t.GetChild(i), layer);
    }
}
