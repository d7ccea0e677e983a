/*
 * Builds a room's door and hands its CuaPhong component both sides of the passage, the hall with
 * its wall and the room object, along with the room's camera margin and z clamp from the plan.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>The door from a hall into one of its rooms, in the room wall.</summary>
    public static CuaPhong RoomDoor(Transform wall, L.RoomPlan rp, GameObject hall, GameObject roomGo)
    {
        var door = Prop<CuaPhong>(wall, "Door_" + rp.Name, new Vector3(rp.DoorX, 0f, -0.25f), ObjectType.Default, true,
            new Vector3(L.DoorWidth, L.DoorHeight, 0.4f));
        door.roomName = rp.Name;
        door.soundClip = SoundLibrary.PropClip("RoomDoor");
        door.FloorCur = hall;
        door.WallFloor = wall;
        door.RoomIn = roomGo;
        door.camMagin = rp.CamMargin;
        door.clampZ = rp.ClampZ;
        var m = Model(door);
        Round(m, new Vector3(0f, L.DoorHeight * 0.5f, 0f), new Vector3(L.DoorWidth, L.DoorHeight, 0.25f), rp.Door, "Panel");
        // Details are layered towards negative z: the panel's face is at -0.125, the inset's at
        // -0.155 and the porthole's at -0.2, so none is buried in the one behind.
        Round(m, new Vector3(0f, L.DoorHeight * 0.5f, -0.13f), new Vector3(L.DoorWidth - 0.8f, L.DoorHeight - 0.8f, 0.05f),
            Color.Lerp(rp.Door, Color.white, 0.3f), "Inset");
        // The size applies before the turn: the thin 0.06 is the cylinder's y, which the rotation
        // points along z to show the round face.
        Glow(m, PrimitiveType.Cylinder, new Vector3(0f, L.DoorHeight * 0.7f, -0.17f), new Vector3(1.6f, 0.06f, 1.6f), L.Window, "Porthole")
            .transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        Ball(m, new Vector3(L.DoorWidth * 0.5f - 0.7f, L.DoorHeight * 0.45f, -0.25f), new Vector3(0.4f, 0.4f, 0.3f), L.Lemon, "Knob");
        return door;
    }
}
