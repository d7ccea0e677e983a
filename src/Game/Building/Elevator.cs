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

    public static Action<int>? OnChangeFloor;

    public void OpenDoor() { }
    public void CloseDoor() { }
    public void ChangeFloor(int floorChange) { }
    public void ActiveButtonFloor() { }
    public void PlaySound(AudioClip? clip) { }
    public void PlaySound() { }
    public void RandomFloor() { }
    public void ThangMayRefest() { }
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

    public void OnEnterThangMay(BaseObject obj) { }
    public void OnExitThangMay() { }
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

    public static Action? OnCloseDoor;

    public Transform Door => transform;

    public void OnTapOpenDoor() { }
    public void OpenDoor() { }
    public void MoveInToRoomSussecces() { }
    public void CloseDoor() { }
    public void DisableRoomIn() { }
    public void DisableFloorCur() { }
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

    public void OntapToDoor() { }
}
