/*
 * Switches the player between floors and rooms and keeps the state that depends on it: visible
 * floors, rosters, need counters and camera limits. A ride enters through OnChangeFloor, which
 * changes floorCurrent and the room at once, then chains tweens whose last callback settles the
 * car, door and floors. Assigning RoomCurrentName moves the old roster to roomProPre and picks the
 * new one. Rides and the GameController's camera moves share its isTrantationRoom flag, so a ride
 * asked for while it is set is ignored. Rosters, floor robots and counters are looked up from the
 * current room or floor at the time of the call.
 */
using System.Collections;
using Links = BuildingFrameworkLinks;

/// <summary>The building: floors, the current floor and room, elevator rides, need counters and robots.</summary>
public class MapManager : SingletonDestroy<MapManager>
{
    public Transform? _cameraHolder;
    public int floorCurrent;
    /// <summary>
    /// Raising this starts a ride, because OnEnable attaches OnChangeFloor to it; it is a request
    /// and not a report that the floor has changed.
    /// </summary>
    public Action<int>? OnChangefloorCurrent;
    public Transform? holderThangMay;
    public Transform? pointDress;
    public List<FloorBase> floors = new();
    public string roomCurrentName = "";
    public Material? matLaze;
    public float duration = 0.5f;
    /// <summary>
    /// Cap compared with one room's counter, not with the sum of them; at 0, IsRequestMax is true
    /// even with no open need.
    /// </summary>
    public int requestMax;
    /// <summary>
    /// Copy of whichever counter was changed last, not a total: after a need ends in another room
    /// it shows that room's count.
    /// </summary>
    public int requestCount;
    public int requestCount_Tang_0;
    public int requestCount_F01_R1A_Grp;
    public int requestCount_F01_R1B_Grp;
    public int requestCount_Tang_1;
    public RoomPro? roomProCurrent;
    public RoomPro? roomProPre;
    public RoomPro? roomPro_0;
    public RoomPro? roomPro_1;
    public RoomPro? roomPro_1A;
    public RoomPro? roomPro_1B;
    public RoomPro? roomPro_2;
    public RoomPro? roomPro_2A;
    public RoomPro? roomPro_2B;
    public RoomPro? roomPro_3;
    /// <summary>
    /// Raised on arrival, when roomProCurrent and roomProPre already hold the new and old rosters.
    /// GameController also raises it once the camera holder has moved back out.
    /// </summary>
    public EventList OnChangeRoomComplete = new();
    /// <summary>
    /// Despite the name, a ride raises this before the room switches, so listeners still see the
    /// room being left as current.
    /// </summary>
    public EventList AfterChangeRoom = new();

    Action<int>? _onChangeFloor;
    Tween _laser;
    float _laserOffset;

    public int FloorCur => floorCurrent;
    /// <summary>
    /// Null when the index is out of range or the floor object is gone, so callers test the result
    /// instead of checking floorCurrent themselves.
    /// </summary>
    public FloorBase? FloorCurrent => floorCurrent >= 0 && floorCurrent < floors.Count && floors[floorCurrent].IsAlive() ? floors[floorCurrent] : null;

    /// <summary>
    /// Setting this is more than storing a string: it runs SwitchRoom, which changes rosters and
    /// logs. Writing the roomCurrentName field directly would skip all of that.
    /// </summary>
    public string RoomCurrentName
    {
        get => roomCurrentName;
        set => SwitchRoom(value);
    }

    public Transform? TransformFloorCurrent => roomProCurrent.IsAlive() ? roomProCurrent.transform : null;
    public Transform? TransformFloorPre => roomProPre.IsAlive() ? roomProPre.transform : null;

    protected override void OnEnable()
    {
        _onChangeFloor ??= OnChangeFloor;
        OnChangefloorCurrent += _onChangeFloor;
    }

    protected override void OnDisable()
    {
        // Paired with OnEnable, so switching the object off and on again leaves one subscription
        // and one ride per request.
        if (_onChangeFloor is not null) OnChangefloorCurrent -= _onChangeFloor;
    }

    protected override void Start() => StartCoroutine(StartRoutine());

    IEnumerator StartRoutine()
    {
        // Waiting for the end of the frame lets objects that start in this same frame finish their
        // Start before floors are hidden and the first room is set.
        yield return new WaitForEndOfFrame();
        DisableFloor();
        var lift = FloorCurrent is { } f ? f.LiftFloor : null;
        if (lift.IsAlive()) lift.OpenDoor();
        // SwitchRoom copies roomProCurrent into roomProPre, so this default gives the first switch
        // a previous roster to record.
        if (!roomProCurrent.IsAlive()) roomProCurrent = roomPro_0;
        StartLaser();
        AfterChangeRoom.AddListener(AfterChangeRoomPro);
        OnChangeRoomComplete.AddListener(OnChangeRoomPro);
        RoomCurrentName = BuildingLayout.Tang0;
    }

    void StartLaser()
    {
        if (matLaze is null) return;
        _laserOffset = 0f;
        var mat = matLaze;
        // Slides the texture offset linearly from 0 to -1 in 2 s, without end; after 1 s it is
        // -0.5. A whole unit per loop hides the jump back to 0 on a repeating texture.
        _laser = Tweens.To(() => _laserOffset, v =>
            {
                _laserOffset = v;
                mat.mainTextureOffset = new Vector2(v, 0f);
            }, -1f, 2f)
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(this);
    }

    protected override void OnDestroy()
    {
        // The loop has no end of its own and would keep writing to the material after this object
        // is gone.
        _laser.Kill();
    }

    // ---- rooms ----

    RoomPro? Roster(RosterId id) => id switch
    {
        RosterId.Floor1 => roomPro_1,
        RosterId.Room1A => roomPro_1A,
        RosterId.Room1B => roomPro_1B,
        RosterId.Floor2 => roomPro_2,
        RosterId.Room2A => roomPro_2A,
        RosterId.Room2B => roomPro_2B,
        RosterId.Floor3 => roomPro_3,
        _ => roomPro_0,
    };

    /// <summary>
    /// The previous roster is saved before the new one is looked up. Switching to a room with the
    /// same roster therefore leaves roomProPre and roomProCurrent equal. A null name is stored as
    /// an empty string.
    /// </summary>
    void SwitchRoom(string name)
    {
        roomCurrentName = name ?? "";
        roomProPre = roomProCurrent;
        var row = BuildingLayout.Room(roomCurrentName);
        var roster = Roster(row.Roster);
        if (!roster.IsAlive())
        {
            Debug.LogWarning($"MapManager: no roster for room \"{roomCurrentName}\"; the ground-floor roster is used");
            roster = roomPro_0;
        }
        roomProCurrent = roster;
        if (roster.IsAlive()) roster.QuayLaiTrangThaiTruoc();
        GAManager.LogEvent(row.EventName);
        MyAdControllers.CheckPoint(2, row.CheckpointStep);
    }

    // ---- floors and rides ----

    static GameController? Controller => GameController.Instance.IsAlive() ? GameController.Instance : null;

    /// <summary>A ride can start: a real floor and no ride or room move under way.</summary>
    public bool CanRideTo(int floorChange)
    {
        if (floorChange < 0 || floorChange >= floors.Count) return false;
        var gc = Controller;
        // With no controller there is no transition flag to consult, so only the floor range
        // decides.
        return gc is null || !gc.isTrantationRoom;
    }

    public void ChangeFloorUp()
    {
        int target = floorCurrent + 1;
        if (target >= floors.Count || !CanRideTo(target)) return;
        // The ride starts first, so floorCurrent already equals target when the elevator's own
        // event is raised.
        OnChangeFloor(target);
        ThangMay.RaiseChangeFloor(target);
    }

    public void ChangeFloorDuoi()
    {
        if (floorCurrent <= 0) return;
        int target = floorCurrent - 1;
        if (!CanRideTo(target)) return;
        OnChangeFloor(target);
        ThangMay.RaiseChangeFloor(target);
    }

    /// <summary>The elevator ride: slide to the shaft, rise or sink 0.75 s per floor, open, ring.</summary>
    public void OnChangeFloor(int floorChange)
    {
        // -1 is dropped silently, while other indexes outside the list are logged as warnings.
        if (floorChange == -1) return;
        if (floorChange < 0 || floorChange >= floors.Count)
        {
            Debug.LogWarning($"MapManager: no floor {floorChange}; the ride is ignored");
            return;
        }
        var gc = Controller;
        if (gc is not null && gc.isTrantationRoom)
        {
            Debug.Log($"MapManager: ride to floor {floorChange} ignored during a transition");
            return;
        }

        // Drops a pending Iv_DisableAllFloor, which could otherwise hide the floors in the middle
        // of the ride.
        CancelInvoke();
        AfterChangeRoom.Invoke();

        var leaving = FloorCurrent;
        if (leaving is not null && leaving.LiftFloor.IsAlive()) leaving.LiftFloor.CloseDoor();
        // EnableFloor skips floorCurrent, so it must run before the index changes: on a ride from
        // 0 to 2 it shows floors 1 and 2. Called later, it would skip the destination, which could
        // stay hidden.
        EnableFloor();

        int floorPre = floorCurrent;
        floorCurrent = floorChange;
        var row = BuildingLayout.Floor(floorChange);
        RoomCurrentName = row.RoomName;

        // Decided once here and reused on arrival, so the block and step 3 go together even if the
        // record changes during the ride. A missing record also counts as step not done.
        bool tutorialFloor = GameManager.Game?.isSteped_3 != true && floorChange == 1;
        if (tutorialFloor && gc is not null && gc.slp_Massager.IsAlive()) gc.slp_Massager.ActiveBlock();
        if (gc is not null) gc.isTrantationRoom = true;

        // Time grows with distance: with duration 0.5, going from floor 0 to 2 takes 0.5 * 2 * 1.5
        // = 1.5 s. It needs floorPre, as floorCurrent already holds the target.
        float rise = duration * Math.Abs(floorPre - floorChange) * 1.5f;
        void Arrived()
        {
            if (holderThangMay.IsAlive())
            {
                var p = holderThangMay.position;
                holderThangMay.position = new Vector3(p.X, row.CarHeight, p.Z);
            }
            var target = FloorCurrent;
            if (target is not null && target.LiftFloor.IsAlive()) target.LiftFloor.OpenDoor();
            Links.PlaySound("ElevatorBell");
            OnChangeRoomComplete.Invoke();
            // floorCurrent is the destination by now, so this hides the floor just left along with
            // those passed. Listeners above ran while it was still active.
            DisableFloor();
            var c = Controller;
            if (c is not null && c.sl_GamePlay.IsAlive()) c.sl_GamePlay.CheckStateBtnThangMayOnChangeComplete();
            if (c is not null) c.isTrantationRoom = false;
            if (tutorialFloor && c is not null && c.slp_Massager.IsAlive()) c.slp_Massager.ShowStep_3();
        }
        void Rise()
        {
            if (!_cameraHolder.IsAlive())
            {
                // Without a camera holder the arrival steps still run at once; skipping them would
                // leave isTrantationRoom set and block later rides.
                Arrived();
                return;
            }
            Tweens.Kill(_cameraHolder);
            _cameraHolder.TweenMoveY(row.CameraHeight, rise).OnComplete(Arrived);
        }

        var slider = _cameraHolder.IsAlive() && _cameraHolder.childCount > 0 ? _cameraHolder.GetChild(0) : null;
        var landing = FloorCurrent is { } f ? f.LiftFloor : null;
        if (slider is not null && landing.IsAlive())
        {
            var parent = slider.parent!;
            // Converts the landing's world X into the slider's parent space, since the tween moves
            // local X. With an unrotated, unscaled parent at X 2 and a landing at X 5, the result
            // is 3.
            float localX = parent.InverseTransformPoint(new Vector3(landing.transform.position.X, parent.position.Y, parent.position.Z)).X;
            Tweens.Kill(slider);
            slider.TweenLocalMoveX(localX, duration).OnComplete(Rise);
        }
        else Rise();
        // Applies the destination's limits without waiting for the tweens to finish; floorCurrent
        // was changed above, so FloorCurrent is already the target.
        SetCamToFloorCurrent();
    }

    public void SetCamToFloorCurrent()
    {
        var f = FloorCurrent;
        var gc = Controller;
        if (f is null || gc is null) return;
        gc.ChangeCamMagin(f.CamMagin, f.ItemClampY, f.ItemClampZ);
    }

    void SetFloorShown(int index, bool shown)
    {
        var f = floors[index];
        if (f.IsAlive() && f.gameObject.activeSelf != shown) f.gameObject.SetActive(shown);
    }

    public void EnableFloor()
    {
        for (int i = 0; i < floors.Count; i++)
            if (i != floorCurrent) SetFloorShown(i, true);
    }

    public void DisableFloor()
    {
        for (int i = 0; i < floors.Count; i++)
            if (i != floorCurrent) SetFloorShown(i, false);
    }

    public void EnableAllFloor()
    {
        for (int i = 0; i < floors.Count; i++) SetFloorShown(i, true);
    }

    /// <summary>
    /// Hides the current floor too, unlike DisableFloor, and only after 0.5 s; a ride or
    /// EnableFloorCur within that time cancels it.
    /// </summary>
    public void DisableAllFloor() => Invoke(nameof(Iv_DisableAllFloor), 0.5f);

    void Iv_DisableAllFloor()
    {
        for (int i = 0; i < floors.Count; i++) SetFloorShown(i, false);
    }

    public void EnableFloorCur()
    {
        // Returning from the dress shop within 0.5 s would otherwise show the floor and then have
        // the delayed call hide it again.
        CancelInvoke();
        if (floorCurrent >= 0 && floorCurrent < floors.Count) SetFloorShown(floorCurrent, true);
    }

    public void ShowFloorCurrent()
    {
        var f = FloorCurrent;
        if (f is not null && f.floor.IsAlive()) f.floor.SetActive(true);
    }

    public void HideFloorCurrent() { }

    public void ShowHolderThangMay()
    {
        if (holderThangMay.IsAlive()) holderThangMay.gameObject.SetActive(true);
    }

    public void HideHolderThangMay()
    {
        if (holderThangMay.IsAlive()) holderThangMay.gameObject.SetActive(false);
    }

    // ---- rosters ----

    public void AddCharacterToRoomProCurrent(CharacterObject character)
    {
        // Leaving the other rosters first keeps a character from being listed in two rooms.
        RemoveCharacterRoRoomPro(character);
        if (roomProCurrent.IsAlive()) roomProCurrent.AddCharacterToRoomPro(character);
    }

    public void RemoveCharacterRoRoomPro(CharacterObject character)
    {
        // Walks the enum by value, so a roster id placed outside Floor0 to Floor3 would be missed
        // here and characters could stay listed in it.
        for (var id = RosterId.Floor0; id <= RosterId.Floor3; id++)
        {
            var r = Roster(id);
            if (r.IsAlive()) r.RemoveCharacterToRoomPro(character);
        }
    }

    public void SetCharacterDressToPointDress(Transform node)
    {
        if (!node.IsAlive()) return;
        // Keeps the world pose while reparenting, so without a pointDress the node stays where it
        // was.
        node.SetParent(TransformFloorCurrent, true);
        if (pointDress.IsAlive()) node.SetPositionAndRotation(pointDress.position, pointDress.rotation);
    }

    public void CallToScanObject(BaseObject objScan)
    {
        var robot = FloorCurrent is { } f ? f.MayDonRac : null;
        if (robot.IsAlive()) robot.RegisterObjScan(objScan);
    }

    public void DeCallToScanObjec(BaseObject objCall)
    {
        var robot = FloorCurrent is { } f ? f.MayDonRac : null;
        if (!robot.IsAlive()) return;
        robot.DeRegisterObjScan(objCall);
        robot.MoveAuto();
    }

    // ---- need counters ----

    ref int Counter(string key)
    {
        // Returns a reference to the field itself, so callers' ++ and -- change the stored count.
        // An unlisted key falls to requestCount_Tang_0.
        switch (key)
        {
            case BuildingLayout.Tang1: return ref requestCount_Tang_1;
            case BuildingLayout.Room1A: return ref requestCount_F01_R1A_Grp;
            case BuildingLayout.Room1B: return ref requestCount_F01_R1B_Grp;
            default: return ref requestCount_Tang_0;
        }
    }

    /// <summary>Open needs counted for a room (rooms without a counter of their own share "Tang_0").</summary>
    public int RequestCountOf(string roomName) => Counter(BuildingLayout.RequestCounterKey(roomName));

    /// <summary>The current room's open needs have reached the cap.</summary>
    public bool IsRequestMax => RequestCountOf(roomCurrentName) >= requestMax;

    /// <summary>Counts a shown need in the current room. The returned key names the counter; end the
    /// need with <see cref="UnRegesterRequestion(string)"/> and that key, wherever the player is then.</summary>
    public string RegesterRequestion()
    {
        string key = BuildingLayout.RequestCounterKey(roomCurrentName);
        ref int c = ref Counter(key);
        c++;
        requestCount = c;
        return key;
    }

    /// <summary>Ends a need against the current room's counter (never below 0).</summary>
    public void UnRegesterRequestion() => UnRegesterRequestion(roomCurrentName);

    /// <summary>Ends a need against the counter named by the key from <see cref="RegesterRequestion"/> (never below 0).</summary>
    public void UnRegesterRequestion(string counterKey)
    {
        // The argument may be a room name, as the overload without arguments passes, or a key
        // already returned; both go through the same mapping, so a key has to map to itself.
        ref int c = ref Counter(BuildingLayout.RequestCounterKey(counterKey));
        if (c > 0) c--;
        requestCount = c;
    }

    public void OnChangeRoomPro()
    {
        // Acts on the roster left behind, so it relies on SwitchRoom having run before the
        // completion event.
        if (roomProPre.IsAlive()) roomProPre.ChuyenCharVaoGroupBar();
    }

    public void AfterChangeRoomPro()
    {
        if (roomProCurrent.IsAlive()) roomProCurrent.TruocKhiChuyenVaoGroupBar();
    }
}
