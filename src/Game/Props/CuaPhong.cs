/// <summary>A room door: a tap opens it and moves the camera into the room.</summary>
public class CuaPhong : BaseObject
{
    public string roomName = "";
    public GameObject? FloorCur;
    public Transform? WallFloor;
    public GameObject? RoomIn;
    public Vector2 camMagin;
    public Vector2 clampZ;
    /// <summary>
    /// World position of the wall read in Start. Both the raised and the lowered heights are worked
    /// out from it, so repeated openings do not add up.
    /// </summary>
    public Vector3 WallFloorStart;
    public float posCloseX;
    public float posOpenX;

    /// <summary>Shared by all doors: the player left a room, every enabled door closes.</summary>
    public static Action? OnCloseDoor;

    /// <summary>
    /// Created once and reused, so OnDisable removes the same delegate that OnEnable added.
    /// </summary>
    Action? _closeDoor;

    /// <summary>
    /// The list is static and outlives the doors in it, so a reset hook empties it.
    /// </summary>
    static CuaPhong() => Runtime.AddResetHook(() => OnCloseDoor = null);

    public Transform Door => transform;

    public static void RaiseCloseDoor() => Listeners.Raise(OnCloseDoor);

    protected override void Start()
    {
        base.Start();
        OnTapObject.AddListener(OnTapOpenDoor);
        // The closed position is wherever the door stands when Start runs, so it must be placed
        // shut.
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
        // Taps are ignored while isTrantationRoom is set; MoveInToRoomSussecces clears it.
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
        // An open door has no active collider; CloseDoor turns it back on once the door has slid
        // shut.
        if (col.IsAlive()) col.enabled = false;
        var map = MapManager.Instance;
        if (map.IsAlive()) map.RoomCurrentName = roomName;

        Tweens.Kill(transform);
        var wall = WallFloor;
        float raised = WallFloorStart.Y + BuildingLayout.WallRaise;
        // The door slides first, for 0.2 s, and then the wall rises for 1 s. Killing the wall's
        // tweens stops a lowering still running from an earlier close.
        transform.TweenLocalMoveX(posOpenX, 0.2f).OnComplete(() =>
        {
            if (!wall.IsAlive()) return;
            Tweens.Kill(wall);
            wall.TweenMoveY(raised, 1f);
        });

        var gc = GameController.Instance;
        // The camera takes 0.5 s to reach the door's x, then moves in, and the room is entered
        // when that ends. Without a controller the room is entered at once.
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
            // The room keeps its floor's height limits (the current ones when no floor is known).
            var f = map.IsAlive() ? map.FloorCurrent : null;
            gc.ChangeCamMagin(camMagin, f?.ItemClampY ?? new Vector2(gc.itemClampYmin, gc.itemClampYmax), clampZ);
        }
        if (map.IsAlive()) map.OnChangeRoomComplete.Invoke();
        // The floor is hidden at the end of the move, so it stays visible while the camera
        // travels.
        if (FloorCur.IsAlive()) FloorCur.SetActive(false);
    }

    public void CloseDoor()
    {
        if (FloorCur.IsAlive()) FloorCur.SetActive(true);
        // Both doors of a floor share one wall and both close at once, so the wall's move is not
        // killed here and the door's slide waits out the wall's second on its own.
        var wall = WallFloor;
        float wallTime = wall.IsAlive() ? 1f : 0f;
        // A wall already within 0.0001 of its resting height gets no tween, but the door still
        // waits the full second.
        if (wall.IsAlive() && MathF.Abs(wall.position.Y - WallFloorStart.Y) > 1e-4f) wall.TweenMoveY(WallFloorStart.Y, 1f);
        Tweens.Kill(transform);
        // With a wall the door is shut after 1.2 s, without one after 0.2 s. The room is hidden at
        // that point, so it does not vanish behind a door still open.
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
