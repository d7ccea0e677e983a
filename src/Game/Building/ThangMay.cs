/*
 * Handles taps on an elevator landing's floor buttons and moves its doors. A tap that passes the
 * checks in OnTapButton is announced to the map first and then, through the static OnChangeFloor,
 * to the enabled landings, whose ChangeFloor lights the chosen button and switches the button
 * colliders off. They come back on when the map reports its room change complete. RandomFloor
 * plays a trip on this landing alone, using delayed calls and isActive to turn taps away
 * meanwhile.
 */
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

    /// <summary>
    /// The event is static and outlives the landings subscribed to it, so a reset clears it.
    /// </summary>
    static ThangMay() => Runtime.AddResetHook(() => OnChangeFloor = null);

    public static void RaiseChangeFloor(int floor) => Listeners.Raise(OnChangeFloor, floor);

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
        // The delegate is kept so that OnDisable removes the same one that was added here.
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
        // Checked before the busy test, so a tap on the current floor stays silent even during a
        // pretend trip.
        if (map.IsAlive() && f == map.floorCurrent) return;
        // Floor -1 only shows the message and never reaches the map.
        if (f == -1 || !isActive)
        {
            var gc = GameController.Instance;
            if (gc.IsAlive() && gc.sl_GamePlay.IsAlive()) gc.sl_GamePlay.ShowTextMassage();
            return;
        }
        if (!map.IsAlive() || !map.CanRideTo(f)) return;
        map.OnChangefloorCurrent?.Invoke(f);
        RaiseChangeFloor(f);
        if (GameManager.Game?.isSteped_3 == true) MyAdControllers.ShowInterBeforShowLogo("logo_inter_change_floor");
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
        // The floor number is used as a list index, so the button for floor 2 must be third in
        // listButtonF; a number outside the list leaves every button dark.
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
            // A slide still running is stopped first, or two tweens would pull the same door
            // towards different positions.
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
        // The upper bound is exclusive, so this picks 0 to 3. The doors close at 0.5 s, the real
        // floor is lit again at 5 s and the doors open at 6 s.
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
        // Must follow ChangeFloor, which has just switched these colliders off.
        ActiveButtonFloor();
    }
}
