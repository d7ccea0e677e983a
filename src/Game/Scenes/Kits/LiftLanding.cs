using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A floor's lift landing: the frame, the sliding leaves and the button panel.</summary>
    public static ThangMay LiftLanding(Transform floorRoot, int floorIndex)
    {
        var go = ModelKit.Group(floorRoot, "Lift", new Vector3(L.LiftX, 0f, L.HallDepth));
        var t = go.transform;
        var lift = go.AddComponent<ThangMay>();
        lift.audioSource = go.AddComponent<AudioSource>();
        lift.tinh = SoundLibrary.PropClip("ElevatorBell");
        lift.openDoor = SoundLibrary.PropClip("LiftDoorOpen");
        lift.closeDoor = SoundLibrary.PropClip("LiftDoorClose");
        float half = L.LiftDoorWidth * 0.5f;
        float dh = L.LiftDoorHeight;

        // Frame round the opening, standing just proud of the wall.
        Box(t, new Vector3(-half - 0.4f, dh * 0.5f + 0.4f, -0.12f), new Vector3(0.8f, dh + 0.8f, 0.3f), L.LiftMetal, "Jamb");
        Box(t, new Vector3(half + 0.4f, dh * 0.5f + 0.4f, -0.12f), new Vector3(0.8f, dh + 0.8f, 0.3f), L.LiftMetal, "Jamb");
        Box(t, new Vector3(0f, dh + 0.4f, -0.12f), new Vector3(L.LiftDoorWidth + 1.6f, 0.8f, 0.3f), L.LiftMetal, "Head");
        Round(t, new Vector3(0f, dh + 1.7f, -0.2f), new Vector3(2f, 1.4f, 0.2f), L.FloorColor[floorIndex], "FloorSign");

        // Leaves slide sideways into the wall.
        Transform Leaf(string name, float x)
        {
            var leaf = ModelKit.Group(t, name, new Vector3(x, 0f, 0.3f)).transform;
            Box(leaf, new Vector3(0f, dh * 0.5f, 0f), new Vector3(half, dh, 0.2f), L.LiftDoor, "Leaf");
            Box(leaf, new Vector3(0f, dh * 0.5f, -0.11f), new Vector3(half * 0.5f, 0.25f, 0.02f), L.FloorColor[floorIndex], "Stripe");
            return leaf;
        }
        lift.leftDoorClose = -half * 0.5f;
        lift.rightDoorClose = half * 0.5f;
        lift.leftDoorOpen = -half * 1.5f;
        lift.rightDoorOpen = half * 1.5f;
        lift.doorLeft = Leaf("DoorLeft", lift.leftDoorClose);
        lift.doorRight = Leaf("DoorRight", lift.rightDoorClose);

        // The button panel: one button per floor, bottom up (list index = floor), then the bell,
        // which only shows the HUD message.
        var panel = ModelKit.Group(t, "Buttons", new Vector3(half + 2f, 2.2f, -0.2f)).transform;
        Round(panel, new Vector3(0f, 2.4f, 0f), new Vector3(1.6f, 5.4f, 0.2f), L.LiftMetal, "Panel");
        for (int f = 0; f <= L.FloorCount; f++)
            lift.listButtonF.Add(LiftButton(panel, f == L.FloorCount ? -1 : f, new Vector3(0f, 0.3f + f * 1.05f, -0.15f)));
        lift.listButtonF[floorIndex].btnOn!.SetActive(true);
        return lift;
    }
}
