/// <summary>The building: floors, the current floor and room, elevator rides, need counters and robots.</summary>
public class MapManager : SingletonDestroy<MapManager>
{
    public Transform? _cameraHolder;
    public int floorCurrent;
    public Action<int>? OnChangefloorCurrent;
    public Transform? holderThangMay;
    public Transform? pointDress;
    public List<FloorBase> floors = new();
    public string roomCurrentName = "";
    public Material? matLaze;
    public float duration = 0.5f;
    public int requestMax;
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
    public EventList OnChangeRoomComplete = new();
    public EventList AfterChangeRoom = new();

    public int FloorCur => floorCurrent;
    public FloorBase? FloorCurrent => floorCurrent >= 0 && floorCurrent < floors.Count ? floors[floorCurrent] : null;
    public string RoomCurrentName { get => roomCurrentName; set => roomCurrentName = value; }
    public Transform? TransformFloorCurrent => roomProCurrent.IsAlive() ? roomProCurrent.transform : null;
    public Transform? TransformFloorPre => roomProPre.IsAlive() ? roomProPre.transform : null;

    public void ChangeFloorUp() { }
    public void ChangeFloorDuoi() { }
    public void OnChangeFloor(int floorChange) { }
    public void SetCamToFloorCurrent() { }
    public void EnableFloor() { }
    public void DisableFloor() { }
    public void EnableAllFloor() { }
    public void DisableAllFloor() { }
    public void EnableFloorCur() { }
    public void ShowFloorCurrent() { }
    public void HideFloorCurrent() { }
    public void ShowHolderThangMay() { }
    public void HideHolderThangMay() { }
    public void AddCharacterToRoomProCurrent(CharacterObject character) { }
    public void RemoveCharacterRoRoomPro(CharacterObject character) { }
    public void SetCharacterDressToPointDress(Transform node) { }
    public void CallToScanObject(BaseObject objScan) { }
    public void DeCallToScanObjec(BaseObject objCall) { }
    public bool IsRequestMax => requestCount >= requestMax;
    public void RegesterRequestion() { }
    public void UnRegesterRequestion() { }
    public void OnChangeRoomPro() { }
    public void AfterChangeRoomPro() { }
}
