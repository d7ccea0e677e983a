/*
 * Builds a sliding double door: a prop root, two leaf groups under its model, and the closed and
 * open x of each leaf stored on the DoorTow beside the leaf transforms.
 */
using L = HospitalLayout;

public static partial class HospitalFurniture
{
    /// <summary>A double door whose two glazed leaves slide apart.</summary>
    public static DoorTow StoreDoor(Transform parent, Vector3 pos, float leafWidth)
    {
        var door = Prop<DoorTow>(parent, "StoreDoor", pos, ObjectType.Default, true, new Vector3(leafWidth * 2f, 8f, 0.4f));
        door.soundClip = SoundLibrary.PropClip("StoreDoor");
        Transform Leaf(string name, float x)
        {
            var leaf = ModelKit.Group(Model(door), name, new Vector3(x, 0f, 0f)).transform;
            Round(leaf, new Vector3(0f, 4f, 0f), new Vector3(leafWidth, 8f, 0.2f), L.White, "Leaf");
            Glow(leaf, PrimitiveType.Cube, new Vector3(0f, 5f, -0.11f), new Vector3(leafWidth - 1f, 3.4f, 0.02f), L.Window, "Glass");
            return leaf;
        }
        // Each leaf is centred on its x, so closed leaves meet at 0 and open ones sit one full
        // width further out: with leafWidth 4 the left goes from -2 to -6, the right from 2 to 6.
        door.L_DoorClose = -leafWidth * 0.5f;
        door.L_DoorOpen = -leafWidth * 1.5f;
        door.R_DoorClose = leafWidth * 0.5f;
        door.R_DoorOpen = leafWidth * 1.5f;
        // Leaves are built at the closed x values, so those must be set before this point.
        door.doorLeft = Leaf("LeafLeft", door.L_DoorClose);
        door.doorRight = Leaf("LeafRight", door.R_DoorClose);
        return door;
    }
}
