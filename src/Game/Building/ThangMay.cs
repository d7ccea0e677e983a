using Links = BuildingFrameworkLinks;

/// <summary>An elevator landing: two sliding doors and the floor buttons.</summary>
public class ThangMay : MonoBehaviour
{
    public Transform? doorLeft;
    public Transform? doorRight;
    public List<ButtonF> listButtonF = new();
    public AudioSource? audioSource;
    public AudioClip? tinh;
    public AudioClip? openDoor;
    public AudioClip? closeDoor;
    public bool isActive = true;
    public float leftDoorOpen = 0.0775f;
    public float rightDoorOpen = -0.0739f;
    public float leftDoorClose = 0.0391f;
    public float rightDoorClose = -0.035f;
    public float duration = 0.5f;

    /// <summary>Shared by all landings: a floor was chosen, every enabled landing lights it.</summary>
    public static Action<int>? OnChangeFloor;

    Action<int>? _changeFloor;

    static ThangMay() => Runtime.AddResetHook(() => OnChangeFloor = null);

    public static void RaiseChangeFloor(int floor)
    {
        var handlers = OnChangeFloor;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action<int>)d)(floor); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    protected override void Start()
    {
        foreach (var button in listButtonF)
        {
            if (!button.IsAlive()) continue;
            var b = button;
            b.OnTapObject.AddListener(() => OnTapButton(b));
        }
        var map = MapManager.Instance;
        if (map.IsAlive()) map.OnChangeRoomComplete.AddListener(ActiveButtonFloor);
    }

    protected override void OnEnable()
    {
        _changeFloor ??= ChangeFloor;
        OnChangeFloor += _changeFloor;
    }

    protected override void OnDisable()
    {
        if (_changeFloor is not null) OnChangeFloor -= _changeFloor;
    }

    /// <summary>A floor button was tapped (through its tap event).</summary>
    public void OnTapButton(ButtonF button)
    {
        if (!button.IsAlive()) return;
        int f = button.floor;
        var map = MapManager.Instance;
        if (map.IsAlive() && f == map.floorCurrent) return;
        if (f == -1 || !isActive)
        {
            var gc = GameController.Instance;
            if (gc.IsAlive() && gc.sl_GamePlay.IsAlive()) gc.sl_GamePlay.ShowTextMassage();
            return;
        }
        if (!map.IsAlive() || !map.CanRideTo(f)) return;
        map.OnChangefloorCurrent?.Invoke(f);
        RaiseChangeFloor(f);
        if (Links.IsSteped3) MyAdControllers.ShowInterBeforShowLogo("logo_inter_change_floor");
    }

    static void SetButtonCollider(ButtonF b, bool on)
    {
        var col = b._collider.IsAlive() ? b._collider : b.GetComponent<Collider>();
        if (col.IsAlive()) col.enabled = on;
    }

    public void ChangeFloor(int floorChange)
    {
        foreach (var b in listButtonF)
        {
            if (!b.IsAlive()) continue;
            if (b.btnOn.IsAlive()) b.btnOn.SetActive(false);
            SetButtonCollider(b, false);
        }
        if (floorChange >= 0 && floorChange < listButtonF.Count)
        {
            var lit = listButtonF[floorChange];
            if (lit.IsAlive() && lit.btnOn.IsAlive()) lit.btnOn.SetActive(true);
        }
    }

    public void ActiveButtonFloor()
    {
        foreach (var b in listButtonF)
            if (b.IsAlive()) SetButtonCollider(b, true);
    }

    void SlideDoors(float left, float right)
    {
        if (doorLeft.IsAlive())
        {
            Tweens.Kill(doorLeft);
            doorLeft.TweenLocalMoveX(left, duration);
        }
        if (doorRight.IsAlive())
        {
            Tweens.Kill(doorRight);
            doorRight.TweenLocalMoveX(right, duration);
        }
    }

    public void OpenDoor()
    {
        PlaySound(openDoor);
        SlideDoors(leftDoorOpen, rightDoorOpen);
    }

    public void CloseDoor()
    {
        PlaySound(closeDoor);
        SlideDoors(leftDoorClose, rightDoorClose);
    }

    public void PlaySound(AudioClip? clip)
    {
        if (audioSource.IsAlive() && clip is not null) audioSource.PlayOneShot(clip);
    }

    public void PlaySound() => PlaySound(tinh);

    /// <summary>A pretend trip (the ambulance doctor leaves by the elevator): busy for 5 s.</summary>
    public void RandomFloor()
    {
        ChangeFloor(Random.Range(0, 4));
        Invoke(nameof(CloseDoor), 0.5f);
        isActive = false;
        Invoke(nameof(ThangMayRefest), 5f);
    }

    public void ThangMayRefest()
    {
        var map = MapManager.Instance;
        ChangeFloor(map.IsAlive() ? map.floorCurrent : 0);
        PlaySound(tinh);
        Invoke(nameof(OpenDoor), 1f);
        isActive = true;
        ActiveButtonFloor();
    }
}

/// <summary>A floor button of an elevator landing.</summary>
public class ButtonF : BaseObject
{
    public int floor;
    public GameObject? btnOn;
}

/// <summary>The elevator car's slot, in which a character can ride.</summary>
public class HolderThangMay : ItemHolder
{
    public CharacterObject? characterObject;

    // Replaces the slot's start step: no light-off listener and no preset occupant.
    protected override void Start()
    {
        a_OnEnter.AddListener(OnEnterThangMay);
        a_OnExit.AddListener(OnExitThangMay);
    }

    public void OnEnterThangMay(BaseObject obj)
    {
        if (obj is not CharacterObject c || !c.IsAlive()) return;
        characterObject = c;
        var map = MapManager.Instance;
        if (map.IsAlive()) map.RemoveCharacterRoRoomPro(c);
    }

    /// <summary>A character belongs to the room where it leaves the car.</summary>
    public void OnExitThangMay()
    {
        if (!characterObject.IsAlive())
        {
            characterObject = null;
            return;
        }
        var map = MapManager.Instance;
        if (map.IsAlive()) map.AddCharacterToRoomProCurrent(characterObject);
        characterObject = null;
    }
}

/// <summary>A room door: a tap opens it and moves the camera into the room.</summary>
public class CuaPhong : BaseObject
{
    public string roomName = "";
    public GameObject? FloorCur;
    public Transform? WallFloor;
    public GameObject? RoomIn;
    public Vector2 camMagin;
    public Vector2 clampZ;
    public Vector3 WallFloorStart;
    public float posCloseX;
    public float posOpenX;

    /// <summary>Shared by all doors: the player left a room, every enabled door closes.</summary>
    public static Action? OnCloseDoor;

    Action? _closeDoor;

    static CuaPhong() => Runtime.AddResetHook(() => OnCloseDoor = null);

    public Transform Door => transform;

    public static void RaiseCloseDoor()
    {
        var handlers = OnCloseDoor;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapOpenDoor);
        posCloseX = transform.localPosition.X;
        posOpenX = posCloseX + BuildingLayout.DoorOpenOffset;
        if (WallFloor.IsAlive()) WallFloorStart = WallFloor.position;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _closeDoor ??= CloseDoor;
        OnCloseDoor += _closeDoor;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_closeDoor is not null) OnCloseDoor -= _closeDoor;
    }

    Collider? DoorCollider => _collider.IsAlive() ? _collider : GetComponent<Collider>();

    public void OnTapOpenDoor()
    {
        var gc = GameController.Instance;
        if (gc.IsAlive() && gc.isTrantationRoom) return;
        CancelInvoke();
        if (RoomIn.IsAlive()) RoomIn.SetActive(true);
        OpenDoor();
        PlaySoundObject(false);
        MyAdControllers.ShowInterBeforShowLogo("logo_inter_open_" + BuildingLayout.RoomCode(roomName));
    }

    public void OpenDoor()
    {
        var col = DoorCollider;
        if (col.IsAlive()) col.enabled = false;
        var map = MapManager.Instance;
        if (map.IsAlive()) map.RoomCurrentName = roomName;

        Tweens.Kill(transform);
        var wall = WallFloor;
        float raised = WallFloorStart.Y + BuildingLayout.WallRaise;
        transform.TweenLocalMoveX(posOpenX, 0.2f).OnComplete(() =>
        {
            if (!wall.IsAlive()) return;
            Tweens.Kill(wall);
            wall.TweenMoveY(raised, 1f);
        });

        var gc = GameController.Instance;
        if (gc.IsAlive()) gc.MoveToCamera(transform.position.X, 0.5f, () => gc.MoveHolderCameraIn(MoveInToRoomSussecces));
        else MoveInToRoomSussecces();
    }

    public void MoveInToRoomSussecces()
    {
        var gc = GameController.Instance;
        var map = MapManager.Instance;
        if (gc.IsAlive())
        {
            gc.isTrantationRoom = false;
            if (gc.sl_GamePlay.IsAlive()) gc.sl_GamePlay.OnMoveInToRoom();
            gc.camLeftMargin = camMagin.X;
            gc.camRightMargin = camMagin.Y;
            var f = map.IsAlive() ? map.FloorCurrent : null;
            if (f is not null)
            {
                gc.itemClampYmin = f.ItemClampY.X;
                gc.itemClampYmax = f.ItemClampY.Y;
            }
            gc.itemClapZmin = clampZ.X;
            gc.itemClapZmax = clampZ.Y;
        }
        if (map.IsAlive()) map.OnChangeRoomComplete.Invoke();
        if (FloorCur.IsAlive()) FloorCur.SetActive(false);
    }

    public void CloseDoor()
    {
        if (FloorCur.IsAlive()) FloorCur.SetActive(true);
        // Both doors of a floor share one wall and both close at once, so the wall's move is not
        // killed here and the door's slide waits out the wall's second on its own.
        var wall = WallFloor;
        float wallTime = wall.IsAlive() ? 1f : 0f;
        if (wall.IsAlive() && MathF.Abs(wall.position.Y - WallFloorStart.Y) > 1e-4f) wall.TweenMoveY(WallFloorStart.Y, 1f);
        Tweens.Kill(transform);
        transform.TweenLocalMoveX(posCloseX, 0.2f).SetDelay(wallTime).OnComplete(() =>
        {
            if (RoomIn.IsAlive()) RoomIn.SetActive(false);
            var col = DoorCollider;
            if (col.IsAlive()) col.enabled = true;
            canTap = true;
        });
    }

    public void DisableRoomIn()
    {
        if (RoomIn.IsAlive()) RoomIn.SetActive(false);
    }

    public void DisableFloorCur()
    {
        if (FloorCur.IsAlive()) FloorCur.SetActive(false);
    }
}

/// <summary>A plain double sliding door that opens and closes on tap.</summary>
public class DoorTow : BaseObject
{
    public bool isOpenDoor;
    public Transform? doorLeft;
    public float L_DoorClose;
    public float L_DoorOpen;
    public Transform? doorRight;
    public float R_DoorClose;
    public float R_DoorOpen;

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OntapToDoor);
    }

    public void OntapToDoor()
    {
        isOpenDoor = !isOpenDoor;
        PlaySoundObject(false);
        if (doorLeft.IsAlive())
        {
            Tweens.Kill(doorLeft);
            doorLeft.TweenLocalMoveX(isOpenDoor ? L_DoorOpen : L_DoorClose, duration);
        }
        if (doorRight.IsAlive())
        {
            Tweens.Kill(doorRight);
            doorRight.TweenLocalMoveX(isOpenDoor ? R_DoorOpen : R_DoorClose, duration);
        }
    }
}
