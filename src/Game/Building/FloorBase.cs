/// <summary>One floor of the building with its limits, elevator landing and robot.</summary>
public class FloorBase : MonoBehaviour
{
    public GameObject? floor;
    public Vector2 CamMagin;
    public Vector2 ItemClampY;
    public Vector2 ItemClampZ;
    public ThangMay? LiftFloor;
    public MayDonRac? MayDonRac;

    /// <summary>Closed front of the floor, shown while the floor itself is hidden (lives outside the floor).</summary>
    public GameObject? facade;

    public GameObject Floor => gameObject;

    protected override void OnEnable()
    {
        if (facade.IsAlive()) facade.SetActive(false);
    }

    protected override void OnDisable()
    {
        if (facade.IsAlive()) facade.SetActive(true);
    }
}

public class Floor_0 : FloorBase { }

/// <summary>A floor with two rooms, hidden until entered.</summary>
public class FloorWithRooms : FloorBase
{
    public GameObject? Room1;
    public GameObject? Room2;

    protected override void Start()
    {
        if (Room1.IsAlive()) Room1.SetActive(false);
        if (Room2.IsAlive()) Room2.SetActive(false);
    }
}

public class Floor_1 : FloorWithRooms { }
public class Floor_2 : FloorWithRooms { }
public class Floor_3 : FloorWithRooms { }
