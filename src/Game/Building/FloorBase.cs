/// <summary>One floor of the building with its limits, elevator landing and robot.</summary>
public class FloorBase : MonoBehaviour
{
    public GameObject? floor;
    public Vector2 CamMagin;
    public Vector2 ItemClampY;
    public Vector2 ItemClampZ;
    public ThangMay? LiftFloor;
    public MayDonRac? MayDonRac;

    public GameObject Floor => gameObject;
}

public class Floor_0 : FloorBase { }

/// <summary>A floor with two rooms, hidden until entered.</summary>
public class FloorWithRooms : FloorBase
{
    public GameObject? Room1;
    public GameObject? Room2;
}

public class Floor_1 : FloorWithRooms { }
public class Floor_2 : FloorWithRooms { }
public class Floor_3 : FloorWithRooms { }
